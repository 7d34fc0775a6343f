using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests;

/// <summary>Brings the driven bus into a stop's bay as a driver would leave it there, and waits out the bay timer.</summary>
public static class LevelBays
{
    /// <summary>Stands the driven bus in <paramref name="bay"/>, <paramref name="along"/> metres forward of the bay's
    /// centre, <paramref name="across"/> towards the kerb and <paramref name="turned"/> degrees off its line (keeping its
    /// height), then runs 1.3 s: the stop has taken it over.</summary>
    public static void StandIn(LevelHarness game, GameObject bay, float along = 0f, float across = 0f, float turned = 0f)
    {
        var bus = GameObject.FindWithTag("Bus")!;
        var at = bay.Transform.TransformPoint(new Vector3(across, 0f, along)) with { Y = bus.Transform.Position.Y };
        EngineRuntime.Current.Physics.Teleport(bus, at, bay.Transform.Rotation * MathUtil.FromEuler(0f, turned, 0f));
        game.Wait(1.3f);
        Assert.True(bus.GetComponent<Rigidbody>()!.IsKinematic, $"{bay.Name} took the bus over");
    }
}
