using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Scripting;

/// <summary>
/// Drives the bus to a target along the level's roads through the bus input controller, as a
/// player at the on-screen controls would: engine start, Drive gear, accelerator and brake
/// pedal, steer value. Steering follows the planned lane with pure pursuit; speed is held to a
/// gentle profile that slows for turns, waits at a level crossing while its barriers are down
/// and stops at the target without tripping the hard-brake meter. In traffic it keeps a safe gap
/// to what is ahead on its way, stops at red lights and gives way at plain junctions, as the
/// town's own drivers do.
/// </summary>
public sealed class Autopilot
{
    private const float Cruise = 9f;
    private const float TurnSpeed = 4.5f;
    private const float Comfort = 1.2f;
    private const float ArriveDistance = 1.5f;
    private const float MeterLimit = 0.7f;

    /// <summary>How far ahead the driver watches the traffic, metres.</summary>
    private const float TrafficRange = 60f;

    /// <summary>Braking planned for stops in traffic, m/s²: what the bus keeps up without filling the hard-brake meter.</summary>
    private const float TrafficBrake = 0.9f;

    /// <summary>How full the hard-brake meter may get when a stop cannot wait (it costs XP at 1).</summary>
    private const float UrgentMeterLimit = 0.95f;

    /// <summary>Gap kept to a car standing ahead, metres, and the time gap kept when moving, seconds.</summary>
    private const float StandingGap = 3f;
    private const float TimeGap = 1.2f;

    private readonly VehicleStandardInput input;
    private readonly Vehicle vehicle;
    private readonly Transform bus;
    private readonly List<Vector2> path;
    private readonly TrafficSystem? traffic;
    private readonly float wheelbase;
    private readonly CrossingWatch crossings = new();
    private int segment;
    private bool urgent;
    private bool firm;
    private bool braking = true; // a previous drive may have left the brake held

    public Autopilot(VehicleStandardInput input, Vehicle vehicle, Transform target)
    {
        this.input = input;
        this.vehicle = vehicle;
        bus = vehicle.Transform;
        wheelbase = Wheelbase(vehicle);
        Target = target;
        path = Plan(target);
        traffic = GameObject.FindObjectOfType<TrafficSystem>();
    }

    public Transform Target { get; }
    public IReadOnlyList<Vector2> Path => path;

    /// <summary>Distance left along the planned path, metres.</summary>
    public float Remaining { get; private set; } = float.MaxValue;

    public bool Arrived { get; private set; }

    /// <summary>What the traffic held the bus back for in the last step, in a few words (empty when nothing did).
    /// Worded only when asked, so a drive in traffic allocates nothing a frame.</summary>
    public string HeldBy => heldAtLine
        ? $"waiting at a junction's stop line ({traffic?.BusWaitReason})"
        : float.IsFinite(heldBehind) ? $"waiting behind something in the way {heldBehind:0.#} m ahead ({traffic?.BusObstacle})" : "";

    private bool heldAtLine;
    private float heldBehind = float.PositiveInfinity;

    /// <summary>Gets the bus going: engine on, Drive gear, pedals released.</summary>
    public void Begin()
    {
        if (!PauseMenuScript.ok)
        {
            input.startEngine();
        }
        if (!input.isdriving)
        {
            input.DriveButtonClicked();
        }
        ReleaseBrake();
    }

    /// <summary>Sets the controls for the coming frame.</summary>
    public void Step()
    {
        var position = Ground(bus.Position);
        Remaining = Advance(position);
        var speed = vehicle.ForwardSpeed;
        var held = vehicle.Body is { IsKinematic: true };
        if (held || (Remaining < ArriveDistance && MathF.Abs(speed) < 0.3f))
        {
            Stop();
            Arrived = true;
            return;
        }
        Steer(SteerTowards(position, speed));
        var route = TargetSpeed();
        var traffic = TrafficSpeed(speed);
        // Stopping for traffic is done in firm pulses: the hard-brake meter counts how long the brake is
        // held, not how hard, so a firm short press loses more speed for the same share of it.
        firm = traffic < route;
        var wanted = MathF.Min(route, traffic);
        if (wanted < 0.3f && speed < 0.3f)
        {
            Hold();
            return;
        }
        Drive(speed, wanted);
    }

    /// <summary>Standing in traffic (at a red light, behind a car): the foot stays on the brake (at a standstill
    /// that does not count as braking hard).</summary>
    private void Hold()
    {
        input.SetRaceInputup(0f);
        input.SetBrakeInput(1f);
        braking = true;
    }

    /// <summary>The speed the traffic allows: stopping in good time behind what is in the way and at the
    /// stop line where the bus must wait.</summary>
    private float TrafficSpeed(float speed)
    {
        urgent = false;
        heldAtLine = false;
        heldBehind = float.PositiveInfinity;
        if (traffic is null)
        {
            return float.MaxValue;
        }
        var view = traffic.LookAhead(path, segment, TrafficRange);
        var allowed = float.MaxValue;
        heldAtLine = float.IsFinite(view.StopGap) && view.StopGap < 2f;
        if (!heldAtLine && float.IsFinite(view.ObstacleGap) && view.ObstacleGap < StandingGap + 1f)
        {
            heldBehind = view.ObstacleGap;
        }
        if (float.IsFinite(view.ObstacleGap))
        {
            var room = view.ObstacleGap - StandingGap - TimeGap * MathF.Max(0f, view.ObstacleSpeed);
            var ahead = MathF.Max(0f, view.ObstacleSpeed);
            allowed = MathF.Sqrt(MathF.Max(0f, ahead * ahead + 2f * TrafficBrake * MathF.Max(0f, room)));
            // Closer than a firm stop needs: brake as hard as it takes, meter or not.
            urgent = speed > 1.5f && view.ObstacleGap - StandingGap < (speed * speed - ahead * ahead) / (2f * 3.5f);
        }
        if (float.IsFinite(view.StopGap))
        {
            allowed = MathF.Min(allowed, MathF.Sqrt(2f * TrafficBrake * MathF.Max(0f, view.StopGap - 1f)));
            // Never over a red line or into a junction that is not free, even if it takes a hard brake.
            urgent |= speed > 2f && view.StopGap - 1f < speed * speed / (2f * 3.5f);
        }
        return allowed;
    }

    /// <summary>Leaves the bus standing with the brake held.</summary>
    public void Stop()
    {
        input.SetRaceInputup(0f);
        Steer(0f);
        input.SetBrakeInput(1f);
        braking = true;
    }

    /// <summary>In the tilt mode a player steers by tilting the device; otherwise by the steer value
    /// the buttons or the wheel send.</summary>
    private void Steer(float value)
    {
        if (Prefs.GetInt(ProgressKeys.TiltEnabled) == 1)
        {
            var tilt = EngineRuntime.Current.Input;
            tilt.Acceleration = tilt.Acceleration with { X = value };
            return;
        }
        input.SetSteerInput(value);
    }

    private List<Vector2> Plan(Transform target)
    {
        var to = Ground(target.Position);
        var network = GameObject.FindObjectOfType<RoadNetwork>();
        if (network?.Map is not { } map)
        {
            return new List<Vector2> { to };
        }
        return RoutePlanner.Plan(map, Ground(bus.Position), MathUtil.Yaw(bus.Rotation), to, MathUtil.Yaw(target.Rotation));
    }

    /// <summary>Moves on past waypoints the bus has reached and returns the distance left.</summary>
    private float Advance(Vector2 position)
    {
        while (segment < path.Count - 1 && Passed(position, segment))
        {
            segment++;
        }
        var left = Vector2.Distance(position, path[segment]);
        for (var i = segment; i < path.Count - 1; i++)
        {
            left += Vector2.Distance(path[i], path[i + 1]);
        }
        return left;
    }

    private bool Passed(Vector2 position, int i)
    {
        var next = path[i + 1];
        var along = next - path[i];
        return Vector2.Distance(position, path[i]) < 3f || Vector2.Dot(position - path[i], along) > 0f;
    }

    /// <summary>Pure pursuit: aim at the point a speed-dependent distance ahead on the path.</summary>
    private float SteerTowards(Vector2 position, float speed)
    {
        var lookahead = MathUtil.Clamp(5f + 0.6f * MathF.Abs(speed), 6f, 12f);
        var aim = PointAhead(position, lookahead);
        var local = MathUtil.Rotate(Quaternion.Inverse(bus.Rotation), new Vector3(aim.X - position.X, 0f, aim.Y - position.Y));
        var distance = MathF.Max(1f, MathF.Sqrt(local.X * local.X + local.Z * local.Z));
        var curvature = 2f * local.X / (distance * distance);
        var angle = MathF.Atan(curvature * wheelbase) * MathUtil.Rad2Deg;
        var lockAngle = MathF.Max(1f, vehicle.SteerLock(MathF.Abs(speed)));
        return MathUtil.Clamp(angle / lockAngle, -1f, 1f);
    }

    private Vector2 PointAhead(Vector2 position, float distance)
    {
        var from = position;
        for (var i = segment; i < path.Count; i++)
        {
            var leg = Vector2.Distance(from, path[i]);
            if (leg >= distance)
            {
                return from + (path[i] - from) * (distance / leg);
            }
            distance -= leg;
            from = path[i];
        }
        // Past the end: aim beyond the target along the last leg so the bus ends up straight.
        var last = path[^1];
        var before = path.Count > 1 ? path[^2] : Ground(bus.Position);
        var dir = last - before;
        return dir.LengthSquared() > 1e-4f ? last + Vector2.Normalize(dir) * distance : last;
    }

    private float TargetSpeed()
    {
        var stopping = MathF.Sqrt(2f * Comfort * MathF.Max(0f, Remaining - ArriveDistance * 0.5f));
        if (crossings.StopLineAhead(path, segment, Ground(bus.Position)) is float barrier)
        {
            stopping = MathF.Min(stopping, MathF.Sqrt(2f * Comfort * MathF.Max(0f, barrier)));
        }
        return MathF.Min(MathF.Min(Cruise, Bendy() ? TurnSpeed : Cruise), stopping);
    }

    /// <summary>Whether the next 25 m of the path turn by more than about 20°.</summary>
    private bool Bendy()
    {
        var heading = bus.Forward;
        var here = new Vector2(heading.X, heading.Z);
        var travelled = 0f;
        for (var i = segment; i < path.Count - 1 && travelled < 25f; i++)
        {
            var leg = path[i + 1] - path[i];
            travelled += leg.Length();
            if (leg.LengthSquared() > 1e-4f && Vector2.Dot(Vector2.Normalize(leg), Vector2.Normalize(here)) < 0.94f)
            {
                return true;
            }
        }
        return false;
    }

    private void Drive(float speed, float wanted)
    {
        if (speed < wanted - 0.4f)
        {
            ReleaseBrake();
            input.SetRaceInput(MathUtil.Clamp((wanted - speed) * 0.6f, 0.25f, 1f));
            return;
        }
        input.SetRaceInputup(0f);
        var meterFull = input.brakeSlider is { } meter && meter.Value >= (urgent ? UrgentMeterLimit : MeterLimit);
        if (speed > wanted + 0.6f && !meterFull)
        {
            input.SetBrakeInput(firm ? MathUtil.Clamp((speed - wanted) * 0.8f, 0.5f, 1f) : MathUtil.Clamp((speed - wanted) * 0.35f, 0.15f, 1f));
            braking = true;
            return;
        }
        ReleaseBrake();
    }

    private void ReleaseBrake()
    {
        if (!braking)
        {
            return;
        }
        input.SetBrakeInput(0f);
        input.SetReverseInputup(0f);
        braking = false;
    }

    /// <summary>Steered axle to the other wheels, along the bus: what the steering geometry turns about.</summary>
    private static float Wheelbase(Vehicle vehicle) =>
        MathF.Max(1f, MathF.Abs(MeanAlong(vehicle, steered: true) - MeanAlong(vehicle, steered: false)));

    /// <summary>The mean of the steered (or the other) wheels' places along the bus, 0 when there are none. A plain
    /// loop: the shipped build has no ahead-of-time code for the generic queries over floats, so they cost a compile.</summary>
    private static float MeanAlong(Vehicle vehicle, bool steered)
    {
        var sum = 0d;
        var count = 0;
        foreach (var wheel in vehicle.Wheels)
        {
            if (wheel.Steered == steered)
            {
                sum += wheel.LocalPosition.Z;
                count++;
            }
        }
        return count == 0 ? 0f : (float)(sum / count);
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
