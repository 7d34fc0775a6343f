using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>
/// A small town as the level builders make one, with its traffic: three by three junctions 120 m
/// apart (lights at the crossing in the middle, plain T-junctions on the edges, corners), a stand-in
/// bus (a body tagged "Bus", 12 m long) parked where the test puts it, and as many cars and people
/// as the test asks for. Tests take the cars over with <see cref="TrafficSystem.Place"/>.
/// </summary>
public sealed class TrafficTown
{
    public const string SceneName = "TrafficTown";

    private const string MapText = """
        ground 400
        node A1 -120 -120
        node A2 -120 0
        node A3 -120 120
        node B1 0 -120
        node B2 0 0
        node B3 0 120
        node C1 120 -120
        node C2 120 0
        node C3 120 120
        road A1 A2
        road A2 A3
        road B1 B2
        road B2 B3
        road C1 C2
        road C2 C3
        road A1 B1
        road B1 C1
        road A2 B2
        road B2 C2
        road A3 B3
        road B3 C3
        start -117.5 -60 0
        stop -117.5 -40 0
        final -117.5 40 0
        finish -117.5 60 0
        """;

    private int cars;
    private int people;

    public TrafficTown()
    {
        Game.Runtime.Scenes.Register(SceneName, Build);
    }

    public LevelHarness Game { get; } = new();
    public TrafficSystem System { get; private set; } = null!;
    public GameObject Bus { get; private set; } = null!;
    public LaneGraph Lanes => System.graph;

    /// <summary>Loads the town with <paramref name="carCount"/> cars and <paramref name="peopleCount"/> people, the bus parked out of the way.</summary>
    public TrafficTown Start(int carCount, int peopleCount = 0)
    {
        cars = carCount;
        people = peopleCount;
        Game.Load(SceneName);
        // The whole town is the test's: no car is brought back nearer the parked bus.
        System.farAway = float.MaxValue;
        return this;
    }

    public TrafficCar Car(int i) => System.cars[i];

    public LanePath Lane(string from, string to) => Lanes.Lane(from, to) ?? throw new InvalidOperationException($"no lane {from}→{to}");

    /// <summary>Puts the bus on the ground at <paramref name="at"/>, heading <paramref name="heading"/> degrees, standing still.</summary>
    public void ParkBus(Vector2 at, float heading) =>
        Game.Runtime.Physics.Teleport(Bus, new Vector3(at.X, 0f, at.Y), MathUtil.FromEuler(0f, heading, 0f));

    /// <summary>Runs <paramref name="seconds"/> of frames, calling <paramref name="each"/> after every one.</summary>
    public void Run(float seconds, Action? each = null)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Game.Frames(1);
            each?.Invoke();
        }
    }

    /// <summary>Bumper-to-bumper distance from <paramref name="behind"/> to <paramref name="ahead"/> on the same lane.</summary>
    public static float Gap(TrafficCar behind, TrafficCar ahead) => ahead.Along - behind.Along - ahead.HalfLength - behind.HalfLength;

    private void Build()
    {
        var map = LevelMapParser.Parse(MapText, "traffic town", SceneName);
        var world = new GameObject("World");
        TownBuilder.Build(map, world.Transform);
        Bus = new GameObject("Bus") { Tag = TrafficSystem.BusTag };
        var hull = Bus.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2.55f, 3f, 12f);
        hull.Center = new Vector3(0f, 1.8f, 0f);
        var body = Bus.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 12_000f;
        Bus.Transform.Position = new Vector3(-160f, 0f, 160f);
        // "FreeMode" is a bigger town: its crossing of four roads gets lights.
        System = TrafficBuilder.Build(LevelCatalog.FreeModeScene, map, world.Transform, [Bus], null, cars, people);
    }
}
