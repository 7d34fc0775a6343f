using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Walks its object along <see cref="Waypoints"/> (world positions) at <see cref="Speed"/> once enabled,
/// facing the direction of travel, and stops at the last point. Enabling it again starts the walk over
/// from wherever the object stands. It plans each fixed step before physics, so that a trigger volume at
/// the path's end sees the walker arrive in that same step. A walker with a collider needs a rigid body
/// for triggers to see it; the mover gives it a kinematic one if it has none, and walks that body by
/// velocity (the physics step carries it), so that walking re-seats no body in the world; it stands
/// exactly on the last point at the end. A walker without a body is moved by its pose.
/// </summary>
public sealed class PathMover : Behaviour
{
    private int next;
    private Vector3 facing;
    private Rigidbody? cachedBody;

    public List<Vector3> Waypoints { get; } = new();

    /// <summary>Walking speed, m/s.</summary>
    public float Speed { get; set; } = 1.4f;

    /// <summary>True once the last point is reached (or when there is no path).</summary>
    public bool Finished { get; private set; }

    /// <summary>Index of the waypoint the walker is heading for.</summary>
    public int NextWaypoint => next;

    protected internal override void Awake()
    {
        if (GetComponentInChildren<Collider>() is not null && GameObject.GetComponentInParent<Rigidbody>() is null)
        {
            GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
    }

    protected internal override void OnEnable()
    {
        next = 0;
        facing = Vector3.Zero;
        Finished = Waypoints.Count == 0;
    }

    protected internal override void OnDisable() => Halt();

    protected internal override void FixedUpdate()
    {
        if (Finished)
        {
            Halt();
            return;
        }
        var position = Transform.Position;
        var budget = MathF.Max(Speed, 0f) * Engine.Current.Clock.FixedDeltaTime;
        var heading = Vector3.Zero;
        while (next < Waypoints.Count)
        {
            var target = Waypoints[next];
            var toTarget = target - position;
            var distance = toTarget.Length();
            if (distance > 1e-6f)
            {
                heading = toTarget;
            }
            if (distance > budget)
            {
                position += toTarget / distance * budget;
                break;
            }
            position = target;
            budget -= distance;
            next++;
        }
        Finished = next >= Waypoints.Count;
        Face(heading);
        Step(position);
    }

    /// <summary>Takes the walker to <paramref name="position"/> by the end of this fixed step: a body by
    /// velocity on the way, and on the last point exactly at the end.</summary>
    private void Step(Vector3 position)
    {
        var body = Body();
        if (!Finished && body is not null && body.MoveKinematic((position - Transform.Position) / Engine.Current.Clock.FixedDeltaTime))
        {
            return;
        }
        Halt();
        Transform.Position = position;
    }

    /// <summary>Stops a body walking by velocity where it is.</summary>
    private void Halt()
    {
        if (Body() is { } body && body.Velocity != Vector3.Zero)
        {
            body.MoveKinematic(Vector3.Zero);
        }
    }

    private Rigidbody? Body()
    {
        if (cachedBody is null || cachedBody.IsDestroyed)
        {
            cachedBody = GetComponent<Rigidbody>();
        }
        return cachedBody is { IsKinematic: true } ? cachedBody : null;
    }

    /// <summary>Turns to look along the horizontal direction of travel.</summary>
    private void Face(Vector3 heading)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }
        heading = Vector3.Normalize(heading);
        // Along a straight leg the heading holds; leaving the rotation alone spares the body a turn.
        if (Vector3.DistanceSquared(heading, facing) > 1e-10f)
        {
            facing = heading;
            Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        }
    }
}
