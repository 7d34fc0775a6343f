using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The life on a level's streets: it drives the <see cref="TrafficCar"/>s along the lanes of the
/// level's roads (following the car ahead, giving way, obeying the <see cref="TrafficLight"/>s,
/// waiting behind the bus), walks the <see cref="Pedestrian"/>s along the pavements and over the
/// crossings, and puts cars and people on the streets and takes them off out of the player's
/// sight. Everything is drawn from one seeded generator in a fixed order, so two runs of a level
/// are the same. One per level scene; all of it runs in this one frame step, without allocating.
/// </summary>
public sealed partial class TrafficSystem : Behaviour
{
    public const string BusTag = "Bus";
    public const string ObjectName = "Traffic";

    /// <summary>Indicators blink this many times a second.</summary>
    private const float BlinkRate = 1.5f;

    public LaneGraph graph = null!;
    public PavementGraph? pavements;
    public List<TrafficCar> cars = new();
    public List<Pedestrian> people = new();
    public List<TrafficLight> lights = new();

    /// <summary>The buses of the level (one is driven); the traffic watches the active one.</summary>
    public List<GameObject> buses = new();

    /// <summary>Where the player looks from: cars and people appear and vanish only outside its view.</summary>
    public Transform? view;

    public int seed;

    /// <summary>Cars further than this from the bus are brought back nearer (out of sight), metres: the
    /// streets the player drives stay busy however big the town.</summary>
    public float farAway = 220f;

    /// <summary>Nearer than this to the view, and in front of it, a walker's limbs are posed every frame, metres.</summary>
    private const float LimbDetail = 40f;

    /// <summary>And nearer than this to the bus, whichever way the view looks (the mirrors show them), metres.</summary>
    private const float LimbDetailByBus = 15f;

    /// <summary>Further off, once in this many frames.</summary>
    private const int FarLimbFrames = 3;

    private Random random = new(1);
    private int frames;
    private bool limbTurn;
    private float clock;
    private bool night;
    private float nightCheck;
    private StreetLampSwitch? nightLighting;

    public float Clock => clock;

    public bool Night => night;

    protected override void Start()
    {
        random = new Random(seed);
        FindBusShapes();
        FindLevelCrossings();
        SenseBus();
        LookFromView();
        CollectHazards();
        SpawnAll();
        CheckNight();
        ShowAllLamps();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        clock += dt;
        SenseBus();
        LookFromView();
        CallLights();
        for (var n = 0; n < lights.Count; n++)
        {
            var light = lights[n];
            light.Step(dt);
        }
        CollectHazards();
        for (var i = 0; i < cars.Count; i++)
        {
            Drive(cars[i], dt);
        }
        frames++;
        for (var i = 0; i < people.Count; i++)
        {
            // Away from the player, people's limbs are posed in turns, a third of them each frame.
            limbTurn = (frames + i) % FarLimbFrames == 0;
            Walk(people[i], dt);
        }
        Recycle();
        nightCheck -= dt;
        if (nightCheck <= 0f)
        {
            nightCheck = 1f;
            CheckNight();
        }
        ShowAllLamps();
    }

    /// <summary>Cars light up while the town's night lighting is on.</summary>
    private void CheckNight()
    {
        nightLighting ??= EngineRuntime.Current.Components.FindFirst<StreetLampSwitch>(activeOnly: false);
        night = nightLighting is { IsDestroyed: false } s && s.IsLive;
        for (var n = 0; n < lights.Count; n++)
        {
            var light = lights[n];
            light.SetNight(night);
        }
    }

    private void ShowAllLamps()
    {
        var blink = clock * BlinkRate % 1f < 0.5f;
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].State != TrafficCarState.Idle)
            {
                cars[i].ShowLamps(night, blink);
            }
        }
    }

    /// <summary>A seed of the level's name that stays the same from run to run (a string's own hash does not).</summary>
    public static int StableSeed(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }
        return (int)(h & 0x7fffffff);
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether the walker at <paramref name="p"/> has their limbs posed this frame.</summary>
    private bool LimbsPosed(Vector2 p) => limbTurn || DistanceToBus(p) < LimbDetailByBus || InView(p, LimbDetail);
}
