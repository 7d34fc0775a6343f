/*
 * Base for outcome tests: the constructor registers the game content and the bare level with the
 * runtime, and LoadLevel then loads that level, adds the chase camera and a bus with its respawn
 * script, and runs one step. A test has to call LoadLevel before it touches Bus, BusCollider or
 * Body, because Bus is null until then. Contacts need no driving: Enter hands a trigger-enter
 * straight to the physics layer, and Trigger makes a box volume to receive it.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game.Tests.Driving;

namespace Busline.Game.Tests.Outcome;

/// <summary>
/// The first career level's controller and HUD as the game builds them (on a plain world), with a bus carrying its respawn controller
/// and the chase camera on "Main Camera" added before the level's first frame.
/// </summary>
public abstract class OutcomeTest : DrivingTest
{
    protected OutcomeTest()
    {
        GameContent.Register(Runtime);
        BareLevel.Register(Runtime);
    }

    protected TestVehicle Bus { get; private set; } = null!;
    protected Collider BusCollider => Bus.Transform.GetChild(0).GameObject.GetComponent<Collider>()!;
    protected VehicleCameraController Camera => On<VehicleCameraController>("Main Camera");
    protected Rigidbody Body => Bus.GetComponent<Rigidbody>()!;
    protected GameplayScript Gameplay => GameObject.FindObjectOfType<GameplayScript>()!;

    protected void LoadLevel(Action? extra = null)
    {
        Runtime.Scenes.LoadImmediately(BareLevel.Name);
        var camera = Named("Main Camera").AddComponent<VehicleCameraController>();
        Bus = TestLevel.Bus(position: new Vector3(5f, 0.5f, 5f));
        camera.target = Bus.Transform;
        var respawn = Bus.GameObject.AddComponent<RsetScript>();
        respawn.Busses = new GameObject("Vidodedidu Radeze");
        respawn.collide = Inactive("Collide");
        respawn.dia = Inactive("ContinueDialog");
        // Runs once the bus and camera exist but before the first step, so objects a test adds
        // here take part in the level's first frame.
        extra?.Invoke();
        Step();
    }
    protected static Collider Trigger<T>(string name, Vector3 position = default) where T : Behaviour, new()
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        o.AddComponent<T>();
        return volume;
    }

    protected static GameObject Inactive(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    protected void Enter(string trigger) => Enter(On<Collider>(trigger));

    /// <summary>
    /// With no entering collider given, the collider on the bus's first child is the one reported
    /// as entering.
    /// </summary>
    protected void Enter(Collider trigger, Collider? entering = null) =>
        Runtime.Physics.DeliverTriggerEnter(entering ?? BusCollider, trigger);

    protected int Failures => LogCount("fail");
}
