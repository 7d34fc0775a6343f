/*
 * Provides one scene with the props and the colliders that can hit them. The constructor registers
 * the builder, and Start loads the scene, so the prop and collider properties stay null until
 * Start has run. Tests then pass colliders to Enter or to Physics to deliver contacts by hand, or
 * let the game run and have real contacts arise.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>
/// A scene with the level props: a train crossing, a sound trigger, a knock-over sign, water,
/// a decal, the sounds they use, the ground, the bus (a collider tagged "Player") and a car.
/// </summary>
public sealed class PropScene
{
    public const string Name = "PropTestScene";

    public PropScene()
    {
        Game.Runtime.Scenes.Register(Name, Build);
    }

    public LevelHarness Game { get; } = new();
    public TrainCrossing Crossing { get; private set; } = null!;
    public SoundScript SoundTrigger { get; private set; } = null!;
    public rigidscript Sign { get; private set; } = null!;
    public ScrollUV Water { get; private set; } = null!;
    public DecalSettings Decal { get; private set; } = null!;
    public Collider Bus { get; private set; } = null!;
    public Collider Car { get; private set; } = null!;
    public Collider Ground { get; private set; } = null!;
    public PhysicsWorld Physics => Game.Runtime.Physics;

    public PropScene Start()
    {
        Game.Load(Name);
        return this;
    }

    /// <summary>
    /// Any tag other than the two named ones yields the car, so "crash" needs no case of its own,
    /// and a misspelt tag also gets the car.
    /// </summary>
    public Collider ColliderTagged(string tag) => tag switch
    {
        "Player" => Bus,
        "Ground" => Ground,
        _ => Car,
    };

    /// <summary>
    /// The trigger may be any component, as long as its object also carries a collider.
    /// </summary>
    public void Enter(Collider who, Component trigger) => Physics.DeliverTriggerEnter(who, trigger.GetComponent<Collider>()!);

    private void Build()
    {
        var sounds = new GameObject("Sounds");
        new GameObject(ClickSound.ObjectName, sounds.Transform).AddComponent<AudioSource>();
        new GameObject("crash", sounds.Transform).AddComponent<AudioSource>().Clip = "crash";
        var world = new GameObject("World").Transform;
        Ground = Props.Solid(new GameObject("Ground", world), new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        // The track runs along X from -100 to 100 and the crossing sits in its middle, which
        // leaves 100 units to each end; the train test computes its stopping point from that.
        Crossing = TrainCrossingBuilder.Build(world, new MapRailway(new Vector2(-100f, 100f), new Vector2(100f, 100f), new MapPose(0f, 100f, 0f)));
        SoundTrigger = LevelPropsBuilder.SoundTrigger(world, new MapPose(0f, 40f, 0f), new Vector3(10f, 3f, 3f));
        Sign = LevelPropsBuilder.KnockOverSign(world, new MapPose(6f, 30f, 0f));
        // The last vector holds the scroll speeds, 0.05 and 0.02, which the water test multiplies
        // by the clock.
        Water = LevelPropsBuilder.Water(world, new Vector3(40f, 0.02f, 0f), new Vector2(12f, 200f), new Vector2(0.05f, 0.02f));
        Decal = LevelPropsBuilder.Decal(world, new MapPose(2.5f, 48f, 0f), new Vector2(4f, 4f));
        Bus = Props.Solid(new GameObject("Bus1") { Tag = "Player" }, Vector3.Zero, new Vector3(2.5f, 3f, 12f));
        Car = Props.Solid(new GameObject("Car") { Tag = "crash" }, Vector3.Zero, new Vector3(1.8f, 1.5f, 4.3f));
    }
}
