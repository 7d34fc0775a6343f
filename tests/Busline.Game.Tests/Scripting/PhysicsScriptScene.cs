/*
 * Builds the small world that the physics command scripts load by name. Register only hands Build
 * to the runtime's scene list; the objects are made when the scene is loaded. Scripts depend on
 * the object names, tags and positions set here, so changing one can break their expectations.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>A flat ground, a bus body with a "Player" hull, a counting trigger and a counting crate.</summary>
public static class PhysicsScriptScene
{
    public const string Name = "PhysicsScriptScene";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build()
    {
        var ground = new GameObject("Ground");
        // Half the box's height of 1 puts the ground's top at exactly Y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        // The object is named "coach", so the word "bus" in scripts does not match its name.
        var bus = new GameObject("coach") { Tag = "Bus" };
        bus.Transform.Position = new Vector3(0f, 1f, 0f);
        bus.AddComponent<Rigidbody>().Mass = 1000f;
        var hull = new GameObject("hull", bus.Transform) { Tag = "Player" };
        // Two high and centred on the bus at Y = 1, the hull just touches the ground.
        hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 6f);
        hull.AddComponent<HullCounter>();

        var gate = new GameObject("gate");
        gate.Transform.Position = new Vector3(0f, 1f, 40f);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent<GateCounter>();

        var crate = new GameObject("crate") { Tag = "crash" };
        crate.Transform.Position = new Vector3(20f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<CrateCounter>();

        var mark = new GameObject("mark");
        mark.Transform.Position = new Vector3(30f, 0f, -12f);
        mark.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
    }
}
