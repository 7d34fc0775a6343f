using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// One bus's passenger route in a level: its passenger stop and its final stop, wired so that
/// releasing the bus at the first switches on the second when this bus is the selected one.
/// <see cref="BuildForLevel"/> does it for every bus of a level scene and hands the stops to
/// the level controller.
/// </summary>
public static class PassengerRouteBuilder
{
    /// <summary>
    /// Puts the routes of the level's buses (bus 1 first, at most five) into a level scene: the
    /// bay image and the reward box on its HUD, and for each bus a passenger stop at
    /// <paramref name="stop"/> and a final stop at <paramref name="final"/>; the level
    /// controller's <c>bus{N}parkingpos</c> become the passenger stops. A null entry is a bus the
    /// level does not have: the level controller then switches on nothing for it. The passengers
    /// wear <paramref name="outfit"/>, the district's clothes (null: the everyday mix).
    /// </summary>
    public static IReadOnlyList<(ParkingPositionScript Stop, FinalPositionScript Final)> BuildForLevel(
        LevelScene scene, IReadOnlyList<StopBusParts?> buses, MapPose stop, MapPose final, GameObject warehouse, Outfit? outfit = null)
    {
        if (buses.Count > 5)
        {
            throw new ArgumentException("a level has at most five buses", nameof(buses));
        }
        var hud = StopHudBuilder.Build(scene.Hud.Canvas.Transform, scene.MainCamera, scene.Hud.XpText);
        var routes = new List<(ParkingPositionScript, FinalPositionScript)>();
        var stops = new GameObject[5];
        for (var i = 0; i < buses.Count; i++)
        {
            if (buses[i] is not { } bus)
            {
                continue;
            }
            var route = Build(scene.World.Transform, i + 1, hud, bus, Ground(stop), stop.Heading, Ground(final), final.Heading, warehouse, outfit: outfit);
            stops[i] = route.Stop.GameObject;
            routes.Add(route);
        }
        HandToLevelController(scene.Gameplay, stops);
        return routes;
    }

    public static (ParkingPositionScript Stop, FinalPositionScript Final) Build(
        Transform? parent, int busNumber, StopHud hud, StopBusParts bus,
        Vector3 pickup, float pickupHeading, Vector3 dropOff, float dropOffHeading, GameObject warehouse, bool secondGroup = false, Outfit? outfit = null)
    {
        var buses = new[] { bus };
        var stop = PassengerStopBuilder.Build(parent, "PassengerStop" + busNumber, pickup, pickupHeading, hud, buses, secondGroup, outfit);
        var final = FinalStopBuilder.Build(parent, "FinalStop" + busNumber, dropOff, dropOffHeading, hud, buses, warehouse, outfit);
        PassengerStopBuilder.SetNextStop(stop, busNumber, final.GameObject);
        return (stop, final);
    }

    // The template's empty stand-ins give way to the real stops.
    private static void HandToLevelController(GameplayScript gameplay, GameObject[] stops)
    {
        gameplay.bus1parkingpos = Replace(gameplay.bus1parkingpos, stops[0]);
        gameplay.bus2parkingpos = Replace(gameplay.bus2parkingpos, stops[1]);
        gameplay.bus3parkingpos = Replace(gameplay.bus3parkingpos, stops[2]);
        gameplay.bus4parkingpos = Replace(gameplay.bus4parkingpos, stops[3]);
        gameplay.bus5parkingpos = Replace(gameplay.bus5parkingpos, stops[4]);
    }

    private static GameObject Replace(GameObject standIn, GameObject? stop)
    {
        if (stop is null)
        {
            return standIn;
        }
        GameObject.Destroy(standIn);
        return stop;
    }

    private static Vector3 Ground(MapPose pose) => new(pose.X, 0f, pose.Z);
}
