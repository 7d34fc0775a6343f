namespace Busline.Engine;

// Steering, engine and gearbox.
public partial class Vehicle
{
    private float shiftTimer;

    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 33f;

    /// <summary>Steering lock at <see cref="SteerLimitSpeed"/> and above, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 8f;

    public float SteerLimitSpeed { get; set; } = 25f;

    /// <summary>How fast the front wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerRate { get; set; } = 120f;

    public TorqueCurve TorqueCurve { get; set; } = new((600f, 850f), (1000f, 1100f), (1600f, 1100f), (2000f, 900f), (2200f, 600f), (2300f, 0f));

    public float IdleRpm { get; set; } = 600f;

    public float MaxRpm { get; set; } = 2300f;

    public float ShiftUpRpm { get; set; } = 2050f;

    public float ShiftDownRpm { get; set; } = 1100f;

    public List<float> GearRatios { get; } = new() { 3.0f, 1.9f, 1.35f, 1.0f };

    public float ReverseRatio { get; set; } = 3.0f;

    public float FinalDrive { get; set; } = 4.63f;

    public float DrivetrainEfficiency { get; set; } = 0.9f;

    /// <summary>The speed limiter, m/s: the drive fades out over the last half metre per second below
    /// it and gives nothing above it, either way of travel. 0 leaves the speed to the gearing.</summary>
    public float SpeedLimit { get; set; }

    /// <summary>Present gear: 1 and up forwards, −1 reverse, 0 neutral (before any throttle).</summary>
    public int Gear { get; private set; }

    /// <summary>Engine speed, rpm (for the engine sound).</summary>
    public float EngineRpm { get; private set; }

    /// <summary>Present steering angle of the front axle, degrees.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The steering lock at a speed: full at a standstill, narrowing linearly to the high-speed lock.</summary>
    public float SteerLock(float speed) =>
        MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * MathUtil.Clamp01(MathF.Abs(speed) / MathF.Max(SteerLimitSpeed, 0.01f));

    private void UpdateSteering(float dt)
    {
        var target = steer * SteerLock(ForwardSpeed);
        var step = SteerRate * dt;
        SteerAngle += MathUtil.Clamp(target - SteerAngle, -step, step);
    }

    /// <summary>Picks the gear, works out the engine speed and returns the drive force at the tyres
    /// (newtons, all driven wheels together; negative backwards) and the throttle used as a brake.</summary>
    private (float Force, float Braking) UpdateDrivetrain(float dt)
    {
        shiftTimer = MathF.Max(0f, shiftTimer - dt);
        var braking = SelectDirection();
        var wheelRpm = MathF.Abs(ForwardSpeed) / MathF.Max(DrivenRadius(), 0.05f) * 60f / (2f * MathF.PI);
        ShiftForward(wheelRpm);
        var ratio = Ratio();
        EngineRpm = MathF.Max(IdleRpm, wheelRpm * ratio * FinalDrive);
        if (braking > 0f || throttle == 0f || ratio == 0f)
        {
            return (0f, braking);
        }
        var torque = TorqueCurve.Evaluate(EngineRpm) * MathF.Abs(throttle);
        var force = torque * ratio * FinalDrive * DrivetrainEfficiency / MathF.Max(DrivenRadius(), 0.05f) * Limiter();
        return (MathF.Sign(throttle) * force, 0f);
    }

    // Throttle against the direction of travel brakes until the vehicle is nearly still, then engages.
    private float SelectDirection()
    {
        const float engageSpeed = 1f;
        if (throttle > 0f)
        {
            if (Gear < 0 && ForwardSpeed < -engageSpeed)
            {
                return throttle;
            }
            if (Gear <= 0)
            {
                Gear = 1;
            }
        }
        else if (throttle < 0f)
        {
            if (Gear > 0 && ForwardSpeed > engageSpeed)
            {
                return -throttle;
            }
            Gear = -1;
        }
        return 0f;
    }

    private float Limiter()
    {
        const float fade = 0.5f;
        return SpeedLimit > 0f ? MathUtil.Clamp01((SpeedLimit - MathF.Abs(ForwardSpeed)) / fade) : 1f;
    }

    private void ShiftForward(float wheelRpm)
    {
        if (Gear <= 0 || shiftTimer > 0f)
        {
            return;
        }
        var rpm = wheelRpm * Ratio() * FinalDrive;
        if (rpm > ShiftUpRpm && Gear < GearRatios.Count)
        {
            Gear++;
            shiftTimer = 0.5f;
        }
        else if (rpm < ShiftDownRpm && Gear > 1)
        {
            Gear--;
            shiftTimer = 0.5f;
        }
    }

    private float Ratio() => Gear switch
    {
        > 0 when Gear <= GearRatios.Count => GearRatios[Gear - 1],
        < 0 => ReverseRatio,
        _ => 0f,
    };

    private float DrivenRadius()
    {
        var sum = 0f;
        var n = 0;
        foreach (var w in Wheels)
        {
            if (w.Driven)
            {
                sum += w.Radius;
                n++;
            }
        }
        return n > 0 ? sum / n : 0.5f;
    }
}
