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
        TestWorld.Steps(400);

        var before = GC.GetAllocatedBytesForCurrentThread();
        TestWorld.Steps(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(rig.Vehicle.ForwardSpeed > 1f);
    }
}
