/*
 * Provides a playable Level1 with its passenger routes for tests and scenario runs. Creating an
 * instance only loads the map and registers a scene factory; the world is built when the scene is
 * loaded, for example through Play. Buses, Routes and Warehouse are therefore filled by BuildWorld
 * and must not be read earlier. Enter and Arrive then feed trigger events to the physics of the
 * harness's runtime.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>
/// Level1 as the level template builds it (HUD, dialogs, level controller, briefing), on Level1's
/// town, with the five garage buses fitted for passengers (only the selected one active, as the
/// bus activation leaves it, and followed by the chase camera), every bus's route put in by
/// <see cref="PassengerRouteBuilder.BuildForLevel"/>, and the warehouse: the depot at the
/// level's finish, with the finish trigger, switched on by the final stop.
/// </summary>
public sealed class RouteLevelScene
{
    public const string SceneName = "Level1Route";

    /// <summary>
    /// Index 0 holds bus 1; refilled on each build of the scene.
    /// </summary>
    private readonly List<StopBusParts> buses = new();

    public RouteLevelScene()
    {
        Game = new LevelHarness();
        Register(Game.Runtime, this);
    }

    /// <summary>
    /// The bool only tells this constructor apart from the public one. Game stays null because the
    /// scene is registered on the caller's runtime, so Play, Enter and Arrive can't be used on such
    /// an instance.
    /// </summary>
    private RouteLevelScene(bool _)
    {
        Game = null!;
    }

    public LevelHarness Game { get; }
    public LevelMap Map { get; private set; } = null!;
    public IReadOnlyList<(ParkingPositionScript Stop, FinalPositionScript Final)> Routes { get; private set; } = [];
    public GameObject Warehouse { get; private set; } = null!;

    /// <summary>Registers the scene for a scenario run (the runner's extra content).</summary>
    public static void Register(EngineRuntime runtime) => Register(runtime, new RouteLevelScene(false));

    public StopBusParts Bus(int number) => buses[number - 1];

    public void Play() => Game.Play(SceneName);

    /// <summary>
    /// Uses the child collider tagged "Player", not the bus root, which is tagged "Bus".
    /// </summary>
    public void Enter(StopBusParts bus, Component volume) =>
        Game.Runtime.Physics.DeliverTriggerEnter(bus.Bus.Transform.Find("BusCollider")!.GameObject.GetComponent<Collider>()!, volume.GetComponent<Collider>()!);

    public void Arrive(GameObject figure, GameObject volume) =>
        Game.Runtime.Physics.DeliverTriggerEnter(figure.GetComponent<Collider>()!, volume.GetComponent<Collider>()!);

    private static void Register(EngineRuntime runtime, RouteLevelScene into)
    {
        var entry = LevelCatalog.Load(LevelCatalog.DefaultPath).Levels.First(l => l.Scene == "Level1");
        into.Map = LevelMapLoader.Load("Level1");
        runtime.Scenes.Register(SceneName, () => LevelSceneTemplate.Build(entry, GameContent.Config, into.BuildWorld));
    }

    private void BuildWorld(LevelScene scene)
    {
        TownBuilder.Build(Map, scene.World.Transform);
        // The factory runs again on a reload, and without clearing, Bus(1) would still return a
        // bus of the previous scene.
        buses.Clear();
        var selected = Prefs.GetInt("SelectedBus", 1);
        for (var n = 1; n <= 5; n++)
        {
            buses.Add(BuildBus(scene, n, active: n == selected));
        }
        var camera = scene.MainCamera.AddComponent<VehicleCameraController>();
        // Selection 3 follows buses[2]. A stored number outside 1 to 5 matches no bus in the loop
        // above, so all stay inactive and the camera gets no target.
        camera.target = selected is >= 1 and <= 5 ? buses[selected - 1].Bus.Transform : null;
        // Built before the routes, which take the warehouse as an argument.
        Warehouse = BuildWarehouse(scene, Map.Finish);
        Routes = PassengerRouteBuilder.BuildForLevel(scene, buses.Cast<StopBusParts?>().ToArray(), Map.Stop, Map.Final, Warehouse);
    }

    private StopBusParts BuildBus(LevelScene scene, int number, bool active)
    {
        var model = BusModelBuilder.Build("Bus" + number, BusFleet.Garage[number - 1], scene.World.Transform);
        model.Root.Tag = "Bus";
        model.Root.Transform.Position = new Vector3(Map.Start.X, 0f, Map.Start.Z);
        model.Root.Transform.EulerAngles = new Vector3(0f, Map.Start.Heading, 0f);
        model.Root.AddComponent<Rigidbody>().Mass = 12000f;
        var collider = new GameObject("BusCollider", model.Root.Transform) { Tag = "Player" };
        // Lifts the box centre by half the body height, since the root stands at ground level: a
        // body 3 high is centred at 1.5.
        collider.Transform.LocalPosition = new Vector3(0f, model.Shape.Height / 2f, 0f);
        collider.AddComponent<BoxCollider>().Size = model.Shape.Size;
        var parts = PassengerBusFitter.Fit(model);
        // All five buses share the start pose, so the ones not selected are switched off, after
        // fitting is complete.
        model.Root.SetActive(active);
        return parts;
    }

    private static GameObject BuildWarehouse(LevelScene scene, MapPose finish)
    {
        var warehouse = new GameObject("warehouse", scene.World.Transform);
        var depot = new GameObject("Finish", warehouse.Transform);
        depot.Transform.Position = new Vector3(finish.X, 0f, finish.Z);
        depot.Transform.EulerAngles = new Vector3(0f, finish.Heading, 0f);
        var volume = depot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(8f, 4f, 8f);
        // A box 4 high centred at 2 reaches from the ground up to 4.
        volume.Center = new Vector3(0f, 2f, 0f);
        depot.AddComponent<CompleteScript2>();
        warehouse.SetActive(false);
        return warehouse;
    }
}
