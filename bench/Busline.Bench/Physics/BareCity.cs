/*
 * Builds the benchmark city directly on Jitter and steps it, as a floor for the engine's own cost.
 * The constructor sets up the world, then adds ground, buildings, props, walkers and the vehicle
 * from a CityLayout. Each Step places the walkers, gives the vehicle its wheel impulses and only
 * then steps the world, so the solver works with both. Progress along the paths is kept in
 * nextWaypoint, whose entries match the walkers list by index.
 */
using System.Numerics;
using Busline.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Busline.Bench;

/// <summary>
/// The same city in a bare Jitter world: the same shapes and settings, walkers placed along their
/// paths each step, and the vehicle held up by four wheel rays with springs and tyre impulses. It is
/// the least work the scene can cost, so the engine's step is measured against it.
/// </summary>
internal sealed class BareCity
{
    private const float Dt = Clock.DefaultFixedDeltaTime;
    // The engine gives every body this friction (PhysicsWorld.DefaultFriction).
    private const float Friction = 0.5f;
    private readonly World world = new();
    private readonly List<(RigidBody Body, List<Vector3> Path)> walkers = new();
    private readonly int[] nextWaypoint;
    private readonly Vector3[] mounts;
    private readonly RigidBody vehicle;
    private readonly DynamicTree.RayCastFilterPre skipVehicle;

    public BareCity(CityLayout layout)
    {
        // The engine's world settings (PhysicsWorld.Configure): one substep, (6, 4) iterations, sleeping on,
        // and its trimmed pair table.
        world.SubstepCount = 1;
        world.SolverIterations = (6, 4);
        world.AllowDeactivation = true;
        // Done while the world is still empty, before the first body joins.
        PairTableTrim.Apply(world);
        AddStatic(new BoxShape(CityLayout.GroundSize, 1f, CityLayout.GroundSize), new Vector3(0f, -0.5f, 0f));
        foreach (var (center, size) in layout.Buildings)
        {
            AddStatic(new BoxShape(size.X, size.Y, size.Z), center);
        }
        foreach (var p in layout.Props)
        {
            var prop = Body(new BoxShape(0.5f), p, MotionType.Dynamic);
            prop.SetMassInertia(20f);
        }
        foreach (var (start, path) in layout.Walks)
        {
            walkers.Add((Body(new CapsuleShape(0.3f, 1.2f), start, MotionType.Kinematic), path));
        }
        // Sized from the filled list, so it must come after the walkers are added; each entry
        // starts at waypoint 0.
        nextWaypoint = new int[walkers.Count];
        mounts = layout.WheelMounts;
        // The body's position is its centre of mass, so the hull is shifted by (0, 1.95 - 0.9, 0)
        // = (0, 1.05, 0) and the body is raised by 0.9 to match.
        var hull = new TransformedShape(new BoxShape(layout.HullSize.X, layout.HullSize.Y, layout.HullSize.Z),
            ToJ(layout.HullCenter - layout.CenterOfMass), JMatrix.Identity);
        vehicle = Body(hull, layout.VehicleStart + layout.CenterOfMass, MotionType.Dynamic);
        vehicle.SetMassInertia(CityLayout.VehicleMass);
        // Keeps the vehicle from ever being put to sleep.
        vehicle.DeactivationTime = TimeSpan.MaxValue;
        // The wheel rays start inside the hull, so without this filter they could hit the vehicle
        // itself.
        skipVehicle = proxy => proxy is RigidBodyShape s && s.RigidBody != vehicle;
    }

    public void Step()
    {
        MoveWalkers();
        PushVehicle();
        world.Step(Dt, false);
    }

    private void AddStatic(RigidBodyShape shape, Vector3 position) => Body(shape, position, MotionType.Static);

    private RigidBody Body(RigidBodyShape shape, Vector3 position, MotionType motion)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = ToJ(position);
        body.Friction = Friction;
        body.MotionType = motion;
        body.Damping = (0f, 0.05f * Dt);
        return body;
    }

    private void MoveWalkers()
    {
        for (var i = 0; i < walkers.Count; i++)
        {
            var (body, path) = walkers[i];
            if (nextWaypoint[i] >= path.Count)
            {
                continue;
            }
            var position = (Vector3)body.Position;
            var toTarget = path[nextWaypoint[i]] - position;
            var step = 1.4f * Dt;
            // Within one step of the waypoint the walker snaps to it and the index moves on. This
            // also keeps a zero-length vector away from Normalize. After the last waypoint the
            // walker stands still.
            if (toTarget.Length() <= step)
            {
                position = path[nextWaypoint[i]++];
            }
            else
            {
                position += Vector3.Normalize(toTarget) * step;
            }
            // Position goes straight into the body's data, before the orientation is set through
            // its property, so whatever that setter updates sees the new place.
            body.Data.Position = ToJ(position);
            body.Orientation = ToJ(MathUtil.LookRotation(new Vector3(toTarget.X, 0f, toTarget.Z), Vector3.UnitY));
        }
    }

    /// <summary>Springs, tyre grip and a cruise drive on four rays: the vehicle's bare minimum.</summary>
    private void PushVehicle()
    {
        var orientation = (Quaternion)vehicle.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, orientation);
        var forward = Vector3.Transform(Vector3.UnitZ, orientation);
        var com = (Vector3)vehicle.Position;
        var share = CityLayout.VehicleMass / mounts.Length;
        var speed = Vector3.Dot((Vector3)vehicle.Velocity, forward);
        foreach (var mount in mounts)
        {
            // Mounts are measured from the vehicle's origin, com from the centre of mass; the 0.9
            // must equal the layout's CenterOfMass.Y. A mount at 0.7 starts its ray 0.2 below com.
            var origin = com + Vector3.Transform(mount - new Vector3(0f, 0.9f, 0f), orientation);
            if (!world.DynamicTree.RayCast(ToJ(origin), ToJ(-up), 0.8f, skipVehicle, null, out _, out var normal, out var lambda))
            {
                continue;
            }
            var contact = origin - up * lambda;
            var velocity = (Vector3)vehicle.Velocity + Vector3.Cross((Vector3)vehicle.AngularVelocity, contact - com);
            // A spring less a damper, held at zero because the ground cannot pull. At rest each
            // wheel carries 3,000 kg, about 29,400 N, so the spring is pressed by about 0.11 and
            // lambda settles near 0.69.
            var load = MathF.Max(270_000f * (0.8f - lambda) - 30_000f * Vector3.Dot(velocity, up), 0f);
            var steer = mount.Z > 0f ? 0.2f : 0f;
            var wheelForward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer)), orientation);
            var side = Vector3.Normalize(Vector3.Cross((Vector3)normal, wheelForward));
            // The force that would stop this wheel's share of the mass sliding sideways in one
            // step, taken at 80% and capped by grip at 0.9 of the load.
            var lateral = Math.Clamp(-Vector3.Dot(velocity, side) * share / Dt * 0.8f, -0.9f * load, 0.9f * load);
            // Only the rear wheels drive: full force up to speed 7, none at 8, and braking limited
            // to 5,000 from 8.5 upwards.
            var drive = mount.Z < 0f ? Math.Clamp((CityLayout.CruiseSpeed - speed) * 10_000f, -5_000f, 10_000f) : 0f;
            var impulse = (up * load + side * lateral + wheelForward * drive) * Dt;
            // Applied 0.45 above the contact, which about halves the lever arm below the centre of
            // mass, so side forces roll the body less.
            vehicle.ApplyImpulse(ToJ(impulse), ToJ(contact + up * 0.45f));
        }
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
