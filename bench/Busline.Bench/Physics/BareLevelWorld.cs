using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Busline.Bench;

/// <summary>
/// A bare Jitter world holding copies of another world's bodies: the same shapes at the same places,
/// the same motion types, masses, friction, damping and sleep settings, and nothing else (no wheels,
/// no walkers' paths, no triggers, no game). The least a level's bodies can cost per step.
/// </summary>
internal sealed class BareLevelWorld
{
    private readonly World world = new();

    public BareLevelWorld(World source, int? pairSlots = null)
    {
        PairTableShrunk = pairSlots is { } slots && ShrinkPairTable(slots);
        world.SubstepCount = source.SubstepCount;
        world.SolverIterations = source.SolverIterations;
        world.AllowDeactivation = source.AllowDeactivation;
        world.Gravity = source.Gravity;
        foreach (var body in source.RigidBodies)
        {
            if (body != source.NullBody)
            {
                Copy(body);
            }
        }
    }

    public int BodyCount => world.RigidBodies.Count - 1;

    /// <summary>
    /// True when the copy's table of potential pairs was shrunk from Jitter's fixed minimum of 16,384
    /// slots, as the engine trims its own world's (see the engine's PairTableTrim). Done on the empty
    /// world, before any body joins; false if Jitter's internals differ.
    /// </summary>
    public bool PairTableShrunk { get; }

    private bool ShrinkPairTable(int slots) => slots == Busline.Engine.PairTableTrim.Slots && Busline.Engine.PairTableTrim.Apply(world);

    public void Step(float dt) => world.Step(dt, false);

    private void Copy(RigidBody from)
    {
        var to = world.CreateRigidBody();
        foreach (var shape in from.Shapes)
        {
            to.AddShape(Copy(shape), MassInertiaUpdateMode.Preserve);
        }
        to.Position = from.Position;
        to.Orientation = from.Orientation;
        to.Friction = from.Friction;
        to.Damping = from.Damping;
        // Jitter stores "never sleeps" as an infinite time its getter cannot turn back into a TimeSpan.
        to.DeactivationTime = NeverSleeps(from) ? TimeSpan.MaxValue : from.DeactivationTime;
        to.AffectedByGravity = from.AffectedByGravity;
        if (from.MotionType != MotionType.Static)
        {
            to.SetMassInertia(from.Mass);
        }
        to.MotionType = from.MotionType;
        if (from.MotionType != MotionType.Static)
        {
            to.Velocity = from.Velocity;
            to.AngularVelocity = from.AngularVelocity;
        }
        to.SetActivationState(from.IsActive);
    }

    private static bool NeverSleeps(RigidBody body)
    {
        try
        {
            return body.DeactivationTime == TimeSpan.MaxValue;
        }
        catch (OverflowException)
        {
            return true;
        }
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => new TransformedShape(Copy(t.OriginalShape), t.Translation, t.Transformation),
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        _ => throw new NotSupportedException($"no copy for {shape.GetType().Name}"),
    };
}
