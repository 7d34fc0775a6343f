/*
 * Follows physics objects as they join, leave and change role in the world: objects deactivated
 * and reactivated, colliders disabled, objects destroyed, and rigid bodies added to or removed
 * from standing colliders. Each test starts a fresh world, lets it run so that the objects are in
 * place, makes one kind of change and runs or queries again. Presence is judged from outside, by
 * what falls through or comes to rest, what a ray meets, which collisions were recorded and how
 * many objects the world counts.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class LifecycleTests
{
    [Fact]
    public void Deactivated_platform_collides_with_nothing_until_it_is_active_again()
    {
        TestWorld.Fresh();
        var platform = TestWorld.StaticBox("Platform", new Vector3(0f, 10f, 0f), new Vector3(10f, 1f, 10f));
        var listener = platform.AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 13f, 0f));
        TestWorld.Run(0.1f);
        platform.SetActive(false);

        TestWorld.Run(2f);
        // With nothing below the platform, two seconds of free fall take the crate roughly 20 m
        // down from 13, well under zero.
        Assert.True(crate.Transform.Position.Y < 0f, "the crate fell through the inactive platform");
        Assert.Empty(listener.Collisions);
        // The ray covers y = 20 down to 5. The crate is already below that, so only the platform
        // could be hit.
        Assert.False(Engine.Current.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 15f, out _));

        platform.SetActive(true);
        // Teleport also clears the crate's falling speed, so it drops afresh from 13 m.
        Engine.Current.Physics.Teleport(crate, new Vector3(0f, 13f, 0f), Quaternion.Identity);
        TestWorld.Run(2f);
        // The platform's top is at 10.5 and half the crate adds 0.5, so it rests at 11.
        Assert.InRange(crate.Transform.Position.Y, 10.9f, 11.1f);
    }

    [Fact]
    public void Deactivated_body_collides_with_nothing_and_keeps_its_pose()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 5f, 0f));
        var listener = crate.AddComponent<CallbackRecorder>();
        TestWorld.Run(0.1f);
        crate.SetActive(false);
        var pose = crate.Transform.Position;

        // The rock falls straight through the spot where the inactive crate is parked and has to
        // reach the ground, at its half height of 0.5.
        var rock = TestWorld.DynamicBox("Rock", new Vector3(0f, 8f, 0f));
        TestWorld.Run(2f);

        Assert.Equal(pose, crate.Transform.Position);
        Assert.InRange(rock.Transform.Position.Y, 0.4f, 0.6f);
        // Just one body may be counted, the rock; the inactive crate is not.
        Assert.Equal(0, Engine.Current.Physics.RigidbodyCount - 1);
        Assert.Empty(listener.Collisions);
    }

    [Fact]
    public void Body_switched_off_and_on_again_starts_from_rest_where_it_was()
    {
        TestWorld.Fresh();
        var puck = TestWorld.DynamicBox("Puck", Vector3.Zero);
        var rb = puck.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5f, 0f, 0f);
        TestWorld.Run(1f);
        Assert.InRange(puck.Transform.Position.X, 4.5f, 5.5f);

        puck.SetActive(false);
        TestWorld.Run(0.2f);
        // The pose is read while the puck is off, after some steps, so the comparison below covers
        // only what happens after it is switched on again.
        var parked = puck.Transform.Position;
        puck.SetActive(true);
        TestWorld.Run(1f);

        Assert.Equal(parked, puck.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Disabled_collider_component_leaves_the_world()
    {
        TestWorld.Fresh();
        var wall = TestWorld.StaticBox("Wall", Vector3.Zero, Vector3.One);
        TestWorld.Run(0.05f);
        Assert.True(Engine.Current.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        // No step runs between this and the ray below, so disabling a collider has to take effect
        // immediately.
        wall.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.False(Engine.Current.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void Destroyed_objects_leave_the_world_for_good()
    {
        TestWorld.Fresh();
        var physics = Engine.Current.Physics;
        var wall = TestWorld.StaticBox("Wall", Vector3.Zero, Vector3.One);
        var crate = TestWorld.DynamicBox("Crate", new Vector3(5f, 0f, 0f));
        // The trigger shares the wall's place and size but isn't destroyed; its count must stay at
        // 1 while the other two drop to 0.
        TestWorld.Trigger("Zone", Vector3.Zero, Vector3.One);
        TestWorld.Run(0.05f);
        Assert.Equal((1, 1, 1), (physics.RigidbodyCount, physics.StaticColliderCount, physics.TriggerCount));

        GameObject.Destroy(wall);
        GameObject.Destroy(crate);
        TestWorld.Run(0.5f);

        Assert.Equal((0, 0, 1), (physics.RigidbodyCount, physics.StaticColliderCount, physics.TriggerCount));
    }

    [Fact]
    public void Rigidbody_added_at_run_time_turns_a_static_piece_into_a_falling_one()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var wreck = new GameObject("Wreck");
        var piece = TestWorld.StaticBox("Piece", new Vector3(0f, 3f, 0f), Vector3.One);
        piece.Transform.SetParent(wreck.Transform);
        // While it has no rigid body the piece must hang at exactly 3 m, which shows it is static
        // before the change.
        TestWorld.Run(0.5f);
        Assert.Equal(3f, piece.Transform.Position.Y);

        piece.Transform.SetParent(null);
        piece.AddComponent<Rigidbody>().Mass = 5f;
        TestWorld.Run(2f);

        Assert.InRange(piece.Transform.Position.Y, 0.4f, 0.6f);
        // The ground must be the only static collider left; a piece still counted as static would
        // make it two.
        Assert.Equal(0, Engine.Current.Physics.StaticColliderCount - 1);
    }

    [Fact]
    public void Removing_only_the_rigidbody_leaves_its_colliders_standing_static()
    {
        TestWorld.Fresh();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 20f, 0f));
        TestWorld.Run(0.2f);

        GameObject.Destroy(crate.GetComponent<Rigidbody>());
        // This short run lets the removal take effect before the reference pose is read; the crate
        // was falling until then.
        TestWorld.Run(0.05f);
        var at = crate.Transform.Position;
        TestWorld.Run(1f);

        Assert.Equal(at, crate.Transform.Position);
        Assert.True(Engine.Current.Physics.Raycast(at + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit));
        Assert.Same(crate.GetComponent<Collider>(), hit.Collider);
    }

    /// <summary>
    /// The expected heights are those of the default sizes: half the box's edge, the sphere's
    /// radius and half the capsule's full height.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    public void Each_collider_kind_comes_to_rest_on_the_ground_at_its_size(string kind, float restHeight)
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var body = new GameObject(kind);
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        switch (kind)
        {
            case "box":
                body.AddComponent<BoxCollider>();
                break;
            case "sphere":
                body.AddComponent<SphereCollider>();
                break;
            default:
                body.AddComponent<CapsuleCollider>();
                break;
        }
        // Strong angular drag damps rolling and tipping. The capsule has to stay upright, since
        // lying down it would rest lower than 1.
        body.AddComponent<Rigidbody>().AngularDrag = 5f;

        TestWorld.Run(4f);

        Assert.InRange(body.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.03f);
    }
}
