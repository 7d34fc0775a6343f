using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// How one bus drives: its mass and where it sits, its engine, gearbox, speed limiter, brakes,
/// steering and suspension. <see cref="Apply"/> hands the figures to the bus's vehicle.
/// </summary>
public sealed record BusHandling
{
    /// <summary>Kerb weight with a typical load, kilograms.</summary>
    public required float Mass { get; init; }

    /// <summary>Centre of mass above the road.</summary>
    public required float CentreOfMassHeight { get; init; }

    /// <summary>Engine (or motor) torque, N·m, over rpm.</summary>
    public required (float Rpm, float Torque)[] Torque { get; init; }

    public required float IdleRpm { get; init; }
    public required float ShiftUpRpm { get; init; }
    public required float ShiftDownRpm { get; init; }
    public required float[] Gears { get; init; }
    public required float ReverseRatio { get; init; }
    public required float FinalDrive { get; init; }

    /// <summary>The speed limiter, m/s: the engine gives nothing more above it.</summary>
    public required float SpeedLimit { get; init; }

    /// <summary>Full service brakes (throttle against the way of travel), newtons, all wheels together.</summary>
    public required float ServiceBrake { get; init; }

    /// <summary>The brake pedal (the vehicle's handbrake input, rear axle), newtons.</summary>
    public required float PedalBrake { get; init; }

    /// <summary>Steering lock at a standstill and at speed, degrees.</summary>
    public required float SteerLock { get; init; }
    public float HighSpeedSteerLock { get; init; } = 8f;
    public float SteerRate { get; init; } = 120f;

    /// <summary>Bounce frequency of the sprung body on its springs, hertz: lower rides softer.</summary>
    public required float RideFrequency { get; init; }

    /// <summary>Share of critical damping of the springs.</summary>
    public float DampingRatio { get; init; } = 0.4f;

    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Air drag factor: newtons at 1 m/s (grows with the square of the speed).</summary>
    public required float AirDrag { get; init; }

    /// <summary>How far up from the road the tyre forces act (0..1 of the centre of mass height); more leans less.</summary>
    public float AntiRoll { get; init; } = 0.5f;

    public float TyreGrip { get; init; } = 0.9f;

    /// <summary>Spring rate of each of the four wheels for <see cref="RideFrequency"/>, N/m.</summary>
    public float SpringRate => Squared(2f * MathF.PI * RideFrequency) * Mass / 4f;

    public float DamperRate => 2f * DampingRatio * MathF.Sqrt(SpringRate * Mass / 4f);

    /// <summary>How far each spring is pressed in at rest, metres.</summary>
    public float StaticSag => Mass * 9.81f / 4f / SpringRate;

    public void Apply(Vehicle vehicle)
    {
        vehicle.TorqueCurve = new TorqueCurve(Torque);
        vehicle.IdleRpm = IdleRpm;
        vehicle.MaxRpm = Torque[^1].Rpm;
        vehicle.ShiftUpRpm = ShiftUpRpm;
        vehicle.ShiftDownRpm = ShiftDownRpm;
        vehicle.GearRatios.Clear();
        vehicle.GearRatios.AddRange(Gears);
        vehicle.ReverseRatio = ReverseRatio;
        vehicle.FinalDrive = FinalDrive;
        vehicle.SpeedLimit = SpeedLimit;
        vehicle.ServiceBrakeForce = ServiceBrake;
        vehicle.HandbrakeForce = PedalBrake;
        vehicle.MaxSteerAngle = SteerLock;
        vehicle.HighSpeedSteerAngle = HighSpeedSteerLock;
        vehicle.SteerRate = SteerRate;
        vehicle.SpringRate = SpringRate;
        vehicle.DamperRate = DamperRate;
        vehicle.SuspensionTravel = SuspensionTravel;
        vehicle.AirDrag = AirDrag;
        vehicle.TyreForceHeight = AntiRoll;
        vehicle.TyreGrip = TyreGrip;
    }

    /// <summary>The centre of mass in the bus's space: at <see cref="CentreOfMassHeight"/>, between the
    /// axles where they share the weight front 40 : rear 60, as on a rear-engined bus.</summary>
    public Vector3 CentreOfMass(BusBody body) => new(0f, CentreOfMassHeight, body.RearAxle + 0.4f * body.Wheelbase);

    private static float Squared(float v) => v * v;
}
