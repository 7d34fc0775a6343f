using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A person on foot. The <see cref="TrafficSystem"/> walks them along the pavements, stops them at
/// the kerb until the crossing is clear and takes them over; they step back from a bus that comes
/// close. A bus that still touches one costs XP like a crash: the person is pushed aside, sits down
/// hard, gets up and walks on. Their collider (tagged "crash") is the outline the crash is reported
/// with; it takes no part in the physics, because a walker does not stop a bus.
/// </summary>
public sealed class Pedestrian : Behaviour
{
    public const float Radius = 0.3f;

    private const float KnockTime = 0.5f;
    private const float DownTime = 1.6f;
    private const float UpTime = 0.8f;

    public PedestrianState State;
    public float WalkSpeed = 1.4f;

    /// <summary>Seconds spent waiting at the kerb for the crossing to clear.</summary>
    public float Waited;

    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;

    private float stride;

    /// <summary>Limbs stand at their rest pose (the person stands), and the pose written last is the one they have.</summary>
    private bool limbsAtRest;
    private bool posed;
    private float knockClock;
    private Vector2 knockFrom;
    private Vector2 knockTo;
    private Quaternion[] restPose = [];

    /// <summary>The outline reported to the bus when it hits this person.</summary>
    public Collider? outline;

    /// <summary>The stretch walked, which way (from its first point or from its last), and how far along in that direction.</summary>
    public PavementEdge? Edge { get; internal set; }
    public bool Forward { get; internal set; } = true;
    public float Along { get; internal set; }

    /// <summary>A sidestep away from the bus, added to the place on the pavement.</summary>
    public Vector2 Dodge { get; internal set; }

    public Vector2 Position { get; private set; }
    public Vector2 Heading { get; private set; } = Vector2.UnitY;

    /// <summary>Out on a crossing, where cars must wait for them.</summary>
    public bool OnCarriageway => State == PedestrianState.Walking && Edge is { IsCrossing: true };

    /// <summary>The corner the person walks towards.</summary>
    public int Goal => Edge is null ? -1 : Forward ? Edge.ToCorner : Edge.FromCorner;

    public float Left => Edge is null ? 0f : Edge.Length - Along;

    protected override void Awake()
    {
        restPose = [Rest(leftLeg), Rest(rightLeg), Rest(leftArm), Rest(rightArm)];
    }

    internal void Spawn()
    {
        posed = false;
        limbsAtRest = false;
        State = PedestrianState.Walking;
        Waited = 0f;
        Dodge = Vector2.Zero;
        GameObject.SetActive(true);
    }

    internal void Despawn()
    {
        State = PedestrianState.Idle;
        GameObject.SetActive(false);
    }

    /// <summary>The point on the pavement <paramref name="along"/> metres into the walk, kept to the walker's right.</summary>
    internal Vector2 PavementPoint(float along, out Vector2 direction)
    {
        var edge = Edge!;
        var s = Forward ? along : edge.Length - along;
        var point = edge.PointAt(s, out direction);
        if (!Forward)
        {
            direction = -direction;
        }
        return point + RoutePlanner.RightOf(direction) * 0.6f;
    }

    /// <summary>Puts the person at their place this frame, striding by <paramref name="walked"/> metres. Their limbs
    /// are posed when <paramref name="limbs"/> says so (further off they are posed every few frames: the stride goes
    /// on between).</summary>
    internal void Place(Vector2 position, Vector2 heading, float walked, bool shown = true, bool limbs = true)
    {
        if (!shown)
        {
            // Where nobody can see them only their place and stride go on; the figure is set once they are in view.
            Position = position;
            Heading = heading;
            Stride(walked);
            posed = false;
            limbsAtRest = false;
            return;
        }
        if (posed && walked <= 0f && stride == 0f && position == Position && heading == Heading)
        {
            // Standing as they stood (at the kerb, say): nothing to write.
            return;
        }
        Position = position;
        Heading = heading;
        Transform.SetPositionAndRotation(new Vector3(position.X, 0.12f, position.Y), TrafficCar.Rotation(heading));
        Swing(walked, limbs);
        posed = true;
    }

    /// <summary>Hit by the bus at <paramref name="bus"/>: pushed away from its middle line.</summary>
    internal void Knock(Footprint bus)
    {
        var across = Vector2.Dot(Position - bus.Centre, bus.Right);
        var side = across >= 0f ? bus.Right : -bus.Right;
        State = PedestrianState.Knocked;
        knockClock = 0f;
        knockFrom = Position;
        // Out to a metre clear of the bus's side, whichever side of its middle they were on.
        var clear = bus.HalfWidth + Radius + 1f - MathF.Abs(across);
        knockTo = Position + side * MathF.Max(clear, 0.8f) + bus.Forward * 0.4f;
        Heading = -side;
    }

    /// <summary>Plays the knock: a slide aside, sitting down hard, getting up. True when they are on their feet again.</summary>
    internal bool Recover(float dt)
    {
        knockClock += dt;
        posed = false;
        var slide = MathUtil.Clamp01(knockClock / KnockTime);
        var eased = 1f - (1f - slide) * (1f - slide);
        var at = knockFrom * (1f - eased) + knockTo * eased;
        var down = knockClock < KnockTime + DownTime
            ? eased
            : 1f - MathUtil.Clamp01((knockClock - KnockTime - DownTime) / UpTime);
        Position = at;
        // Sits back onto the ground: a lean back and a drop, nothing worse.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -down * 1.1f);
        Transform.SetPositionAndRotation(new Vector3(at.X, 0.12f - down * 0.55f, at.Y), MathUtil.Multiply(TrafficCar.Rotation(Heading), lean));
        Swing(0f);
        return knockClock >= KnockTime + DownTime + UpTime;
    }

    /// <summary>The walk's phase on by <paramref name="walked"/> metres; false when it stays at rest as it was.</summary>
    private bool Stride(float walked)
    {
        if (walked > 0f)
        {
            stride = (stride + walked * 2.4f) % (2f * MathF.PI);
            return true;
        }
        if (stride != 0f)
        {
            stride = 0f;
            return true;
        }
        return false;
    }

    private void Swing(float walked, bool limbs = true)
    {
        if (!Stride(walked) && limbsAtRest)
        {
            return;
        }
        if (!limbs)
        {
            // The pose written last is behind the stride now: the next posing catches up.
            limbsAtRest = false;
            return;
        }
        limbsAtRest = stride == 0f;
        // Legs swing one way, arms the other, each pair mirrored: two half-angle turns about the hip line serve all four.
        var legs = MathF.Sin(stride) * 0.5f;
        var (legSin, legCos) = MathF.SinCos(legs * 0.5f);
        var (armSin, armCos) = MathF.SinCos(legs * 0.8f * 0.5f);
        Pose(leftLeg, 0, new Quaternion(legSin, 0f, 0f, legCos));
        Pose(rightLeg, 1, new Quaternion(-legSin, 0f, 0f, legCos));
        Pose(leftArm, 2, new Quaternion(-armSin, 0f, 0f, armCos));
        Pose(rightArm, 3, new Quaternion(armSin, 0f, 0f, armCos));
    }

    private void Pose(Transform? limb, int i, Quaternion pitch)
    {
        if (limb is not null && i < restPose.Length)
        {
            limb.LocalRotation = MathUtil.Multiply(restPose[i], pitch);
        }
    }

    private static Quaternion Rest(Transform? t) => t?.LocalRotation ?? Quaternion.Identity;
}
