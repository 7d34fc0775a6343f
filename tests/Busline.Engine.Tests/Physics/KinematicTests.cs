/*
 * Covers bodies whose pose is set by code instead of by forces: kinematic ones, and dynamic ones
 * that are moved or teleported. The tests switch a body's mode or write its transform, run the
 * world, and then look at where it and its neighbours ended up. A written transform is followed by
 * stepping before the result is read, whereas Teleport is checked with no step in between.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class KinematicTests
{
    [Fact]
    public void Kinematic_body_holds_its_pose_under_gravity_and_when_hit()
    {
        TestWorld.Fresh();
        // The held box weighs 1 kg against a hammer of 1000 kg, so it can stay put only because
        // its mass doesn't count while kinematic.
        var held = TestWorld.DynamicBox("Held", new Vector3(0f, 5f, 0f), mass: 1f);
        var rb = held.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var hammer = TestWorld.DynamicBox("Hammer", new Vector3(-6f, 5f, 0f), mass: 1000f);
        hammer.GetComponent<Rigidbody>()!.UseGravity = false;
        TestWorld.Run(0.1f);

        hammer.GetComponent<Rigidbody>()!.Velocity = new Vector3(20f, 0f, 0f);
        TestWorld.Run(2f);

        Assert.Equal(new Vector3(0f, 5f, 0f), held.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // Two 1 m boxes touch when their centres are 1 m apart, at x = −1; the limit of −0.9
        // leaves room for slight overlap. Unstopped, 20 m/s for 2 s would carry the hammer 40 m.
        Assert.True(hammer.Transform.Position.X < -0.9f, "the hammer was stopped by the held body");
    }

    [Fact]
    public void Released_kinematic_body_falls_again_from_rest()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var box = TestWorld.DynamicBox("Box", new Vector3(0f, 20f, 0f));
        var rb = box.GetComponent<Rigidbody>()!;
        TestWorld.Run(0.5f);
        Assert.True(rb.Velocity.Y < -3f);

        rb.IsKinematic = true;
        TestWorld.Run(1f);
        var heldAt = box.Transform.Position;
        TestWorld.Run(1f);
        Assert.Equal(heldAt, box.Transform.Position);

        rb.IsKinematic = false;
        // The speed gathered before the body was held must not return on release, or the fall
        // measured next would be too long.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        TestWorld.Steps(50);
        // One second of free fall from rest.
        Assert.InRange(heldAt.Y - box.Transform.Position.Y, 4.4f, 5.4f);
    }

    [Fact]
    public void Moving_a_kinematic_body_from_code_moves_what_others_collide_with()
    {
        TestWorld.Fresh();
        var shelf = TestWorld.StaticBox("Shelf", new Vector3(0f, 0f, 0f), new Vector3(4f, 0.5f, 4f));
        shelf.AddComponent<Rigidbody>().IsKinematic = true;
        var crate = TestWorld.DynamicBox("Crate", new Vector3(20f, 3f, 0f));
        TestWorld.Run(0.1f);

        shelf.Transform.Position = new Vector3(20f, 0f, 0f);
        TestWorld.Run(2f);

        // There is no ground, so only the moved shelf can hold the crate: half the shelf (0.25)
        // plus half the crate (0.5) gives 0.75.
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal(new Vector3(20f, 0f, 0f), shelf.Transform.Position);
    }

    [Fact]
    public void Setting_the_pose_of_a_dynamic_body_from_code_moves_it_there()
    {
        TestWorld.Fresh();
        TestWorld.Ground();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        TestWorld.Run(0.5f);

        crate.Transform.Position = new Vector3(30f, 0.5f, 0f);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        TestWorld.Run(0.5f);

        Assert.Equal(30f, crate.Transform.Position.X, 2);
        // For a turn by angle a, the quaternion's W is cos(a/2), so 2·acos(W) gives back the 1
        // radian set above.
        Assert.Equal(1f, 2f * MathF.Acos(crate.Transform.Rotation.W), 2);
    }

    [Fact]
    public void Teleport_moves_the_body_at_once_and_stops_it()
    {
        TestWorld.Fresh();
        var crate = TestWorld.DynamicBox("Crate", new Vector3(0f, 50f, 0f));
        var rb = crate.GetComponent<Rigidbody>()!;
        TestWorld.Run(0.5f);
        rb.AngularVelocity = new Vector3(1f, 2f, 3f);

        Engine.Current.Physics.Teleport(crate, new Vector3(100f, 10f, 0f), Quaternion.Identity);

        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        // No step has run since the teleport, so the ray proves that the collider itself moved at
        // once. The crate's top is at 10 + 0.5 = 10.5.
        Assert.True(Engine.Current.Physics.Raycast(new Vector3(100f, 20f, 0f), -Vector3.UnitY, 30f, out var hit));
        Assert.Same(crate.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(10.5f, hit.Point.Y, 3);
    }
}
