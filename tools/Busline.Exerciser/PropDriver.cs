using Busline.Engine;
using Busline.Game;
using Busline.Scripting;

namespace Busline.Exerciser;

/// <summary>
/// The player who drives into things on purpose: in a level it picks one of the props the level
/// file placed (a closed road's dig, a level crossing's train trigger, the crash car, a roadworks
/// sign or a bollard) and drives the bus at it along the roads, so that the random play also
/// meets the road-closed dialog, the train, the crash's slow motion and the knocked-over props.
/// It gives up after a minute of play.
/// </summary>
public static class PropDriver
{
    private const int MaxFrames = 60 * 60;

    public static string? Drive(Play play)
    {
        var targets = Targets();
        if (targets.Count == 0 || Bus() is not { } vehicle || GoodDriver.Controller(vehicle) is not { } input)
        {
            return null;
        }
        var target = targets[play.Random.Next(targets.Count)];
        var pilot = new Autopilot(input, vehicle, target.Transform);
        pilot.Begin();
        var frames = 0;
        for (; frames < MaxFrames && !pilot.Arrived && vehicle.IsLive && !target.IsDestroyed; frames++)
        {
            pilot.Step();
            play.Frames(1);
        }
        if (vehicle.IsLive)
        {
            pilot.Stop();
        }
        return $"drive into {target.Name}: {(pilot.Arrived ? "arrived" : "gave up")} after {frames}f";
    }

    private static List<GameObject> Targets()
    {
        var found = new List<GameObject>();
        void Add(Behaviour prop)
        {
            if (prop.IsLive)
            {
                found.Add(prop.GameObject);
            }
        }
        var components = EngineRuntime.Current.Components;
        components.ForEach<GameFailedScript2>(Add);
        components.ForEach<MoveTrain>(Add);
        components.ForEach<scriptcrash>(Add);
        components.ForEach<rigidscript>(Add);
        return found;
    }

    private static Vehicle? Bus() => GameObject.FindWithTag("Bus")?.GetComponent<Vehicle>();
}
