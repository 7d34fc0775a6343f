/*
 * Runs one scripted drive twice, each time on a newly reset engine, and compares the sampled text
 * records for exact equality. Drive sets the level up, steps the autopilot and the game loop
 * together until arrival, then opens the doors and keeps running. Sample turns the bus and each
 * PathMover into one line, with positions written as raw float bits so that rounding cannot hide a
 * difference.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Scripting;

namespace Busline.Game.Tests.Routes;

/// <summary>The same drive twice gives the same world: the bus driven to the passenger stop by the
/// autopilot, the doors opened and the passengers walking in, sampled as it goes.</summary>
public sealed class DeterminismTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void SameDriveTwice_GivesTheSamePositionsFrameByFrame()
    {
        var first = Drive();
        var second = Drive();

        // Two empty or very short records would also be equal. The door phase gives 10 samples
        // (300 frames, one in 30), so passing needs at least 11 from the drive itself.
        Assert.True(first.Count > 20, "the drive was sampled");
        Assert.Equal(first, second);
    }

    private static List<string> Drive()
    {
        // Level flags are reset separately from the runtime, before it is rebuilt, so the first
        // drive leaves none behind for the second.
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        runtime.Prefs.SetInt(ProgressKeys.Controls, 1);
        runtime.Scenes.LoadImmediately("Level1");
        runtime.Loop.Frame(Frame);
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        var bus = GameObject.FindWithTag("Bus")!;
        var input = GameObject.FindObjectOfType<VehicleStandardInput>()!;
        var stop = runtime.Scenes.Find(static o => o.Name == "PassengerStop1")!;
        var pilot = new Autopilot(input, bus.GetComponent<Vehicle>()!, stop.Transform);
        pilot.Begin();
        var samples = new List<string>();
        // Gives up after 2400 frames, 40 seconds of game time, if the bus never arrives. The pilot
        // steps before the frame so that its input is in place when the frame runs.
        for (var i = 0; i < 60 * 40 && !pilot.Arrived; i++)
        {
            pilot.Step();
            runtime.Loop.Frame(Frame);
            Sample(samples, i, bus.Transform);
        }
        Frames(runtime, 90);
        GameObject.FindObjectOfType<ParkingPositionScript>()!.DoorOpenButtonClicked();
        for (var i = 0; i < 60 * 5; i++)
        {
            runtime.Loop.Frame(Frame);
            Sample(samples, i, bus.Transform);
        }
        return samples;
    }

    private static void Sample(List<string> samples, int frame, Transform bus)
    {
        if (frame % 30 != 0)
        {
            return;
        }
        var line = $"{frame}: bus {Exact(bus.Position)} {bus.Rotation}";
        // Movers are appended in the order ForEach visits them, so a changed order fails the
        // comparison too.
        EngineRuntime.Current.Components.ForEach<PathMover>(m => line += $" | {m.Name} {Exact(m.Transform.Position)}");
        samples.Add(line);
    }

    /// <summary>
    /// Eight hex digits per axis, so 1 becomes 3f800000, and values differing only in the last bit
    /// give different text.
    /// </summary>
    private static string Exact(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8},{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static void Frames(EngineRuntime runtime, int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Loop.Frame(Frame);
        }
    }
}
