/*
 * Compares two ways of casting the same ray: through the whole physics world, and among the
 * colliders gathered beforehand from a box round a cluster of rays. MixedYard lays out a scene of
 * differing shapes, FourRays draws random clusters, and Bounds gives the box handed to the
 * gathering step. The world's cast serves as the reference, so no hit positions are written down
 * here. The random sequence is seeded, which makes a failure repeatable.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;
using Jitter2.Collision;

namespace Busline.Engine.Tests.Physics;

/// <summary>A vehicle gathers the colliders round all its wheels' rays in one walk of the tree and
/// casts each ray among those alone: that must find what a cast through the whole world finds.</summary>
public class GatheredRayTests
{
    [Fact]
    public void Rays_cast_among_the_gathered_colliders_hit_what_rays_through_the_world_hit()
    {
        TestWorld.Fresh();
        var (vehicle, filter) = MixedYard();
        TestWorld.Run(0.1f);
        var physics = Engine.Current.Physics;
        var own = vehicle.GetComponent<Rigidbody>()!.Body;
        var near = new List<IDynamicTreeProxy>();
        var random = new Random(7);
        var hits = 0;

        for (var cluster = 0; cluster < 400; cluster++)
        {
            var rays = FourRays(random);
            var (min, max) = Bounds(rays);
            // The vehicle's own body is given here and to the world's cast, but CastAmong takes no
            // such argument: the gathered list must already leave it out.
            physics.GatherNear(min, max, own, near);
            foreach (var (origin, direction, reach) in rays)
            {
                // Each ray is cast with no filter and then with the one that rejects the wall, so
                // one gathered list has to serve both.
                foreach (var f in (Func<Collider, bool>?[])[null, filter])
                {
                    var world = physics.Cast(origin, direction, reach, own, f, out var expected);
                    var gathered = PhysicsWorld.CastAmong(near, origin, direction, reach, f, out var found);

                    Assert.Equal(world, gathered);
                    // The whole hit is compared, with no tolerance, so the two paths must agree on
                    // more than whether something was met.
                    Assert.Equal(expected, found);
                    hits += world ? 1 : 0;
                }
            }
        }
        // 400 clusters × 4 rays × 2 filters make 3200 casts. The range proves that the yard gives
        // plenty of hits and also some misses; agreement on misses alone would prove little.
        Assert.InRange(hits, 1000, 3000);
    }

    /// <summary>Ground, a kerb, a tilted ramp, a sphere, a capsule, a loose crate, a wall to filter out
    /// and a body standing for the vehicle itself, which its rays ignore.</summary>
    private static (GameObject Vehicle, Func<Collider, bool> Filter) MixedYard()
    {
        TestWorld.Ground(60f);
        // Centred at 0.07 and 0.3 high, the kerb spans y = −0.08 to 0.22, so it is partly sunk in
        // the ground.
        TestWorld.StaticBox("Kerb", new Vector3(2f, 0.07f, 0f), new Vector3(1f, 0.3f, 8f));
        var ramp = TestWorld.StaticBox("Ramp", new Vector3(-3f, 0.2f, 2f), new Vector3(3f, 0.4f, 5f));
        ramp.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.15f, -0.1f);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.3f, -3f);
        ball.AddComponent<SphereCollider>().Radius = 0.6f;
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(-1f, 0.5f, -1f);
        post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 2f;
        TestWorld.DynamicBox("Crate", new Vector3(1f, 0.35f, 3f), size: 0.7f);
        var wall = TestWorld.StaticBox("Wall", new Vector3(0f, 0.5f, 1f), new Vector3(6f, 0.25f, 0.3f));
        var vehicle = TestWorld.DynamicBox("Vehicle", new Vector3(0f, 1.3f, 0f), size: 1.2f);
        // Kinematic, so it hangs at 1.3 m among the ray origins instead of dropping to the ground.
        vehicle.GetComponent<Rigidbody>()!.IsKinematic = true;
        var wallCollider = wall.GetComponent<Collider>();
        return (vehicle, c => c != wallCollider);
    }

    /// <summary>Four short rays from a tilted footprint, mostly downwards like wheels, some starting inside a collider.</summary>
    private static (Vector3 Origin, Vector3 Direction, float Reach)[] FourRays(Random random)
    {
        // Draws from a up to b. The draws share one sequence, so adding or reordering calls
        // changes all later rays and the hit count.
        float Next(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var centre = new Vector3(Next(-5f, 5f), Next(0f, 1.6f), Next(-5f, 5f));
        var tilt = Quaternion.CreateFromYawPitchRoll(Next(-3.2f, 3.2f), Next(-0.3f, 0.3f), Next(-0.3f, 0.3f));
        var down = Vector3.Transform(-Vector3.UnitY, tilt);
        var rays = new (Vector3, Vector3, float)[4];
        for (var i = 0; i < 4; i++)
        {
            // The index picks the corner: 0 is (−1, −1.5), 1 is (1, −1.5), 2 is (−1, 1.5) and 3 is
            // (1, 1.5) in x and z, then shrunk by a random factor.
            var corner = new Vector3(i % 2 == 0 ? -1f : 1f, 0f, i < 2 ? -1.5f : 1.5f) * Next(0.3f, 1f);
            // The direction is deliberately not of unit length (0.5 to 2), since reach is a
            // distance and must not be scaled by it.
            rays[i] = (centre + Vector3.Transform(corner, tilt), down * Next(0.5f, 2f), Next(0.3f, 1.5f));
        }
        return rays;
    }

    private static (Vector3 Min, Vector3 Max) Bounds((Vector3 Origin, Vector3 Direction, float Reach)[] rays)
    {
        // Starting from inverted extremes lets the first ray set both corners; an empty array
        // would return the inverted box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (origin, direction, reach) in rays)
        {
            // Normalising keeps the end at the true reach. With reach 1 and a direction of length
            // 0.5, the raw product would end the box at half the ray and colliders beyond it could
            // be missed.
            var end = origin + Vector3.Normalize(direction) * reach;
            min = Vector3.Min(min, Vector3.Min(origin, end));
            max = Vector3.Max(max, Vector3.Max(origin, end));
        }
        return (min, max);
    }
}
