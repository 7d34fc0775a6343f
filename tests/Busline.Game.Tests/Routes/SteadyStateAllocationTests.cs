using Busline.Engine;
using Busline.Scripting;

namespace Busline.Game.Tests.Routes;

/// <summary>Level1 in play, in normal traffic, allocates no managed memory frame after frame: driving to the passenger stop
/// with the countdown and the route guide's distance ticking over, and at the stop while the passengers
/// walk to the door. A first play of the level pays what a session does once (compiling, the physics
/// world's first contacts, the texts each distance shows); the measured play is the level restarted.</summary>
public sealed class SteadyStateAllocationTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void DrivingFrames_AllocateNothing()
    {
        var runtime = Session();
        var (_, whole) = Drive(runtime, 60 * 60);

        // Up to a second before the bay, whose grading is an event of its own.
        var (allocated, frames) = Drive(runtime, whole - 60);

        Assert.True(frames > 4 * 60, $"the drive lasted {frames} frames, over several ticks of the countdown");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void WalkingInFrames_AllocateNothing()
    {
        var runtime = Session();
        WalkIn(runtime);

        var (allocated, frames) = WalkIn(runtime);

        Assert.True(frames > 60, $"the walk to the door lasted {frames} frames");
        Assert.Equal(1, ParkingPositionScript.PassengerCount);
        Assert.Equal(0, allocated);
    }

    private static (long Allocated, int Frames) Drive(EngineRuntime runtime, int most)
    {
        var pilot = Play(runtime);
        Frames(runtime, pilot, 30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        for (; frames < most && !pilot.Arrived; frames++)
        {
            Frames(runtime, pilot, 1);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
    }

    private static (long Allocated, int Frames) WalkIn(EngineRuntime runtime)
    {
        var pilot = Play(runtime);
        for (var i = 0; i < 60 * 60 && !pilot.Arrived; i++)
        {
            Frames(runtime, pilot, 1);
        }
        Frames(runtime, null, 90);
        GameObject.FindObjectOfType<ParkingPositionScript>()!.DoorOpenButtonClicked();
        Frames(runtime, null, 2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        for (; frames < 60 * 30 && ParkingPositionScript.PassengerCount == 0; frames++)
        {
            runtime.Loop.Frame(Frame);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
    }

    private static EngineRuntime Session()
    {
        GameContent.ResetLevelFlags();
        GameplayScript.timeMode = true;
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        runtime.Prefs.SetInt(ProgressKeys.Controls, 1);
        runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Normal);
        return runtime;
    }

    /// <summary>Loads Level1 (again: a restart) and presses the briefing's OK; the autopilot heads for the stop.</summary>
    private static Autopilot Play(EngineRuntime runtime)
    {
        GameContent.ResetLevelFlags();
        GameplayScript.timeMode = true;
        runtime.Scenes.LoadImmediately("Level1");
        runtime.Loop.Frame(Frame);
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        var bus = GameObject.FindWithTag("Bus")!;
        var input = GameObject.FindObjectOfType<VehicleStandardInput>()!;
        var stop = runtime.Scenes.Find(static o => o.Name == "PassengerStop1")!;
        var pilot = new Autopilot(input, bus.GetComponent<Vehicle>()!, stop.Transform);
        pilot.Begin();
        return pilot;
    }

    private static void Frames(EngineRuntime runtime, Autopilot? pilot, int n)
    {
        for (var i = 0; i < n; i++)
        {
            pilot?.Step();
            runtime.Loop.Frame(Frame);
        }
    }
}
