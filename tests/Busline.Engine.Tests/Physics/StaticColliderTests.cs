/*
 * Checks that colliders without a rigid body still follow their objects when code moves them,
 * directly or through a parent. Positions are changed between steps, and the result is read with
 * downward rays from Hits or from where a falling crate comes to rest.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class StaticColliderTests
{
    [Fact]
    public void Static_collider_follows_a_parent_moved_by_code()
    {
        TestWorld.Fresh();
        var rig = new GameObject("Crossing");
        var arm = TestWorld.StaticBox("Arm", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 0.2f));
        arm.Transform.SetParent(rig.Transform);
        TestWorld.Run(0.1f);

        rig.Transform.Position = new Vector3(50f, 0f, 0f);
        // A single step must be enough for the collider to catch up with its moved parent.
        TestWorld.Steps(1);

        Assert.True(Hits(new Vector3(50f, 5f, 0f)));
        Assert.False(Hits(new Vector3(0f, 5f, 0f)));
    }

    [Fact]
    public void Static_collider_moved_under_a_new_parent_follows_that_parent()
    {
        TestWorld.Fresh();
        var oldParent = new GameObject("Old");
        var newParent = new GameObject("New");
        var post = TestWorld.StaticBox("Post", Vector3.Zero, Vector3.One);
        post.Transform.SetParent(oldParent.Transform);
        TestWorld.Run(0.1f);

        post.Transform.SetParent(newParent.Transform);
        TestWorld.Steps(1);
        newParent.Transform.Position = new Vector3(0f, 0f, 30f);
        // Both parents move before the same step, in different directions, so a collider still
        // tied to the old one would show up at x = −30.
        oldParent.Transform.Position = new Vector3(-30f, 0f, 0f);
        TestWorld.Steps(1);

        Assert.True(Hits(new Vector3(0f, 5f, 30f)));
        Assert.False(Hits(new Vector3(-30f, 5f, 0f)));
    }

    [Fact]
    public void A_platform_moved_by_code_carries_what_lands_on_it_there()
    {
        TestWorld.Fresh();
        var platform = TestWorld.StaticBox("Platform", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var crate = TestWorld.DynamicBox("Crate", new Vector3(20f, 3f, 0f));
        TestWorld.Run(0.1f);

        platform.Transform.Position = new Vector3(20f, 0f, 0f);
        TestWorld.Run(2f);

        // No ground exists here, so the crate can rest only on the moved platform: its top at 0.5
        // plus half the crate gives 1.
        Assert.InRange(crate.Transform.Position.Y, 0.95f, 1.05f);
    }

    /// <summary>
    /// Casts 10 m straight down; from the height of 5 used here, that covers y = 5 to −5.
    /// </summary>
    private static bool Hits(Vector3 from) => Engine.Current.Physics.Raycast(from, -Vector3.UnitY, 10f, out _);
}
