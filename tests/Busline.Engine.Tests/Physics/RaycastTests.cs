/*
 * Checks the world's raycast against boxes at known places, so expected hits can be worked out
 * from their centres and half sizes. The cases cover which collider is reported, how far the ray
 * reaches, what it passes through, and whether a child collider under a turned body is placed
 * correctly. Each test runs the world briefly before casting.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Ray_reports_the_nearest_collider_with_point_normal_and_distance()
    {
        TestWorld.Fresh();
        // The farther wall is created first, so reporting the first one made would fail.
        TestWorld.StaticBox("Far", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f));
        var near = TestWorld.StaticBox("Near", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        TestWorld.Run(0.05f);

        // The direction has length 2, yet the distance must come out in metres: 10 less half the
        // wall's thickness is 9.5, not half of that.
        Assert.True(Engine.Current.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), 100f, out var hit));

        Assert.Same(near.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    /// <summary>
    /// The wall's face is at 9.5, so a reach of 9 stops short and 9.6 gets there.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(9.6f, true)]
    public void Ray_stops_at_its_maximum_distance(float maxDistance, bool hits)
    {
        TestWorld.Fresh();
        TestWorld.StaticBox("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        TestWorld.Run(0.05f);

        Assert.Equal(hits, Engine.Current.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, out _));
    }

    [Fact]
    public void Filter_and_triggers_let_the_ray_pass_through()
    {
        TestWorld.Fresh();
        TestWorld.Trigger("Zone", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        TestWorld.StaticBox("Glass", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), tag: "glass");
        var wall = TestWorld.StaticBox("Wall", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f));
        TestWorld.Run(0.05f);

        // The filter returns true for colliders the ray may hit. It doesn't reject the trigger,
        // which must be passed over without its help.
        Assert.True(Engine.Current.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit, c => !c.CompareTag("glass")));

        Assert.Same(wall.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Turned_child_collider_of_a_body_sits_where_its_object_is()
    {
        TestWorld.Fresh();
        var root = new GameObject("Body");
        root.Transform.Position = new Vector3(10f, 5f, 0f);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var arm = new GameObject("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        // The quarter turn about X lays the 4 m side along the body's forward and leaves the 0.5 m
        // side vertical.
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 0.5f);
        TestWorld.Run(0.05f);
        var physics = Engine.Current.Physics;

        // The arm's centre is 3 m along the body's forward (+X in the world); its long side lies along world X.
        Assert.True(physics.Raycast(new Vector3(13f, 10f, 0f), -Vector3.UnitY, 20f, out var top));
        // Half of the vertical 0.5 m side above the centre at y = 5 gives 5.25.
        Assert.Equal(5.25f, top.Point.Y, 3);
        // The long side reaches 2 m either way from x = 13, so the arm ends at 15: a ray at 14.9
        // hits and one at 15.1 misses.
        Assert.True(physics.Raycast(new Vector3(14.9f, 10f, 0f), -Vector3.UnitY, 20f, out _));
        Assert.False(physics.Raycast(new Vector3(15.1f, 10f, 0f), -Vector3.UnitY, 20f, out _));
        Assert.True(physics.Raycast(new Vector3(13f, 5f, -5f), Vector3.UnitZ, 20f, out var side));
        // The remaining 1 m side lies along world Z, so the face towards the ray is at −0.5.
        Assert.Equal(-0.5f, side.Point.Z, 3);
    }
}
