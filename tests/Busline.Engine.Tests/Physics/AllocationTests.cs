/*
 * Measures managed allocations of the physics step on the calling thread. Both tests build a busy
 * world, run warm-up steps so that one-time costs are already paid, then compare the thread's
 * allocation counter before and after further steps and demand a difference of exactly zero.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Steady_state_fixed_steps_allocate_nothing()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        TestWorld.Trigger("Square", Vector3.Zero, new Vector3(80f, 10f, 80f));
        for (var i = 0; i < 5; i++)
        {
            TestWorld.DynamicBox("Crate", new Vector3(-30f + i * 2f, 0.5f, -30f), tag: "crash");
        }
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(30f, 0.9f, -30f);
        walker.AddComponent<CapsuleCollider>();
        walker.AddComponent<PathMover>().Waypoints.AddRange(new[] { new Vector3(30f, 0.9f, 30f), new Vector3(-30f, 0.9f, 30f) });
        rig.Vehicle.Steer = 0.5f;
        rig.Vehicle.Throttle = 0.3f;
        // Buffers that grow on first use, first contacts and trigger entries fall into these
        // steps, outside the measured part.
        TestWorld.Steps(400);

        var before = GC.GetAllocatedBytesForCurrentThread();
        TestWorld.Steps(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: the vehicle must really be driving while nothing is
        // allocated.
        Assert.True(rig.Vehicle.ForwardSpeed > 1f);
    }

    /// <summary>A source that stays bad costs its checks and one line, nothing per step after that;
    /// a wheel ray that starts inside a figure costs its second cast, nothing more.</summary>
    [Fact]
    public void Refusing_non_finite_values_every_step_allocates_nothing()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        var figure = new GameObject("Figure");
        // The capsule's centre is 0.9 above its origin, so subtracting 0.9 puts that centre
        // exactly on the chosen point of the vehicle.
        figure.Transform.Position = rig.Root.Transform.TransformPoint(new Vector3(-1.1f, 0.7f, 3f)) - new Vector3(0f, 0.9f, 0f);
        figure.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.9f, 0f);
        figure.AddComponent<Rigidbody>().IsKinematic = true;
        var crate = TestWorld.DynamicBox("Crate", new Vector3(20f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        var bad = new Vector3(float.NaN, 0f, 0f);
        // Called directly and never turned into a delegate, so it adds no heap allocation of its
        // own to the measured loop.
        void Refuse()
        {
            rig.Vehicle.Throttle = float.NaN;
            crate.AddForce(bad);
            crate.Velocity = bad;
        }
        // The first refusals write their log line here, so the measured rounds see just the
        // repeated checks.
        for (var i = 0; i < 100; i++)
        {
            Refuse();
            TestWorld.Steps(1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Refuse();
            TestWorld.Steps(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
