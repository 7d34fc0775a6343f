/*
 * Checks how an explosion turns into motion, for bodies that already exist and for bodies made
 * while a collision is being handled. Both tests build a fresh world, keep the blast disabled
 * during set-up and then let it go off, once by hand and once through a breaker component. The
 * outcome is read from velocities or positions after the world has run.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Physics;

public class ExplosionForceTests
{
    [Fact]
    public void Enabling_pushes_bodies_within_the_radius_outward_once()
    {
        TestWorld.Fresh();
        // Without gravity the blast alone can change a velocity, so the figures below are exact.
        Engine.Current.Physics.Gravity = Vector3.Zero;
        var explosion = new GameObject("Blast").AddComponent<ExplosionForce>();
        explosion.Force = 10f;
        explosion.Radius = 5f;
        explosion.UpwardsModifier = 0f;
        explosion.Enabled = false;
        var east = TestWorld.DynamicBox("East", new Vector3(2f, 0f, 0f), mass: 2f);
        // At 8 m this box lies outside the 5 m radius and must stay at rest.
        var far = TestWorld.DynamicBox("Far", new Vector3(0f, 0f, -8f));
        TestWorld.Run(0.1f);

        explosion.Enabled = true;
        TestWorld.Run(0.5f);

        // Impulse 10 × (1 − 2/5) = 6 N·s on 2 kg.
        var v = east.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(3f, v.X, 2);
        Assert.Equal(0f, v.Z, 2);
        Assert.Equal(Vector3.Zero, far.GetComponent<Rigidbody>()!.Velocity);
        TestWorld.Run(0.5f);
        // Another half second leaves 3 m/s unchanged; a force applied on each step would have
        // raised it.
        Assert.Equal(3f, east.GetComponent<Rigidbody>()!.Velocity.X, 2);
    }

    [Fact]
    public void Pieces_given_a_body_in_the_same_collision_callback_are_thrown_apart()
    {
        TestWorld.Fresh();
        var wreck = TestWorld.StaticBox("Wreck", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        var breaker = wreck.AddComponent<PieceBreaker>();
        breaker.Pieces.Add(PieceOf(wreck, -2f));
        breaker.Pieces.Add(PieceOf(wreck, 2f));
        breaker.Blast = new GameObject("Blast").AddComponent<ExplosionForce>();
        breaker.Blast.Force = 20f;
        breaker.Blast.Enabled = false;
        TestWorld.DynamicBox("Hammer", new Vector3(0f, 3f, 0f));

        TestWorld.Run(1.5f);

        Assert.True(breaker.Broken);
        // The pieces start at x = ±2, so passing ±2.5 needs a sideways push that falling alone
        // can't give.
        Assert.True(breaker.Pieces[0].Position.X < -2.5f, $"west piece at {breaker.Pieces[0].Position}");
        Assert.True(breaker.Pieces[1].Position.X > 2.5f, $"east piece at {breaker.Pieces[1].Position}");
    }

    private static Transform PieceOf(GameObject parent, float x)
    {
        var piece = TestWorld.StaticBox("Piece", new Vector3(x, 3f, 0f), new Vector3(0.5f));
        piece.Transform.SetParent(parent.Transform);
        return piece.Transform;
    }
}
