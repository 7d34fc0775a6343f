/*
 * Checks who hears about a collision and how often, using recorder components that note each
 * callback. Some tests let bodies really meet by giving them a velocity or letting them fall;
 * others call DeliverCollision directly on two distant objects, which isolates the delivery from
 * contact detection. A short run comes before the hit or the direct call, so objects and
 * components are live by then.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Collision_start_with_a_tagged_box_reaches_both_sides_once()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var obstacle = TestWorld.StaticBox("Barrier", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f), tag: "crash");
        var barrier = obstacle.AddComponent<CallbackRecorder>();
        // Two recorders on one object show that each listening component is told, not just the
        // first one found.
        var barrierSecond = obstacle.AddComponent<CallbackRecorder>();
        var ball = TestWorld.DynamicBox("Crate", new Vector3(0f, 1f, 0f), mass: 10f);
        var crate = ball.AddComponent<CallbackRecorder>();
        // Without gravity the crate flies level at height 1 and meets the barrier, with no ground
        // contact to add a second entry.
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        TestWorld.Run(0.1f);

        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 8f);
        // The barrier is 6 m away and the crate moves at 8 m/s, so it hits within the first
        // second; the rest would reveal a repeated start.
        TestWorld.Run(2f);

        var hit = Assert.Single(crate.Collisions);
        Assert.Equal("crash", hit.GameObject.Tag);
        Assert.Same(obstacle.GetComponent<BoxCollider>(), hit.Collider);
        Assert.True(hit.RelativeVelocity.Length() > 5f);
        Assert.Equal(new[] { "Crate" }, barrier.CollisionNames);
        Assert.Equal(new[] { "Crate" }, barrierSecond.CollisionNames);
    }

    [Fact]
    public void Resting_contact_starts_once_and_does_not_repeat()
    {
        TestWorld.Fresh();
        TestWorld.Ground().AddComponent<CallbackRecorder>();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 2f, 0f)).AddComponent<CallbackRecorder>();

        // The fall from 2 m takes well under a second, leaving seconds of resting contact in which
        // a repeated start would add names.
        TestWorld.Run(5f);

        Assert.Equal(new[] { "Ground" }, crate.CollisionNames);
    }

    [Fact]
    public void A_hit_on_a_child_collider_also_reaches_the_body_object()
    {
        TestWorld.Fresh();
        TestWorld.StaticBox("Wall", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f), tag: "crash");
        var root = new GameObject("Vehicle");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var rootRecorder = root.AddComponent<CallbackRecorder>();
        // The collider sits on the child and the Rigidbody on the root, so the contact belongs to
        // the hull while the motion belongs to the vehicle; both must be told.
        var hull = new GameObject("Hull", root.Transform) { Tag = "Player" };
        hull.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 2f);
        var hullRecorder = hull.AddComponent<CallbackRecorder>();
        TestWorld.Run(0.1f);

        rb.Velocity = new Vector3(0f, 0f, 6f);
        TestWorld.Run(1.5f);

        Assert.Equal(new[] { "Wall" }, rootRecorder.CollisionNames);
        Assert.Equal(new[] { "Wall" }, hullRecorder.CollisionNames);
    }

    [Fact]
    public void Scripted_collision_reaches_both_sides_with_the_other_collider()
    {
        TestWorld.Fresh();
        var a = TestWorld.DynamicBox("Vehicle", new Vector3(0f, 10f, 0f), tag: "Player");
        // Fifty metres from the vehicle, so no physical contact can add to the one collision
        // delivered by hand.
        var b = TestWorld.StaticBox("Cone", new Vector3(50f, 0f, 0f), Vector3.One, tag: "crash");
        var ra = a.AddComponent<CallbackRecorder>();
        var rb = b.AddComponent<CallbackRecorder>();
        TestWorld.Run(0.05f);

        Engine.Current.Physics.DeliverCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);

        // Each side receives the other's collider: the vehicle sees the cone's tag and the cone
        // sees the vehicle's.
        Assert.Equal("crash", Assert.Single(ra.Collisions).GameObject.Tag);
        Assert.Equal("Player", Assert.Single(rb.Collisions).GameObject.Tag);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_components_still_hear_the_collision()
    {
        TestWorld.Fresh();
        var a = TestWorld.DynamicBox("Vehicle", new Vector3(0f, 10f, 0f));
        // Added before the recorder, so an exception that broke off delivery would leave the
        // recorder empty.
        a.AddComponent<ThrowingListener>();
        var after = a.AddComponent<CallbackRecorder>();
        var b = TestWorld.StaticBox("Cone", new Vector3(50f, 0f, 0f), Vector3.One);
        TestWorld.Run(0.05f);
        // Compared as a difference, so exceptions counted earlier do not matter.
        var before = Engine.Current.Loop.ExceptionCount;

        Engine.Current.Physics.DeliverCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);

        Assert.Equal(before + 1, Engine.Current.Loop.ExceptionCount);
        Assert.Single(after.Collisions);
    }

    [Fact]
    public void Callbacks_skip_components_that_are_not_live()
    {
        TestWorld.Fresh();
        var a = TestWorld.DynamicBox("Vehicle", new Vector3(0f, 10f, 0f));
        var off = a.AddComponent<CallbackRecorder>();
        var on = a.AddComponent<CallbackRecorder>();
        var b = TestWorld.StaticBox("Cone", new Vector3(50f, 0f, 0f), Vector3.One);
        TestWorld.Run(0.05f);
        // Switched off after the run, so the recorder is already live and its disabled state alone
        // must keep the callback away.
        off.Enabled = false;

        Engine.Current.Physics.DeliverCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);

        Assert.Empty(off.Collisions);
        Assert.Single(on.Collisions);
    }
}
