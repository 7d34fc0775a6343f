using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Puts the life on a level's streets: the lanes and pavements worked out from its roads, traffic
/// lights at the main junctions of the bigger towns, the road markings, and the
/// <see cref="TrafficSystem"/> with as many cars and people as the "Traffic" setting asks for.
/// </summary>
public static class TrafficBuilder
{
    public static TrafficSystem Build(LevelScene scene, LevelMap map, Transform town, IEnumerable<GameObject> buses)
    {
        var name = scene.Level.Scene;
        var (cars, people) = TrafficDensity.Counts(name, TrafficDensity.Setting());
        return Build(name, map, town, buses, scene.MainCamera.Transform, cars, people);
    }

    /// <summary>The traffic of the town <paramref name="map"/> (scene <paramref name="name"/>) with so many cars and people.</summary>
    public static TrafficSystem Build(string name, LevelMap map, Transform town, IEnumerable<GameObject> buses, Transform? view, int cars, int people)
    {
        var lanes = LaneGraph.Build(map, Obstacles(map));
        var pavements = PavementGraph.Build(lanes);
        var root = new GameObject(TrafficSystem.ObjectName, town);
        var lights = SignalPlan.Choose(lanes, TrafficDensity.IsBigTown(name))
            .Select((junction, i) => TrafficLightBuilder.Build(root.Transform, junction, i, lanes))
            .ToList();
        RoadMarkingsBuilder.Build(root.Transform, lanes, pavements);
        var system = root.AddComponent<TrafficSystem>();
        system.graph = lanes;
        system.pavements = pavements;
        system.lights = lights;
        system.buses = buses.ToList();
        system.view = view;
        system.seed = TrafficSystem.StableSeed(name);
        Populate(system, cars, people);
        return system;
    }

    /// <summary>The cars (a mix of kinds, mostly cars, a few vans and trucks, some taxis) and the people, all waiting off the
    /// streets. They stand at the top of the scene, so moving one costs no walk up through parents.</summary>
    private static void Populate(TrafficSystem system, int cars, int people)
    {
        var kinds = new[] { CarKind.Hatchback, CarKind.Saloon, CarKind.Van, CarKind.Hatchback, CarKind.Taxi, CarKind.Saloon, CarKind.DeliveryTruck, CarKind.Saloon };
        for (var i = 0; i < cars; i++)
        {
            system.cars.Add(TrafficCarBuilder.Build(null, i + 1, kinds[i % kinds.Length], i * 3 + 1));
        }
        for (var i = 0; i < people; i++)
        {
            system.people.Add(PedestrianBuilder.Build(null, i + 1, i * 5 + 2));
        }
    }

    /// <summary>What the level leaves standing on its roads, which the lanes must bend around.</summary>
    public static List<Footprint> Obstacles(LevelMap map)
    {
        var found = new List<Footprint>();
        foreach (var c in map.Cones)
        {
            found.Add(new Footprint(c, System.Numerics.Vector2.UnitY, 0.25f, 0.25f));
        }
        foreach (var b in map.Barriers)
        {
            found.Add(Footprint.At(new(b.X, b.Z), b.Heading, 2.4f, 0.5f));
        }
        foreach (var car in map.Cars)
        {
            found.Add(Footprint.At(new(car.Pose.X, car.Pose.Z), car.Pose.Heading, 1.8f, 4.3f));
        }
        foreach (var car in map.Props.CrashCars)
        {
            found.Add(Footprint.At(new(car.X, car.Z), car.Heading, 1.8f, 4.3f));
        }
        // A closed road: barriers right across it and the dig behind them shut both its lanes.
        foreach (var closure in map.Props.Closures)
        {
            var at = new System.Numerics.Vector2(closure.X, closure.Z);
            var length = RoadClosureBuilder.DigFrom + RoadClosureBuilder.DigLength + 1f;
            var width = map.NearestRoad(at).Road.Width + 1f;
            found.Add(Footprint.At(at + RoutePlanner.Direction(closure.Heading) * (length / 2f - 0.5f), closure.Heading, width, length));
        }
        return found;
    }
}
