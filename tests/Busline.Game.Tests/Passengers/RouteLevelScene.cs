using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>
/// Level1 as the level template builds it (HUD, dialogs, level controller, briefing), on Level1's
/// town, with the five garage buses fitted for passengers (only the selected one active, as the
/// bus activation leaves it) and every bus's route put in by <see cref="PassengerRouteBuilder.BuildForLevel"/>.
/// </summary>
public sealed class RouteLevelScene
{
    public const string SceneName = "RouteLevel";

    private readonly List<StopBusParts> buses = new();

    public RouteLevelScene()
    {
        Game = new LevelHarness();
        Map = LevelMapLoader.Load("Level1");
        var entry = LevelCatalog.Load(LevelCatalog.DefaultPath).Levels.First(l => l.Scene == "Level1");
        Game.Runtime.Scenes.Register(SceneName, () => LevelSceneTemplate.Build(entry, GameContent.Config, BuildWorld));
    }

    public LevelHarness Game { get; }
    public LevelMap Map { get; }
    public IReadOnlyList<(ParkingPositionScript Stop, FinalPositionScript Final)> Routes { get; private set; } = [];
    public GameObject Warehouse { get; private set; } = null!;

    public StopBusParts Bus(int number) => buses[number - 1];

    public void Play() => Game.Play(SceneName);

    public void Enter(StopBusParts bus, Component volume) =>
        Game.Runtime.Physics.DeliverTriggerEnter(bus.Bus.Transform.Find("BusCollider")!.GameObject.GetComponent<Collider>()!, volume.GetComponent<Collider>()!);

    public void Arrive(GameObject figure, GameObject volume) =>
        Game.Runtime.Physics.DeliverTriggerEnter(figure.GetComponent<Collider>()!, volume.GetComponent<Collider>()!);

    private void BuildWorld(LevelScene scene)
    {
        TownBuilder.Build(Map, scene.World.Transform);
        buses.Clear();
        var selected = Prefs.GetInt("SelectedBus", 1);
        for (var n = 1; n <= 5; n++)
        {
            buses.Add(Bus(scene, n, active: n == selected));
        }
        Warehouse = new GameObject("warehouse", scene.World.Transform);
        Warehouse.SetActive(false);
        Routes = PassengerRouteBuilder.BuildForLevel(scene, buses.Cast<StopBusParts?>().ToArray(), Map.Stop, Map.Final, Warehouse);
    }

    private static StopBusParts Bus(LevelScene scene, int number, bool active)
    {
        var model = BusModelBuilder.Build("Bus" + number, BusStyle.Garage[number - 1], scene.World.Transform);
        model.Root.Tag = "Bus";
        model.Root.Transform.Position = new Vector3(2.5f, 0f, 6f);
        model.Root.AddComponent<Rigidbody>().Mass = 12000f;
        var collider = new GameObject("BusCollider", model.Root.Transform) { Tag = "Player" };
        collider.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        collider.AddComponent<BoxCollider>().Size = BusModel.Size;
        var parts = PassengerBusFitter.Fit(model);
        model.Root.SetActive(active);
        return parts;
    }
}
