/*
 * Exercises the Simulated switch on a kinematic wall, built by the Wall helper. The tests take the
 * wall out of the simulation and send a ball through its place, move it while it is out and bring
 * it back as an obstacle, and toggle it repeatedly while measuring allocation. Balls fly without
 * gravity, so their path along x depends only on the speed given and on whether the wall stops
 * them.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

/// <summary>A rigid body taken out of the simulation: nothing meets it, code moves its object freely, and
/// back in it is a body again where its object stands.</summary>
public class SimulatedTests
{
    [Fact]
    public void A_body_out_of_the_simulation_is_passed_through_and_missed_by_rays_and_triggers()
    {
        TestWorld.Fresh();
        var zone = TestWorld.Trigger("Zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f)).AddComponent<CallbackRecorder>();
        var wall = Wall(new Vector3(0f, 5f, 0f));
        var wallEvents = wall.AddComponent<CallbackRecorder>();
        var ball = TestWorld.DynamicBox("Ball", new Vector3(-6f, 5f, 0f), mass: 1f, size: 0.5f).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        TestWorld.Run(0.2f);
        // The wall has to be inside the zone first, or the exit checked later would mean nothing.
        // The ball starts at x = −6, outside the zone's edge at −2.
        Assert.Equal(["Wall"], zone.Enters);

        wall.GetComponent<Rigidbody>()!.Simulated = false;
        ball.Velocity = new Vector3(8f, 0f, 0f);
        TestWorld.Run(1.5f);

        // At 8 m/s for 1.5 s the ball travels about 12 m, from −6 to about 6, if nothing stops it.
        Assert.True(ball.Transform.Position.X > 4f, $"the ball stopped at {ball.Transform.Position.X:0.0}, at a body out of the simulation");
        Assert.Empty(wallEvents.Collisions);
        // The ball passes through the zone as well and may be listed there, so this looks for the
        // wall among the exits and not for an exact list.
        Assert.Contains("Wall", zone.Exits);
        Assert.False(Engine.Current.Physics.Raycast(new Vector3(0f, 5f, -10f), Vector3.UnitZ, 20f, out var hit) && hit.Collider?.GameObject == wall,
            "a ray met the body out of the simulation");
    }

    [Fact]
    public void Back_in_the_simulation_a_body_stands_where_code_moved_its_object_and_stops_what_hits_it()
    {
        TestWorld.Fresh();
        var wall = Wall(new Vector3(0f, 5f, 0f));
        var body = wall.GetComponent<Rigidbody>()!;
        body.Simulated = false;
        TestWorld.Run(0.2f);
        wall.Transform.Position = new Vector3(10f, 5f, 0f);
        TestWorld.Run(0.2f);

        body.Simulated = true;
        var ball = TestWorld.DynamicBox("Ball", new Vector3(4f, 5f, 0f), mass: 1f, size: 0.5f).GetComponent<Rigidbody>()!;
        ball.UseGravity = false;
        TestWorld.Steps(1);
        ball.Velocity = new Vector3(8f, 0f, 0f);
        TestWorld.Run(1.5f);

        Assert.Equal(10f, wall.Transform.Position.X, 1);
        // Unhindered, the ball would reach about 16. The wall's near face is at 9.75 and the
        // ball's half size is 0.25, so it is stopped near 9.5; the lower bound leaves room for a
        // rebound.
        Assert.InRange(ball.Transform.Position.X, 3f, 9.6f);
        Assert.True(Engine.Current.Physics.Raycast(new Vector3(10f, 5f, -10f), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(wall, hit.Collider?.GameObject);
    }

    [Fact]
    public void Taking_a_body_out_and_back_in_allocates_nothing()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var wall = Wall(new Vector3(0f, 5f, 0f)).GetComponent<Rigidbody>()!;
        // A warm-up round, so that one-time allocations happen before the measured round.
        SwitchAndMove(wall, 40);

        var allocated = SteadyAllocation.Bytes(() => SwitchAndMove(wall, 20));

        Assert.Equal(0, allocated);
        // Both rounds toggle an even number of times, so the body ends in the state it started in.
        Assert.True(wall.Simulated);
    }

    private static void SwitchAndMove(Rigidbody body, int times)
    {
        for (var i = 0; i < times; i++)
        {
            body.Simulated = !body.Simulated;
            body.Transform.Position += new Vector3(0.5f, 0f, 0f);
            // Stepping after each switch makes the world deal with every change; otherwise pairs
            // of toggles could cancel out unseen.
            TestWorld.Steps(3);
        }
    }

    /// <summary>A tall kinematic slab across the x axis.</summary>
    private static GameObject Wall(Vector3 at)
    {
        var wall = TestWorld.StaticBox("Wall", at, new Vector3(0.5f, 3f, 3f));
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        return wall;
    }
}
