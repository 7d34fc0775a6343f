using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A wheeled vehicle on the <see cref="Rigidbody"/> of its object (added if missing): ray-cast wheels with
/// spring and damper suspension, tyre grip along and across each wheel, an engine with a torque curve
/// and an automatic gearbox for both directions, service brakes, a handbrake on the wheels marked for
/// it, and steering of the front wheels whose lock narrows with speed.
/// <para>
/// An input set to a non-finite value is refused (one error line, see <see cref="RefusalLog"/>)
/// and keeps its last sound value. Every fixed step, after all fixed-step callbacks (so inputs written there count in the same step)
/// and before the physics step: the inputs are clamped, the signed <see cref="ForwardSpeed"/> is measured
/// and handed to <see cref="OnSpeedMeasured"/>, then the wheels push the body. The defaults suit a heavy
/// two-axle vehicle of about 12 t with four wheels.
/// </para>
/// </summary>
public partial class Vehicle : Behaviour
{
    private Rigidbody? body;
    private Action? stepHandler;
    private float steer;
    private float throttle;
    private float brake;
    private float handbrake;
    private FiniteInput steerInput;
    private FiniteInput throttleInput;
    private FiniteInput brakeInput;
    private FiniteInput handbrakeInput;

    public List<Wheel> Wheels { get; } = new();

    /// <summary>Steering, −1 (full left) to 1 (full right).</summary>
    public float Steer { get => steerInput.Value; set => steerInput.Set(this, value, "steer input"); }

    /// <summary>Accelerator, −1 to 1; negative drives backwards. Against the direction of travel it brakes.</summary>
    public float Throttle { get => throttleInput.Value; set => throttleInput.Set(this, value, "throttle input"); }

    /// <summary>Service brakes on all wheels, 0 to 1.</summary>
    public float Brake { get => brakeInput.Value; set => brakeInput.Set(this, value, "brake input"); }

    /// <summary>Handbrake on the wheels marked for it, 0 to 1.</summary>
    public float Handbrake { get => handbrakeInput.Value; set => handbrakeInput.Set(this, value, "handbrake input"); }

    /// <summary>Velocity along the vehicle's forward direction, m/s (negative when reversing), measured each fixed step.</summary>
    public float ForwardSpeed { get; protected set; }

    /// <summary>True while at least one wheel touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    public Rigidbody? Body => body;

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.CanSleep = false;
    }

    protected internal override void OnEnable()
    {
        stepHandler ??= OnBeforePhysicsStep;
        Engine.Current.Loop.BeforePhysicsStep += stepHandler;
    }

    protected internal override void OnDisable()
    {
        if (stepHandler is not null)
        {
            Engine.Current.Loop.BeforePhysicsStep -= stepHandler;
        }
    }

    /// <summary>Stands the vehicle upright at its present heading, 1.6 units higher, stopped.</summary>
    public virtual void Reset()
    {
        var yaw = MathUtil.Yaw(Transform.Rotation) * MathUtil.Deg2Rad;
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Engine.Current.Physics.Teleport(GameObject, Transform.Position + Vector3.UnitY * 1.6f, upright);
        SteerAngle = 0f;
        for (var wi = 0; wi < Wheels.Count; wi++)
        {
            var w = Wheels[wi];
            w.SteerAngle = 0f;
        }
    }

    /// <summary>Called each fixed step after the inputs are clamped and the speed is measured, before the
    /// wheels are processed.</summary>
    protected virtual void OnSpeedMeasured(float forwardSpeed)
    {
    }

    private void OnBeforePhysicsStep() => Engine.Current.Loop.Guard(this, static c => ((Vehicle)c).Simulate());

    private void Simulate()
    {
        if (body?.Body is null || StaysAtRest())
        {
            return;
        }
        var dt = Engine.Current.Clock.FixedDeltaTime;
        Engine.Current.Physics.SyncBody(body);
        ClampInputs();
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        OnSpeedMeasured(ForwardSpeed);
        UpdateSteering(dt);
        var drive = UpdateDrivetrain(dt);
        ProcessWheels(drive, dt);
        ApplyAirDrag(dt);
        WatchForRest(velocity, spin, dt);
    }

    private void ClampInputs()
    {
        steer = Clamp(Steer, -1f, 1f);
        throttle = Clamp(Throttle, -1f, 1f);
        brake = Clamp(Brake, 0f, 1f);
        handbrake = Clamp(Handbrake, 0f, 1f);
    }

    private static float Clamp(float v, float min, float max) => MathUtil.Clamp(v, min, max);

    private void ApplyAirDrag(float dt)
    {
        if (body!.IsKinematic)
        {
            return;
        }
        var v = body.Velocity;
        body.ApplyImpulse(-v * (v.Length() * AirDrag * dt));
    }
}
