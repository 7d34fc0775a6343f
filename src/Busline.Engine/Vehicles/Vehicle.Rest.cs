using System.Numerics;

namespace Busline.Engine;

// Rest: a vehicle that stands still with no input falls asleep, so a parked or waiting bus costs
// nothing; an input, a push from another body or code moving it wakes it again.
public partial class Vehicle
{
    private const float StillSpeed = 0.05f;
    private const float StillSpin = 0.02f;
    private float stillFor;
    private bool fallingAsleep;
    private long restingSince = -1;

    /// <summary>Seconds a vehicle must stand still with no throttle or steering before it falls asleep.</summary>
    public float RestDelay { get; set; } = 1f;

    /// <summary>True while the vehicle sleeps at rest (its wheels do no work).</summary>
    public bool IsResting => restingSince >= 0;

    /// <summary>Called at the start of each fixed step, before the wheels: true when the wheels are to
    /// do nothing this step. In the step after the vehicle was handed to the simulation to sleep, the
    /// simulation puts it to sleep before it moves anything; from then on it stays asleep while it is
    /// asleep, untouched by code (its pose or its velocity) and given no input.</summary>
    private bool StaysAtRest()
    {
        if (restingSince < 0)
        {
            return false;
        }
        if (fallingAsleep)
        {
            fallingAsleep = false;
            restingSince = Engine.Current.TransformStamp;
            return true;
        }
        if (body!.IsSleeping && InputsIdle() && !Transform.HasChangedSince(restingSince) && IsStill(body.Velocity, body.AngularVelocity))
        {
            return true;
        }
        restingSince = -1;
        stillFor = 0f;
        // Awake, the wheel forces must never be frozen by the simulation's own sleeping.
        body.CanSleep = false;
        return false;
    }

    /// <summary>Called at the end of each simulated step with the body's motion as the step found it
    /// (before the wheels pushed): once the vehicle has stood still long enough, asks the simulation to
    /// let it sleep (after this step's wheel pushes, which would otherwise keep it awake).</summary>
    private void WatchForRest(Vector3 velocity, Vector3 spin, float dt)
    {
        if (!InputsIdle() || !IsGrounded || body!.IsKinematic || !IsStill(velocity, spin))
        {
            stillFor = 0f;
            return;
        }
        stillFor += dt;
        if (stillFor < RestDelay || body.Body is not { } b)
        {
            return;
        }
        body.CanSleep = true;
        b.Jitter.SetActivationState(false);
        fallingAsleep = true;
        restingSince = Engine.Current.TransformStamp;
    }

    private static bool IsStill(Vector3 velocity, Vector3 spin) =>
        velocity.LengthSquared() <= StillSpeed * StillSpeed && spin.LengthSquared() <= StillSpin * StillSpin;

    private bool InputsIdle() => Throttle == 0f && Steer == 0f && MathF.Abs(SteerAngle) < 1e-3f;
}
