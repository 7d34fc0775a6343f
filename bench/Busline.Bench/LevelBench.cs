using Busline.Engine;
using Busline.Game;
using Busline.Scripting;

namespace Busline.Bench;

/// <summary>
/// A headless frame of Level1 while the bus drives its route (every component, physics, the
/// five buses, the stops' walkers): time and managed bytes per frame once play is under way.
/// </summary>
public static class LevelBench
{
    private const float Frame = 1f / 60f;

    public static void Run(TextWriter output)
    {
        var results = new List<Measure.Result>
        {
            Driving("Level1, driving to the passenger stop", "PassengerStop1"),
            Boarding(),
        };
        Measure.Print(output, "level frame (headless, 1/60 s)", results);
    }

    private static Measure.Result Driving(string name, string target)
    {
        var runtime = StartLevel();
        var pilot = Pilot(target);
        pilot.Begin();
        Frames(runtime, pilot, 120);
        return Measure.Run(name, 600, () => FrameWith(runtime, pilot), warmup: 300);
    }

    /// <summary>The bus held in the bay while three passengers walk in and board, in the level restarted
    /// after a first play of the same stop (which pays the session's first contacts and bindings).</summary>
    private static Measure.Result Boarding()
    {
        var runtime = StartLevel();
        DriveToTheStopAndOpen(runtime);
        Frames(runtime, null, 240);
        Restart(runtime);
        DriveToTheStopAndOpen(runtime);
        return Measure.Run("Level1 restarted, passengers walking in", 240, () => runtime.Loop.Frame(Frame), warmup: 30);
    }

    private static void DriveToTheStopAndOpen(EngineRuntime runtime)
    {
        var pilot = Pilot("PassengerStop1");
        pilot.Begin();
        for (var i = 0; i < 60 * 60 && !pilot.Arrived; i++)
        {
            FrameWith(runtime, pilot);
        }
        Frames(runtime, null, 90);
        GameObject.FindObjectOfType<ParkingPositionScript>()!.DoorOpenButtonClicked();
        Frames(runtime, null, 30);
    }

    /// <summary>Loads Level1 again in the same session, as the pause menu's restart does, and starts play.</summary>
    private static void Restart(EngineRuntime runtime)
    {
        GameContent.ResetLevelFlags();
        GameplayScript.timeMode = true;
        runtime.Scenes.LoadImmediately("Level1");
        runtime.Loop.Frame(Frame);
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        Frames(runtime, null, 120);
    }

    internal static EngineRuntime StartLevel(int traffic = TrafficDensity.Normal)
    {
        GameContent.ResetLevelFlags();
        GameplayScript.timeMode = true; // career: the countdown runs
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        runtime.Prefs.SetInt(ProgressKeys.Controls, 1);
        runtime.Prefs.SetInt(TrafficDensity.Key, traffic);
        runtime.Scenes.LoadImmediately("Level1");
        runtime.Loop.Frame(Frame);
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        Frames(runtime, null, 120);
        return runtime;
    }

    internal static Autopilot Pilot(string target)
    {
        var bus = GameObject.FindWithTag("Bus")!;
        var vehicle = bus.GetComponent<Vehicle>()!;
        var input = GameObject.FindObjectOfType<VehicleStandardInput>()!;
        var place = EngineRuntime.Current.Scenes.Find(o => o.Name == target)!;
        return new Autopilot(input, vehicle, place.Transform);
    }

    private static void Frames(EngineRuntime runtime, Autopilot? pilot, int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (pilot is null)
            {
                runtime.Loop.Frame(Frame);
            }
            else
            {
                FrameWith(runtime, pilot);
            }
        }
    }

    internal static void FrameWith(EngineRuntime runtime, Autopilot pilot)
    {
        pilot.Step();
        runtime.Loop.Frame(Frame);
    }
}
