using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Busline.Engine;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="Rigidbody"/> with the colliders it carries, or a
/// single static collider. The Jitter body's origin sits at <see cref="LocalOrigin"/> of the object (the
/// centre of mass, or the static collider's centre), since Jitter turns bodies about their origin.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private RefusalLog poseLog;

    public PhysicsBody(PhysicsWorld world, JBody jitter, Rigidbody? owner, Collider? staticCollider)
    {
        this.world = world;
        Jitter = jitter;
        Owner = owner;
        StaticCollider = staticCollider;
        Transform = owner?.Transform ?? staticCollider!.Transform;
        jitter.Tag = this;
        jitter.Friction = PhysicsWorld.DefaultFriction;
        jitter.BeginCollide += OnBeginCollide;
    }

    public JBody Jitter { get; }

    /// <summary>The rigid body, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public Collider? StaticCollider { get; }

    /// <summary>The object whose pose this body follows and writes.</summary>
    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Where the Jitter body's origin sits, in the object's local space.</summary>
    public Vector3 LocalOrigin { get; set; }

    /// <summary>The transform change counter when this body's pose and the transform last agreed.</summary>
    public long SyncedStamp { get; set; }

    /// <summary>The object's world scale the shapes were built for.</summary>
    public Vector3 BuiltScale { get; set; }

    public bool IsStatic => Owner is null;

    /// <summary>False while the body is out of the simulation (see <see cref="Rigidbody.Simulated"/>).</summary>
    public bool Simulated { get; set; } = true;

    public Vector3 ObjectOriginInWorld() => Transform.TransformPoint(LocalOrigin);

    /// <summary>Moves the Jitter body onto the object's present pose (one tree update, not two). A
    /// non-finite pose is refused: the object goes back to the body's pose, its last sound one, and
    /// this returns false.</summary>
    public bool PlaceAtObject()
    {
        var origin = ObjectOriginInWorld();
        var rotation = Transform.Rotation;
        if (!RefusalLog.IsFinite(origin) || !RefusalLog.IsSound(rotation))
        {
            RefusePose(origin, rotation);
            return false;
        }
        poseLog.Accepted();
        Jitter.Data.Position = JitterMath.ToJ(origin);
        Jitter.Orientation = JitterMath.ToJ(rotation);
        return true;
    }

    /// <summary>After a step: a body the solver left non-finite goes back to the pose its object still
    /// holds (the last sound one), at rest. True when it had to.</summary>
    public bool RestoreIfNonFinite()
    {
        var position = JitterMath.ToNumerics(Jitter.Position);
        if (RefusalLog.IsFinite(position) && RefusalLog.IsSound(JitterMath.ToNumerics(Jitter.Orientation))
            && RefusalLog.IsFinite(JitterMath.ToNumerics(Jitter.Velocity)) && RefusalLog.IsFinite(JitterMath.ToNumerics(Jitter.AngularVelocity)))
        {
            return false;
        }
        poseLog.Refused(Source, "pose from the physics step", position, Transform.Position);
        Jitter.Data.Position = JitterMath.ToJ(ObjectOriginInWorld());
        Jitter.Orientation = JitterMath.ToJ(Transform.Rotation);
        if (!IsStatic)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        return true;
    }

    private Component Source => (Component?)Owner ?? StaticCollider!;

    private void RefusePose(Vector3 origin, Quaternion rotation)
    {
        var soundPosition = JitterMath.ToNumerics(Jitter.Position);
        if (RefusalLog.IsFinite(origin))
        {
            var r = JitterMath.ToNumerics(Jitter.Orientation);
            poseLog.Refused(Source, "rotation", new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W), new Vector4(r.X, r.Y, r.Z, r.W));
        }
        else
        {
            poseLog.Refused(Source, "position", origin, soundPosition);
        }
        WriteToObject();
    }

    /// <summary>Writes the Jitter body's pose back to the object.</summary>
    public void WriteToObject()
    {
        var rotation = JitterMath.ToNumerics(Jitter.Orientation);
        var offset = MathUtil.Rotate(rotation, LocalOrigin * Transform.LossyScale);
        Transform.SetPositionAndRotation(JitterMath.ToNumerics(Jitter.Position) - offset, rotation);
    }

    public Collider? FindCollider(ulong shapeId)
    {
        foreach (var c in Colliders)
        {
            if (c.Shape is { } s && s.ShapeId == shapeId)
            {
                return c;
            }
        }
        return null;
    }

    public void ApplyMass()
    {
        if (Owner is { } rb)
        {
            Jitter.SetMassInertia(rb.Mass);
        }
    }

    public void ApplyMotionType()
    {
        if (Owner is not { } rb)
        {
            return;
        }
        Jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
    }

    public void ApplyDamping()
    {
        if (Owner is { } rb)
        {
            var dt = world.FixedDeltaTime;
            Jitter.Damping = (MathUtil.Clamp01(rb.Drag * dt), MathUtil.Clamp01(rb.AngularDrag * dt));
        }
    }

    public void ApplySleep()
    {
        if (Owner is { } rb)
        {
            Jitter.DeactivationTime = rb.CanSleep ? PhysicsWorld.DefaultDeactivationTime : TimeSpan.MaxValue;
            if (!rb.CanSleep)
            {
                Jitter.SetActivationState(true);
            }
        }
    }

    // Jitter raises the event on both bodies of a new contact; one side records it.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter)
        {
            world.RecordContact(arbiter);
        }
    }
}
