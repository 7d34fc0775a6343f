using Busline.Engine;
using Busline.Game;
using Busline.Scripting;

namespace Busline.Exerciser;

/// <summary>
/// The player who knows the way: in a level it drives the bus to the next place on the route (the
/// passenger stop on show, else the final stop, else the finish) through the bus input controller,
/// as the on-screen pedals and wheel would, so that the random play also reaches boarding, the
/// final stop and the result dialogs. It gives up after a minute of play.
/// </summary>
public static class GoodDriver
{
    private const int MaxFrames = 60 * 60;

    public static string? Drive(Play play)
    {
        if (Target() is not { } target || Bus() is not { } vehicle || Controller(vehicle) is not { } input)
        {
            return null;
        }
        var pilot = new Autopilot(input, vehicle, target.Transform);
        pilot.Begin();
        var frames = 0;
        for (; frames < MaxFrames && !pilot.Arrived && vehicle.IsLive; frames++)
        {
            pilot.Step();
            play.Frames(1);
        }
        if (vehicle.IsLive)
        {
            pilot.Stop();
        }
        var opened = pilot.Arrived && OpenTheDoors(play);
        return $"drive to {target.Name}: {(pilot.Arrived ? "arrived" : "gave up")} after {frames}f{(opened ? ", opened the doors" : "")}";
    }

    /// <summary>At a stop the bus is taken over after a second in the bay; the door button then shows.</summary>
    private static bool OpenTheDoors(Play play)
    {
        play.Frames(90);
        var door = ScreenControls.Find(play.Session.Runtime).FirstOrDefault(c => c.Name == "OpenDoorButton");
        if (door is null)
        {
            return false;
        }
        play.Press(door.Rect.Center, 1);
        play.Frames(60 * 10);
        return true;
    }

    private static GameObject? Target()
    {
        Behaviour? stop = Live<ParkingPositionScript>();
        stop ??= Live<FinalPositionScript>();
        stop ??= Live<CompleteScript2>();
        return stop?.GameObject;
    }

    private static Vehicle? Bus() => GameObject.FindWithTag("Bus")?.GetComponent<Vehicle>();

    /// <summary>The bus input controller that drives <paramref name="vehicle"/> (the one the HUD calls).</summary>
    public static VehicleStandardInput? Controller(Vehicle vehicle)
    {
        VehicleStandardInput? found = null;
        EngineRuntime.Current.Components.ForEach<VehicleStandardInput>(c =>
        {
            if (found is null && c.IsLive && c.target == vehicle)
            {
                found = c;
            }
        });
        return found;
    }

    private static T? Live<T>() where T : Behaviour
    {
        T? found = null;
        EngineRuntime.Current.Components.ForEach<T>(c =>
        {
            if (found is null && c.IsLive)
            {
                found = c;
            }
        });
        return found;
    }
}
