using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// One car of the town's traffic. The <see cref="TrafficSystem"/> drives it along the lanes each
/// frame (where it is, how fast, where it turns next); the car shows it: its pose, brake lights,
/// indicators before a turn, lamps at night. Its body is tagged "crash": out of the physics while the
/// bus is far (the lanes alone place the car, at no cost to the physics step), a real body following
/// its lane while the bus is near, so that when the bus hits it the car is shoved as a car would be,
/// then rolls to a stop with its hazard lights on.
/// </summary>
public sealed partial class TrafficCar : Behaviour
{
    /// <summary>Distance between the axles as a share of the car's length; the car turns about its rear axle.</summary>
    private const float WheelbaseShare = 0.6f;

    /// <summary>How hard a shoved car's tyres scrub its speed off, m/s².</summary>
    private const float Scrub = 5.5f;

    public float Speed;
    public TrafficCarState State;

    /// <summary>-1 indicating left, 1 right, 0 not.</summary>
    public int Indicator;

    public bool Braking;

    /// <summary>What limited the car's speed in the last frame.</summary>
    public WaitReason HeldBy;

    /// <summary>The bus itself was what held the car back in the last frame.</summary>
    public bool WaitsForBus;
    public bool Hazard;

    /// <summary>Seconds the car has stood still while it wanted to drive (at a light, behind the bus, in a jam).</summary>
    public float Waited;

    public MeshRenderer[] headLamps = [];
    public MeshRenderer[] tailLamps = [];
    public MeshRenderer[] leftIndicators = [];
    public MeshRenderer[] rightIndicators = [];

    /// <summary>The head lamps' light on the road, on at night.</summary>
    public Light? beam;

    private Rigidbody? body;
    private BodyMode mode = BodyMode.Placed;

    private enum BodyMode
    {
        /// <summary>Out of the physics: the lanes place the car's object.</summary>
        Placed,
        Driven,
        Shoved,
    }

    /// <summary>The kind of car, and with it the model and the sizes the traffic asks for many times a frame: worked out
    /// once here, plain values to read (the shipped build reads the shared table only through calls).</summary>
    public CarKind Kind
    {
        get => Model.Kind;
        [MemberNotNull(nameof(Model))]
        set
        {
            Model = CarModel.Of(value);
            HalfLength = Model.Length / 2f;
            HalfWidth = Model.Width / 2f;
            Wheelbase = Model.Length * WheelbaseShare;
        }
    }

    public TrafficCar() => Kind = CarKind.Hatchback;

    public CarModel Model { get; private set; }
    public float HalfLength { get; private set; }
    public float HalfWidth { get; private set; }
    public float Wheelbase { get; private set; }

    /// <summary>The lane or connector the car is on, and how far along it (its centre).</summary>
    public LanePath? Path { get; internal set; }
    public float Along { get; internal set; }

    /// <summary>Where the car is in its path's list of cars.</summary>
    internal int Slot { get; set; }

    /// <summary>Where it came from (the rear axle may still be there) and the connector it will take at the lane's end.</summary>
    public LanePath? Previous { get; internal set; }
    public LanePath? Planned { get; internal set; }

    /// <summary>The junction that let the car in, until it is through.</summary>
    public TrafficJunction? Admitted { get; internal set; }

    /// <summary>The car's own cruising speed (drivers differ a little), m/s.</summary>
    internal float Cruise { get; set; }

    /// <summary>Acceleration chosen in the last step, m/s².</summary>
    internal float Acceleration { get; set; }

    /// <summary>Seconds since the car was shoved, or since it was put on the road.</summary>
    internal float Age { get; set; }

    /// <summary>Where the lanes put the car this frame; the body follows it.</summary>
    public Vector2 Position { get; private set; }
    public Vector2 Heading { get; private set; } = Vector2.UnitY;

    /// <summary>What the car's pose was last worked out from: where it is on its ways, its rejoin offset, its body's mode.</summary>
    private (LanePath? Path, float Along, LanePath? Previous, LanePath? Planned, Vector2 Offset, float Turn, BodyMode Mode) posedFrom;

    /// <summary>Whether the pose worked out last still holds: nothing it came from has changed.</summary>
    internal bool PoseCurrent => posedFrom.Path is not null && posedFrom == (Path, Along, Previous, Planned, Offset, Turn, mode);

    internal void Posed() => posedFrom = (Path, Along, Previous, Planned, Offset, Turn, mode);

    /// <summary>The car's outline on the ground now.</summary>
    public Footprint Outline => new(Position, Heading, HalfWidth, HalfLength);

    public bool IsShoved => State == TrafficCarState.Hit;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    /// <summary>Puts the car on the road: its pose from the lanes, out of the physics, driving.</summary>
    internal void Spawn(Vector2 position, Vector2 heading)
    {
        State = TrafficCarState.Driving;
        Hazard = false;
        Waited = 0f;
        Age = 0f;
        posedFrom = default;
        Offset = Vector2.Zero;
        Turn = 0f;
        Braking = false;
        Indicator = 0;
        SetMode(BodyMode.Placed);
        Place(position, heading);
        GameObject.SetActive(true);
    }

    /// <summary>Takes the car off the road (out of sight) and switches it off, ready to be spawned again.</summary>
    internal void Despawn()
    {
        Lift();
        GameObject.SetActive(false);
    }

    /// <summary>Takes the car off the road but leaves it switched on, to be put straight back elsewhere: switching
    /// it off and on again would make its physics body anew each time.</summary>
    internal void Lift()
    {
        State = TrafficCarState.Idle;
        Speed = 0f;
        SetMode(BodyMode.Placed);
    }

    /// <summary>The pose the lanes give this frame; a placed car jumps to it, a driven one is steered there by its body.</summary>
    internal void Place(Vector2 position, Vector2 heading, bool shown = true)
    {
        if (Offset != Vector2.Zero || Turn != 0f)
        {
            position += Offset;
            var (sin, cos) = MathF.SinCos(-Turn);
            heading = new Vector2(heading.X * cos - heading.Y * sin, heading.X * sin + heading.Y * cos);
        }
        Position = position;
        Heading = heading;
        unshown = mode == BodyMode.Placed;
        if (shown)
        {
            Show();
        }
    }

    /// <summary>The object is not yet where the lanes last placed the car (nobody could see it there).</summary>
    private bool unshown;

    /// <summary>Moves the car's object to where the lanes placed it, if it is not there yet.</summary>
    internal void Show()
    {
        if (unshown && mode == BodyMode.Placed)
        {
            Transform.SetPositionAndRotation(new Vector3(Position.X, 0f, Position.Y), Rotation(Heading));
        }
        unshown = false;
    }

    /// <summary>Near the bus the car's body is a real one (so a bus that hits it shoves it); far away it has none.</summary>
    internal void NearBus(bool near)
    {
        if (State == TrafficCarState.Driving)
        {
            SetMode(near ? BodyMode.Driven : BodyMode.Placed);
        }
    }

    /// <summary>Whether the car has a body in the physics now (near the bus, or shoved).</summary>
    public bool InPhysics => mode != BodyMode.Placed;

    /// <summary>How much faster than the car drives its body may move to catch up with it, m/s.</summary>
    private const float CatchUp = 3f;

    /// <summary>A body further than this from where its car is has been put elsewhere, metres.</summary>
    private const float JumpLag = 4f;

    /// <summary>The bus hit it: the car is shoved, stops driving and puts its hazard lights on.</summary>
    internal void Shove()
    {
        if (State != TrafficCarState.Driving)
        {
            return;
        }
        State = TrafficCarState.Hit;
        Speed = 0f;
        Age = 0f;
        Indicator = 0;
        Hazard = true;
        SetMode(BodyMode.Shoved);
    }

    /// <summary>Whether a shoved car is still sliding.</summary>
    internal bool Moving => body is { } rb && mode == BodyMode.Shoved && rb.Velocity.LengthSquared() > 0.04f;

    /// <summary>Where the shove left the car, relative to its lane, eased away as it drives back on.</summary>
    internal Vector2 Offset { get; set; }
    internal float Turn { get; set; }

    /// <summary>Back on the lane at <paramref name="lanePoint"/> after a shove: it drives on from where it stands.</summary>
    internal void Rejoin(Vector2 lanePoint, Vector2 laneDirection)
    {
        State = TrafficCarState.Driving;
        Speed = 0f;
        Age = 0f;
        Offset = Position - lanePoint;
        Turn = MathF.Atan2(Heading.X, Heading.Y) - MathF.Atan2(laneDirection.X, laneDirection.Y);
        Turn = MathUtil.DeltaAngle(0f, Turn * MathUtil.Rad2Deg) * MathUtil.Deg2Rad;
        SetMode(BodyMode.Placed);
    }

    /// <summary>Eases the rejoin offset away over the next metres driven.</summary>
    internal void Ease(float driven)
    {
        if (Offset == Vector2.Zero && Turn == 0f)
        {
            return;
        }
        var keep = MathF.Exp(-driven / 4f);
        Offset = Offset.LengthSquared() * keep * keep < 1e-4f ? Vector2.Zero : Offset * keep;
        Turn = MathF.Abs(Turn * keep) < 1e-3f ? 0f : Turn * keep;
    }

    /// <summary>Where a shoved car has come to, read back from its body.</summary>
    internal void FollowBody()
    {
        var p = Transform.Position;
        Position = new Vector2(p.X, p.Z);
        var f = Transform.Forward;
        Heading = LanePath.Unit(new Vector2(f.X, f.Z));
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }
        switch (mode)
        {
            case BodyMode.Driven:
                Steer(body);
                break;
            case BodyMode.Shoved:
                Scrubbing(body);
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody?.GameObject.Tag == TrafficSystem.BusTag)
        {
            Shove();
        }
    }

    /// <summary>Velocities that bring the body onto the lane pose by the end of this physics step.</summary>
    private void Steer(Rigidbody rb)
    {
        var dt = Time.FixedDeltaTime;
        var at = Transform.Position;
        var target = new Vector3(Position.X, 0f, Position.Y);
        if (Vector3.DistanceSquared(target, at) > JumpLag * JumpLag)
        {
            // Put somewhere else (back on the streets out of sight): the body goes there at once.
            EngineRuntime.Current.Physics.Teleport(GameObject, target, Rotation(Heading));
            return;
        }
        // Held back by something the lanes do not know of, the body catches up no faster than a car can: it never
        // bursts free at a speed that would fling what it meets.
        var chase = (target - at) / dt;
        var most = Speed + CatchUp;
        rb.Velocity = chase.LengthSquared() > most * most ? Vector3.Normalize(chase) * most : chase;
        var turn = MathUtil.Multiply(Rotation(Heading), Quaternion.Inverse(Transform.Rotation));
        rb.AngularVelocity = AngularVelocity(turn, dt);
    }

    /// <summary>A shoved car slides on its tyres to a stop, upright and on the road.</summary>
    private void Scrubbing(Rigidbody rb)
    {
        var dt = Time.FixedDeltaTime;
        var v = rb.Velocity;
        var flat = new Vector2(v.X, v.Z);
        var speed = flat.Length();
        var slower = MathF.Max(0f, speed - Scrub * dt);
        flat = speed > 1e-4f ? flat * (slower / speed) : Vector2.Zero;
        // Kept on its wheels at road height: clear of the ground, so it slides without touching it.
        var y = Transform.Position.Y;
        rb.Velocity = new Vector3(flat.X, -y / dt, flat.Y);
        var w = rb.AngularVelocity;
        rb.AngularVelocity = new Vector3(0f, w.Y * MathF.Max(0f, 1f - 3f * dt), 0f);
        if (Transform.Up.Y < 0.9999f)
        {
            var f = Transform.Forward;
            Transform.Rotation = Rotation(LanePath.Unit(new Vector2(f.X, f.Z)));
        }
    }

    private void SetMode(BodyMode next)
    {
        if (mode == next || body is null)
        {
            mode = next;
            return;
        }
        // Into the physics where the lanes last put it, at rest (clear of the others, as the lanes keep every car).
        Show();
        mode = next;
        body.IsKinematic = next == BodyMode.Placed;
        body.Simulated = next != BodyMode.Placed;
    }

    private static Vector3 AngularVelocity(Quaternion turn, float dt)
    {
        if (turn.W < 0f)
        {
            turn = -turn;
        }
        var sin = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        if (sin < 1e-6f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sin, turn.W);
        return new Vector3(turn.X, turn.Y, turn.Z) / sin * (angle / dt);
    }

    internal static Quaternion Rotation(Vector2 heading) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Y));
}
