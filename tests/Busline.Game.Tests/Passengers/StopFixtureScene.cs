using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>
/// A small level scene with what the stops work with: the HUD (feedback images "1s"…"5s", bay
/// image, reward box, XP display), "Main Camera", "buttonclick", a bus, and bus 1's route: a
/// passenger stop at z = 40 and a final stop at z = 160 with its warehouse. The stops start
/// inactive, as in a level before the level controller switches the first one on.
/// </summary>
public sealed class StopFixtureScene
{
    public const string SceneName = "StopFixture";
    public const float Frame = 1f / 60f;

    public StopFixtureScene(bool secondGroup = false)
    {
        GameContent.ResetLevelFlags();
        Runtime = EngineRuntime.ResetForTests();
        Runtime.Scenes.Register(SceneName, () => Build(secondGroup));
        Runtime.Scenes.LoadImmediately(SceneName);
        Runtime.Loop.Settle();
    }

    public EngineRuntime Runtime { get; }
    public StopBusParts Bus { get; private set; } = null!;
    public StopHud Hud { get; private set; } = null!;
    public ParkingPositionScript Stop { get; private set; } = null!;
    public FinalPositionScript Final { get; private set; } = null!;
    public GameObject Warehouse { get; private set; } = null!;

    /// <summary>Placeholders for the final stops of buses 2 to 5 (index 0 is bus 2).</summary>
    public GameObject[] OtherFinals { get; private set; } = null!;

    public Collider BusCollider => Bus.Bus.Transform.Find("BusBody")!.GameObject.GetComponent<Collider>()!;
    public Collider StopVolume => Stop.GetComponent<Collider>()!;
    public Collider FinalVolume => Final.GetComponent<Collider>()!;
    public Collider BoardingVolume => Stop.Transform.Find("BoardingPoint")!.GameObject.GetComponent<Collider>()!;
    public Rigidbody BusBody => Bus.Bus.GetComponent<Rigidbody>()!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Loop.Frame(Frame);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public GameObject Find(string name) =>
        Runtime.Scenes.Find(o => o.Name == name) ?? throw new InvalidOperationException("no object " + name);

    public bool FeedbackEnabled(string name) => Find(name).GetComponent<Image>()!.Enabled;

    /// <summary>Switches the passenger stop on, as the level start does for the selected bus.</summary>
    public void ActivateStop()
    {
        Stop.GameObject.SetActive(true);
        Step();
    }

    public void BusEnters(Collider volume) => Runtime.Physics.DeliverTriggerEnter(BusCollider, volume);

    public void BusLeaves(Collider volume) => Runtime.Physics.DeliverTriggerExit(BusCollider, volume);

    /// <summary>Enters the bay and waits until the stop holds the bus.</summary>
    public void HoldAtStop()
    {
        ActivateStop();
        BusEnters(StopVolume);
        Seconds(1.1f);
    }

    public void PressDoorButton()
    {
        var at = Stop.OpenGateButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        Runtime.Ui.Handle(PointerPhase.Down, at);
        Runtime.Ui.Handle(PointerPhase.Up, at);
    }

    public GameObject Walker(string group, int child) => Stop.Transform.Find(group)!.GetChild(child).GameObject;

    public GameObject Alighting(int child) => Final.Transform.Find("Characters")!.GetChild(child).GameObject;

    public void Arrive(GameObject figure, Collider volume) => Runtime.Physics.DeliverTriggerEnter(figure.GetComponent<Collider>()!, volume);

    public Collider AlightingVolume(int index) => Final.Transform.Find("AlightingPoint" + (index + 1))!.GameObject.GetComponent<Collider>()!;

    /// <summary>Holds the bus, opens the doors for "Characters" and boards its three figures; the doors close on the next frame.</summary>
    public void BoardAll()
    {
        HoldAtStop();
        PressDoorButton();
        Step();
        for (var i = 0; i < 3; i++)
        {
            Arrive(Walker("Characters", i), BoardingVolume);
            Step();
        }
    }

    /// <summary>Boards, waits for the release and drives into the final stop until it holds the bus.</summary>
    public void HoldAtFinalStop()
    {
        BoardAll();
        Seconds(3.1f);
        BusEnters(FinalVolume);
        Seconds(1.1f);
    }

    public Animator Door(int index) => Bus.Doors[index].GetComponent<Animator>()!;

    public GameObject Seat(string group, int child) => Bus.Bus.Transform.Find(group)!.GetChild(child).GameObject;

    private void Build(bool secondGroup)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        for (var i = 1; i <= 5; i++)
        {
            var feedback = new GameObject(i + "s", canvas.Transform);
            feedback.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 60f));
            feedback.AddComponent<Image>().Enabled = i == 1;
        }
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        new GameObject("buttonclick").AddComponent<AudioSource>();
        Hud = StopHudBuilder.Build(canvas.Transform, camera);
        Bus = FixtureBus.Build(new Vector3(0f, 0.5f, 0f));
        Warehouse = new GameObject("warehouse");
        Warehouse.SetActive(false);
        var (stop, final) = PassengerRouteBuilder.Build(null, 1, Hud, Bus, new Vector3(0f, 0f, 40f), 0f, new Vector3(0f, 0f, 160f), 0f, Warehouse, secondGroup);
        Stop = stop;
        Final = final;
        OtherFinals = new GameObject[4];
        for (var bus = 2; bus <= 5; bus++)
        {
            var placeholder = new GameObject("Final" + bus);
            placeholder.SetActive(false);
            PassengerStopBuilder.SetNextStop(stop, bus, placeholder);
            OtherFinals[bus - 2] = placeholder;
        }
    }
}
