using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A long flat test strip with one bus on it, driven straight through its vehicle's inputs: the
/// figures the garage's bars and the handling table stand for. Build it in a fresh engine
/// runtime; each trial starts from rest at the near end of the strip.
/// </summary>
public sealed class BusProvingGround
{
    public const float TestSpeed = 14f;
    private const float Step = 0.02f;
    private const float StripLength = 8000f;
    private static readonly Vector3 StartPoint = new(0f, 0.3f, -StripLength / 2f + 50f);

    // A speed bump, on a lane of its own beside the straight: 6 cm high, 0.8 m long.
    private static readonly Vector3 BumpLane = new(30f, 0.3f, -StripLength / 2f + 50f);
    private const float BumpAhead = 80f;
    private static readonly Vector3 BumpSize = new(8f, 0.06f, 0.8f);

    private readonly BusModel model;

    public BusProvingGround(BusDesign design)
    {
        var ground = new GameObject("Strip");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, StripLength);
        var bump = new GameObject("Bump");
        bump.Transform.Position = BumpLane with { Y = BumpSize.Y / 2f, Z = BumpLane.Z + BumpAhead };
        bump.AddComponent<BoxCollider>().Size = BumpSize;
        model = LevelBusRig.Drivable(design, null, out var vehicle);
        Vehicle = vehicle;
        Restart();
    }

    public BusVehicle Vehicle { get; }

    public Vector3 Position => model.Root.Transform.Position;

    /// <summary>All the trials, one after the other.</summary>
    public BusFigures Measure() => new(ZeroTo(TestSpeed), TopSpeed(), StopDistance(TestSpeed), TurningCircle(), BumpJolt());

    /// <summary>Seconds of full throttle from rest to <paramref name="speed"/>.</summary>
    public float ZeroTo(float speed) => ZeroTo(speed, restart: true);

    private float ZeroTo(float speed, bool restart)
    {
        if (restart)
        {
            Restart();
        }
        Vehicle.Throttle = 1f;
        var t = RunUntil(() => Vehicle.ForwardSpeed >= speed, 60f);
        Vehicle.Throttle = 0f;
        return t;
    }

    /// <summary>Full throttle until the speed has stopped rising (less than 0.05 m/s in 5 s).</summary>
    public float TopSpeed()
    {
        Restart();
        Vehicle.Throttle = 1f;
        var last = 0f;
        for (var t = 0f; t < 200f; t += 5f)
        {
            Run(5f);
            if (Vehicle.ForwardSpeed - last < 0.05f)
            {
                break;
            }
            last = Vehicle.ForwardSpeed;
        }
        Vehicle.Throttle = 0f;
        return Vehicle.ForwardSpeed;
    }

    /// <summary>Metres from <paramref name="speed"/> to a standstill on the full brake pedal.</summary>
    public float StopDistance(float speed)
    {
        ZeroTo(speed);
        var from = Position;
        Vehicle.Handbrake = 1f;
        RunUntil(() => MathF.Abs(Vehicle.ForwardSpeed) < 0.05f, 60f);
        Vehicle.Handbrake = 0f;
        return Flat(Position - from).Length();
    }

    /// <summary>Kerb-to-kerb turning circle, metres: the circle the outer front tyre runs on at full lock at a walking pace.</summary>
    public float TurningCircle()
    {
        Restart();
        Vehicle.Steer = 1f;
        HoldSpeed(3f, 8f, null);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var outer = Vehicle.Wheels[0];
        var turned = 0f;
        var heading = MathUtil.Yaw(model.Root.Transform.Rotation);
        HoldSpeed(3f, 60f, () =>
        {
            min = Vector3.Min(min, outer.ContactPoint);
            max = Vector3.Max(max, outer.ContactPoint);
            var now = MathUtil.Yaw(model.Root.Transform.Rotation);
            turned += MathF.Abs(MathUtil.DeltaAngle(heading, now));
            heading = now;
            return turned >= 360f;
        });
        Vehicle.Steer = 0f;
        var size = max - min;
        return (size.X + size.Z) / 2f;
    }

    /// <summary>The sharpest vertical acceleration of the body, m/s², crossing a 6 cm speed bump at 8 m/s:
    /// what the passengers feel of the springs.</summary>
    public float BumpJolt()
    {
        Restart(BumpLane);
        ZeroTo(8f, restart: false);
        var body = Vehicle.Body!;
        var last = body.Velocity.Y;
        var peak = 0f;
        HoldSpeed(8f, 20f, () =>
        {
            var now = body.Velocity.Y;
            peak = MathF.Max(peak, MathF.Abs(now - last) / Step);
            last = now;
            return Position.Z > BumpLane.Z + BumpAhead + model.Shape.Length + 10f;
        });
        return peak;
    }

    /// <summary>Back to the start of the strip, at rest, controls released.</summary>
    public void Restart() => Restart(StartPoint);

    /// <summary>Holds <paramref name="speed"/> with throttle and brakes for up to <paramref name="seconds"/>,
    /// calling <paramref name="each"/> after every step until it says done.</summary>
    public void HoldSpeed(float speed, float seconds, Func<bool>? each)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            var error = speed - Vehicle.ForwardSpeed;
            Vehicle.Throttle = MathUtil.Clamp(error * 0.5f, 0f, 1f);
            Vehicle.Brake = MathUtil.Clamp(-error * 0.5f, 0f, 1f);
            Frame();
            if (each?.Invoke() == true)
            {
                break;
            }
        }
        Vehicle.Throttle = 0f;
        Vehicle.Brake = 0f;
    }

    private void Restart(Vector3 at)
    {
        Vehicle.Throttle = 0f;
        Vehicle.Brake = 0f;
        Vehicle.Handbrake = 0f;
        Vehicle.Steer = 0f;
        EngineRuntime.Current.Physics.Teleport(model.Root, at, Quaternion.Identity);
        Run(2f);
    }

    private static void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            Frame();
        }
    }

    private static float RunUntil(Func<bool> done, float maxSeconds)
    {
        var t = 0f;
        while (!done() && t < maxSeconds)
        {
            Frame();
            t += Step;
        }
        return t;
    }

    private static void Frame() => EngineRuntime.Current.Loop.Frame(Step);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
