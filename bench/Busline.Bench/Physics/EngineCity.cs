/*
 * Builds the benchmark city from game objects and components, as the counterpart of BareCity. The
 * constructor resets the runtime first, then creates the ground, buildings, props, walkers and
 * vehicle from a CityLayout. Step advances whichever runtime is current, so a later reset
 * elsewhere would leave this city's objects out of the frame.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Bench;

/// <summary>The city built from engine objects and stepped through the game loop, one fixed step per frame.</summary>
internal sealed class EngineCity
{
    public EngineCity(CityLayout layout)
    {
        EngineRuntime.ResetForTests();
        var ground = new GameObject("Ground");
        // The plate is 1 thick, so a centre at -0.5 puts its top at y = 0, where the layout
        // expects the ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(CityLayout.GroundSize, 1f, CityLayout.GroundSize);
        foreach (var (center, size) in layout.Buildings)
        {
            var building = new GameObject("Building");
            building.Transform.Position = center;
            building.AddComponent<BoxCollider>().Size = size;
        }
        foreach (var p in layout.Props)
        {
            var prop = new GameObject("Prop") { Tag = "crash" };
            prop.Transform.Position = p;
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            prop.AddComponent<Rigidbody>().Mass = 20f;
        }
        foreach (var (start, path) in layout.Walks)
        {
            AddWalker(start, path);
        }
        AddVehicle(layout);
    }

    public Vehicle Vehicle { get; private set; } = null!;

    public void Step() => EngineRuntime.Current.Loop.Frame(Clock.DefaultFixedDeltaTime);

    private static void AddWalker(Vector3 start, List<Vector3> path)
    {
        var walker = new GameObject("Walker") { Tag = "passengers" };
        walker.Transform.Position = start;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        // The full height with both caps: 1.2 of straight side plus two radii of 0.3, which
        // matches the capsule in BareCity.
        capsule.Height = 1.8f;
        var mover = walker.AddComponent<PathMover>();
        mover.Waypoints.AddRange(path);
    }

    private void AddVehicle(CityLayout layout)
    {
        var root = new GameObject("Vehicle");
        // The root sits at the vehicle's origin, not at its centre of mass, so hull centre and
        // wheel mounts are used here without the shift BareCity needs.
        root.Transform.Position = layout.VehicleStart;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = CityLayout.VehicleMass;
        body.CenterOfMass = layout.CenterOfMass;
        var hull = new GameObject("Hull", root.Transform) { Tag = "Player" };
        var box = hull.AddComponent<BoxCollider>();
        box.Size = layout.HullSize;
        box.Center = layout.HullCenter;
        Vehicle = root.AddComponent<Vehicle>();
        // The sign of Z decides a wheel's part: the two at +3 steer, the two at -3 drive and take
        // the handbrake.
        foreach (var mount in layout.WheelMounts)
        {
            var visual = new GameObject("Wheel", root.Transform);
            Vehicle.Wheels.Add(new Wheel
            {
                LocalPosition = mount,
                Steered = mount.Z > 0f,
                Driven = mount.Z < 0f,
                Handbrake = mount.Z < 0f,
                Visual = visual.Transform,
            });
        }
        // The driver reads its Vehicle in each fixed update, so it is assigned here, before the
        // first step.
        root.AddComponent<CruiseDriver>().Vehicle = Vehicle;
    }
}
