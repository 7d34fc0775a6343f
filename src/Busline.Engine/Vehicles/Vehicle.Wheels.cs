using System.Numerics;

namespace Busline.Engine;

// Suspension and tyres. All wheels are worked out from the same body state, then pushed together:
// each tyre cancels at most its share of the slip at its contact in one step, which keeps the
// explicit forces stable at the fixed step.
public partial class Vehicle
{
    /// <summary>How far each wheel can drop below its mount point, metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>Spring rate of each wheel, N/m.</summary>
    public float SpringRate { get; set; } = 270_000f;

    /// <summary>Damper rate of each wheel, N·s/m.</summary>
    public float DamperRate { get; set; } = 30_000f;

    /// <summary>Friction coefficient of the tyres.</summary>
    public float TyreGrip { get; set; } = 0.9f;

    /// <summary>Share (0..1) of the slip across a tyre it cancels per step while it grips.</summary>
    public float LateralStiffness { get; set; } = 0.8f;

    /// <summary>Tyre forces act this share of the way up from the contact to the centre of mass; above 0
    /// the body rolls less in turns (a vehicle that must not tip over needs that more than realism).</summary>
    public float TyreForceHeight { get; set; } = 0.5f;

    /// <summary>Rolling resistance coefficient (times the wheel load).</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Air drag factor: force = factor × speed², newtons.</summary>
    public float AirDrag { get; set; } = 3.5f;

    /// <summary>Service brake force of all wheels together at full brake, newtons.</summary>
    public float ServiceBrakeForce { get; set; } = 60_000f;

    /// <summary>Handbrake force of the handbrake wheels together at full handbrake, newtons.</summary>
    public float HandbrakeForce { get; set; } = 44_000f;

    // The body's pose as this step's wheels see it, read once: the wheels only push the body (the push
    // moves it in the physics step), so it holds for every wheel, the same sums each wheel did itself.
    private Vector3 stepUp;
    private Vector3 stepForward;
    private Vector3 stepCentreOfMass;

    private void ProcessWheels((float Force, float Braking) drive, float dt)
    {
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            w.SteerAngle = w.Steered ? AckermannAngle(w) : 0f;
        }
        stepUp = Transform.Up;
        stepForward = Transform.Forward;
        stepCentreOfMass = body!.WorldCenterOfMass;
        var grounded = CastWheels();
        IsGrounded = grounded > 0;
        var handbrakeWheels = Count(static w => w.Handbrake);
        var drivenGrounded = 0;
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            if (w.Driven && w.IsGrounded)
            {
                drivenGrounded++;
            }
        }
        var dynamic = !body!.IsKinematic;
        var share = body.Mass / MathF.Max(grounded, 1);
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            w.Impulse = Vector3.Zero;
            w.RollingSpeed = 0f;
            if (w.IsGrounded && dynamic)
            {
                var driveForce = w.Driven && drivenGrounded > 0 ? drive.Force / Count(static x => x.Driven) : 0f;
                var brakeForce = (brake + drive.Braking) * ServiceBrakeForce / Wheels.Count
                    + (w.Handbrake ? handbrake * HandbrakeForce / Math.Max(handbrakeWheels, 1) : 0f);
                WorkOutWheel(w, driveForce, brakeForce, share, dt);
            }
        }
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            ApplyWheel(w);
            SpinAndPlace(w, dt);
        }
    }

    private readonly List<Jitter2.Collision.IDynamicTreeProxy> nearWheels = new();

    /// <summary>Gathers, in one walk of the physics tree, what the box round every wheel's whole ray meets.</summary>
    private void GatherNearWheels(Vector3 down)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            var end = w.Mount + down * (SuspensionTravel + w.Radius);
            min = Vector3.Min(min, Vector3.Min(w.Mount, end));
            max = Vector3.Max(max, Vector3.Max(w.Mount, end));
        }
        Engine.Current.Physics.GatherNear(min, max, body!.Body, nearWheels);
    }

    private Collider? rayStartsInside;
    private Func<Collider, bool>? outsideFilter;

    /// <summary>Casts every wheel's ray down from its mount; returns how many touch the ground. What the
    /// rays can meet is gathered once for all of them, and each ray is tested against that alone.</summary>
    private int CastWheels()
    {
        var down = -stepUp;
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            w.Mount = Transform.TransformPoint(w.LocalPosition);
        }
        GatherNearWheels(down);
        var n = 0;
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            var mount = w.Mount;
            var reach = SuspensionTravel + w.Radius;
            w.IsGrounded = CastWheel(mount, down, reach, out var hit);
            w.SuspensionLength = w.IsGrounded ? MathUtil.Clamp(hit.Distance - w.Radius, 0f, SuspensionTravel) : SuspensionTravel;
            w.ContactPoint = w.IsGrounded ? hit.Point : mount + down * reach;
            w.ContactNormal = w.IsGrounded ? hit.Normal : -down;
            w.Ground = w.IsGrounded ? hit.Collider : null;
            w.Load = 0f;
            n += w.IsGrounded ? 1 : 0;
        }
        return n;
    }

    /// <summary>
    /// A ray that starts inside a collider (a figure standing over the wheel, say) hits it at once
    /// with no surface normal, and a tyre along no surface has no direction: such a ray passes
    /// through that collider to the ground beyond. Whatever is left without a normal counts as
    /// ground facing the vehicle's up.
    /// </summary>
    private bool CastWheel(Vector3 mount, Vector3 down, float reach, out RaycastHit hit)
    {
        if (!PhysicsWorld.CastAmong(nearWheels, mount, down, reach, null, out hit))
        {
            return false;
        }
        if (HasNormal(hit))
        {
            return true;
        }
        rayStartsInside = hit.Collider;
        outsideFilter ??= c => c != rayStartsInside;
        var inside = hit;
        var beyond = PhysicsWorld.CastAmong(nearWheels, mount, down, reach, outsideFilter, out hit);
        rayStartsInside = null;
        if (!beyond)
        {
            hit = inside;
        }
        if (!HasNormal(hit))
        {
            hit = hit with { Normal = -down };
        }
        return true;
    }

    private static bool HasNormal(in RaycastHit hit) => hit.Normal.LengthSquared() > 0.25f && RefusalLog.IsFinite(hit.Normal);

    private void WorkOutWheel(Wheel w, float driveForce, float brakeForce, float share, float dt)
    {
        var up = stepUp;
        var velocity = ContactVelocity(w);
        var load = SuspensionForce(w, velocity, up);
        w.Load = load * MathF.Max(Vector3.Dot(w.ContactNormal, up), 0f);
        var (forward, side) = TyreAxes(w);
        w.RollingSpeed = Vector3.Dot(velocity, forward);
        var lateral = -Vector3.Dot(velocity, side) * share / dt * LateralStiffness;
        var longitudinal = driveForce + HoldingForce(w.RollingSpeed, driveForce, brakeForce + RollingResistance * w.Load, share, dt);
        (longitudinal, lateral) = WithinGrip(longitudinal, lateral, TyreGrip * w.Load);
        var com = stepCentreOfMass;
        w.ImpulsePoint = w.ContactPoint + up * (Vector3.Dot(com - w.ContactPoint, up) * TyreForceHeight);
        w.Impulse = (up * load + forward * longitudinal + side * lateral) * dt;
    }

    /// <summary>Spring and damper along the body's up axis, never pulling; a stiff stop at full compression.</summary>
    private float SuspensionForce(Wheel w, Vector3 contactVelocity, Vector3 up)
    {
        var compression = SuspensionTravel - w.SuspensionLength;
        var closing = -Vector3.Dot(contactVelocity, up);
        var force = SpringRate * compression + DamperRate * closing;
        var bottomedOut = w.Radius - Vector3.Distance(w.Mount, w.ContactPoint);
        if (bottomedOut > 0f)
        {
            force += SpringRate * 10f * bottomedOut;
        }
        return MathF.Max(force, 0f);
    }

    /// <summary>Brakes (and rolling resistance) act like friction: up to their force, they stop the
    /// wheel's rolling, and they never push the vehicle the other way.</summary>
    private static float HoldingForce(float rollingVelocity, float driveForce, float capacity, float share, float dt)
    {
        var stopping = -rollingVelocity * share / dt - driveForce;
        return MathUtil.Clamp(stopping, -capacity, capacity);
    }

    // Sideways grip comes first, so braking in a turn weakens the brakes rather than the cornering.
    private static (float Longitudinal, float Lateral) WithinGrip(float longitudinal, float lateral, float limit)
    {
        lateral = MathUtil.Clamp(lateral, -limit, limit);
        var left = MathF.Sqrt(MathF.Max(limit * limit - lateral * lateral, 0f));
        return (MathUtil.Clamp(longitudinal, -left, left), lateral);
    }

    /// <summary>The wheel's rolling direction (steered) and its sideways direction, both along the ground.</summary>
    private (Vector3 Forward, Vector3 Side) TyreAxes(Wheel w)
    {
        var n = w.ContactNormal;
        var forward = w.SteerAngle == 0f ? stepForward : SteeredForward(w.SteerAngle);
        forward -= n * Vector3.Dot(forward, n);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Transform.Forward;
        var side = Vector3.Cross(n, forward);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Transform.Right;
        return (forward, side);
    }

    private Vector3 SteeredForward(float angle)
    {
        var steering = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        return MathUtil.Rotate(Transform.Rotation, MathUtil.Rotate(steering, Vector3.UnitZ));
    }

    private Vector3 ContactVelocity(Wheel w)
    {
        var v = body!.GetPointVelocity(w.ContactPoint);
        if (w.Ground?.Body?.Owner is { } ground)
        {
            v -= ground.GetPointVelocity(w.ContactPoint);
        }
        return v;
    }

    private void ApplyWheel(Wheel w)
    {
        if (w.Impulse == Vector3.Zero)
        {
            return;
        }
        body!.ApplyImpulseAtPosition(w.Impulse, w.ImpulsePoint);
        if (w.Ground?.Body?.Owner is { IsKinematic: false } ground && ground != body)
        {
            ground.ApplyImpulseAtPosition(-w.Impulse, w.ContactPoint);
        }
    }

    /// <summary>Rolls the wheel on with the ground speed and puts its visual at the wheel centre.</summary>
    private void SpinAndPlace(Wheel w, float dt)
    {
        var rolling = w.IsGrounded ? w.RollingSpeed : 0f;
        w.SpinAngle = (w.SpinAngle + rolling / MathF.Max(w.Radius, 0.01f) * dt) % (2f * MathF.PI);
        if (w.Visual is not { } visual)
        {
            return;
        }
        var centre = w.LocalPosition - Vector3.UnitY * w.SuspensionLength;
        var turn = MathUtil.Multiply(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathUtil.Deg2Rad),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle));
        if (visual.Parent == Transform)
        {
            visual.LocalPosition = centre;
            visual.LocalRotation = turn;
            return;
        }
        visual.SetPositionAndRotation(Transform.TransformPoint(centre), MathUtil.Multiply(Transform.Rotation, turn));
    }

    /// <summary>The angle of one steered wheel so that all wheels roll about one turning centre.</summary>
    private float AckermannAngle(Wheel w)
    {
        if (MathF.Abs(SteerAngle) < 1e-3f)
        {
            return 0f;
        }
        var wheelbase = Wheelbase();
        var radius = wheelbase / MathF.Tan(SteerAngle * MathUtil.Deg2Rad);
        return MathF.Atan(wheelbase / (radius - w.LocalPosition.X)) * MathUtil.Rad2Deg;
    }

    /// <summary>Distance from the steered axle to the mean of the other wheels along the vehicle.</summary>
    private float Wheelbase()
    {
        float steeredZ = 0f, otherZ = 0f;
        int steered = 0, other = 0;
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            if (w.Steered)
            {
                steeredZ += w.LocalPosition.Z;
                steered++;
            }
            else
            {
                otherZ += w.LocalPosition.Z;
                other++;
            }
        }
        if (steered == 0 || other == 0)
        {
            return 1f;
        }
        return MathF.Max(MathF.Abs(steeredZ / steered - otherZ / other), 0.1f);
    }

    private int Count(Func<Wheel, bool> match)
    {
        var n = 0;
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            if (match(w))
            {
                n++;
            }
        }
        return n;
    }
}
