using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Makes its object a simulated body; colliders on the object and its children are its shapes. A
/// kinematic body holds its pose and is moved only by code (setting the transform); switching back to
/// dynamic resumes the simulation from rest. Setting the object's pose from code moves the body
/// (velocity kept); <see cref="PhysicsWorld.Teleport"/> also stops it. A body takes part in physics
/// while its object is active; one added at run time joins at the next wake of new components.
/// A non-finite velocity, force, impulse or point is refused with one error line (see
/// <see cref="RefusalLog"/>) and the body goes on as before.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3? centerOfMass;
    private bool canSleep = true;
    private bool simulated = true;
    private RefusalLog velocityLog;
    private RefusalLog pushLog;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a body needs a positive, finite mass");
            }
            mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>World velocity in m/s. Setting it on a kinematic body does nothing: only code moves those
    /// (by pose, or by <see cref="MoveKinematic"/>).</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? JitterMath.ToNumerics(b.Jitter.Velocity) : velocity;
        set
        {
            if (isKinematic || !SoundVelocity(value, Velocity, "velocity"))
            {
                return;
            }
            if (Body is { } b)
            {
                b.Jitter.Velocity = JitterMath.ToJ(value);
                WakeFor(value);
            }
            else
            {
                velocity = value;
            }
        }
    }

    /// <summary>World angular velocity in radians per second (about each world axis).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? JitterMath.ToNumerics(b.Jitter.AngularVelocity) : angularVelocity;
        set
        {
            if (isKinematic || !SoundVelocity(value, AngularVelocity, "angular velocity"))
            {
                return;
            }
            if (Body is { } b)
            {
                b.Jitter.AngularVelocity = JitterMath.ToJ(value);
                WakeFor(value);
            }
            else
            {
                angularVelocity = value;
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            Body?.ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } b)
            {
                b.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear drag, as the fraction of speed lost per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Body?.ApplyDamping();
        }
    }

    /// <summary>Angular drag, as the fraction of spin lost per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            Body?.ApplyDamping();
        }
    }

    /// <summary>Centre of mass in the object's local space. Until it is set, it is the volume-weighted
    /// centre of the body's colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? Body?.LocalOrigin ?? Vector3.Zero;
        set
        {
            centerOfMass = value;
            if (Body is { } b)
            {
                Engine.Current.Physics.RebuildShapes(b);
            }
        }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>True while the simulation has put the body to rest (it wakes on contact or on any push).</summary>
    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive;

    /// <summary>Lets the body fall asleep when it comes to rest (on by default). A vehicle switches it
    /// off so its wheel forces are never frozen.</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            Body?.ApplySleep();
        }
    }

    /// <summary>Whether the body takes part in the physics (on by default). Off, it leaves the simulation without
    /// leaving the world: no contacts, no ray or trigger hits, no step of its own, and code moves its object freely at
    /// no cost to the physics. Back on, it joins where its object stands, at rest. Switching builds nothing, so it
    /// allocates nothing: for bodies that matter only near something (traffic near the player's vehicle).</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
            {
                return;
            }
            simulated = value;
            if (Body is { } b)
            {
                Engine.Current.Physics.SetSimulated(b, value);
            }
        }
    }

    internal PhysicsBody? Body { get; set; }

    internal Vector3? ExplicitCenterOfMass => centerOfMass;

    /// <summary>Velocities set before the body joined the world; handed over once, so a body that
    /// leaves and joins again (its object switched off and on) starts from rest.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var pending = (velocity, angularVelocity);
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        return pending;
    }

    /// <summary>Pushes the body with <paramref name="force"/> newtons for one fixed step, starting with the
    /// next physics step (a sleeping body wakes).</summary>
    public void AddForce(Vector3 force) => ApplyImpulse(force * Engine.Current.Clock.FixedDeltaTime);

    /// <summary>As <see cref="AddForce"/>, applied at a world point, so it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) =>
        ApplyImpulseAtPosition(force * Engine.Current.Clock.FixedDeltaTime, worldPoint);

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (N·s) / mass.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (!SoundPush(impulse, Vector3.Zero))
        {
            return;
        }
        if (Body is { } b && !isKinematic)
        {
            b.Jitter.ApplyImpulse(JitterMath.ToJ(impulse));
        }
    }

    /// <summary>An impulse at a world point: changes velocity and spin at once.</summary>
    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!SoundPush(impulse, worldPoint))
        {
            return;
        }
        if (Body is { } b && !isKinematic)
        {
            b.Jitter.ApplyImpulse(JitterMath.ToJ(impulse), JitterMath.ToJ(worldPoint));
        }
    }

    /// <summary>The world velocity of the body's material at <paramref name="worldPoint"/>.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } b)
        {
            return velocity;
        }
        var arm = worldPoint - JitterMath.ToNumerics(b.Jitter.Position);
        return JitterMath.ToNumerics(b.Jitter.Velocity) + Vector3.Cross(JitterMath.ToNumerics(b.Jitter.AngularVelocity), arm);
    }

    private bool SoundVelocity(Vector3 value, Vector3 kept, string what)
    {
        if (RefusalLog.IsFinite(value))
        {
            velocityLog.Accepted();
            return true;
        }
        velocityLog.Refused(this, what, value, kept);
        return false;
    }

    // A refused push is not applied: the body keeps the motion it had.
    private bool SoundPush(Vector3 impulse, Vector3 point)
    {
        if (RefusalLog.IsFinite(impulse) && RefusalLog.IsFinite(point))
        {
            pushLog.Accepted();
            return true;
        }
        var badPoint = RefusalLog.IsFinite(impulse);
        pushLog.Refused(this, badPoint ? "impulse point" : "impulse", badPoint ? point : impulse, Velocity, "velocity ");
        return false;
    }

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>
    /// Moves a kinematic body by velocity: each physics step carries it <paramref name="velocity"/> m/s
    /// further and writes its pose back to the object, as a dynamic body's is, so that neither its
    /// contacts nor its place among the world's bodies are rebuilt every step (as they are when code sets
    /// the pose). Zero holds it, and a held body sleeps. False, and nothing done, on a dynamic body or one
    /// not in the world yet (the caller then moves the object itself); a non-finite velocity is refused.
    /// </summary>
    public bool MoveKinematic(Vector3 velocity)
    {
        if (!isKinematic || Body is not { } b)
        {
            return false;
        }
        var now = JitterMath.ToNumerics(b.Jitter.Velocity);
        if (velocity == now || !SoundVelocity(velocity, now, "velocity"))
        {
            return true;
        }
        b.Jitter.Velocity = JitterMath.ToJ(velocity);
        WakeFor(velocity);
        return true;
    }

    // A body given a speed must move with it: a sleeping one is woken (a zero speed leaves it be).
    private void WakeFor(Vector3 motion)
    {
        if (motion != Vector3.Zero && IsSleeping)
        {
            WakeUp();
        }
    }

    protected internal override void OnEnable() => Engine.Current.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Current.Physics.Unregister(this);
}
