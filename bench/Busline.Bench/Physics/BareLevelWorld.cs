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
    /// Shrinks the world's table of potential pairs from Jitter's fixed minimum of 16,384 slots to
    /// <paramref name="slots"/> (a power of two; the table still grows by itself as pairs come). This
    /// reaches into Jitter's internals, so it is for measuring only: it shows what a configurable
    /// minimum, the change proposed upstream, would save each step. False if the internals differ.
    /// Done on the empty world, before any body joins.
    /// </summary>
    public bool PairTableShrunk { get; }

    private bool ShrinkPairTable(int slots)
    {
        const System.Reflection.BindingFlags Any = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var set = typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", Any)?.GetValue(world.DynamicTree);
        var field = set?.GetType().GetField("Slots", Any);
        if (set is null || field is null || set.GetType().GetProperty("Count")?.GetValue(set) is not 0)
        {
            return false;
        }
        field.SetValue(set, Array.CreateInstance(field.FieldType.GetElementType()!, slots));
        return true;
    }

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
