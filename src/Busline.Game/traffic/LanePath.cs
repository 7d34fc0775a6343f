using System.Numerics;

namespace Busline.Game;

/// <summary>
/// One piece of the way cars drive: a lane along a road (right-hand side, from stop line to stop
/// line) or a connector through a junction from one lane to the next. A polyline on the ground
/// (x, z) measured by distance from its start; the cars on it are listed here so that the car
/// ahead is found without looking at every car.
/// </summary>
public sealed class LanePath
{
    private readonly float[] distances;

    /// <summary>Each segment's unit direction, worked out once: cars ask for them many times a frame.</summary>
    private readonly Vector2[] directions;

    public LanePath(int id, LaneKind kind, Vector2[] points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("a lane path needs two points at least", nameof(points));
        }
        Id = id;
        Kind = kind;
        Points = points;
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }
        Length = MathF.Max(distances[^1], 0.01f);
        directions = new Vector2[points.Length - 1];
        for (var i = 0; i < directions.Length; i++)
        {
            directions[i] = Unit(points[i + 1] - points[i]);
        }
        boundsMin = points[0];
        boundsMax = points[0];
        foreach (var p in points)
        {
            boundsMin = Vector2.Min(boundsMin, p);
            boundsMax = Vector2.Max(boundsMax, p);
        }
    }

    // The box round the points: the path lies inside it.
    private readonly Vector2 boundsMin;
    private readonly Vector2 boundsMax;

    /// <summary>How far <paramref name="p"/> is from the box round the path (0 inside it): never further than from the path.</summary>
    internal float BoundsGap(Vector2 p)
    {
        var outside = Vector2.Max(Vector2.Max(boundsMin - p, p - boundsMax), Vector2.Zero);
        return outside.Length();
    }

    public int Id { get; }
    public LaneKind Kind { get; }
    public Vector2[] Points { get; }
    public float Length { get; }

    /// <summary>The road a lane runs along (index into the map's roads); -1 for a connector.</summary>
    public int Road { get; init; } = -1;

    /// <summary>Node index where the path starts and where it ends (a connector's are the same node).</summary>
    public int FromNode { get; init; }
    public int ToNode { get; init; }

    /// <summary>Which way a connector turns; a lane is <see cref="TurnKind.Straight"/>.</summary>
    public TurnKind Turn { get; init; }

    /// <summary>How far before its end a lane's cars wait for their turn at the junction (behind an obstacle at the kerb there).</summary>
    public float StopBack { get; init; }

    /// <summary>A lane's direction of travel along its road (its ends may lean off it).</summary>
    public Vector2 RoadDirection { get; init; }

    /// <summary>Where the lane leans over towards the other lane to get past something at the kerb: from and to (distances
    /// along), in pairs. A car waits before one while the bus comes the other way.</summary>
    public float[] Narrowings { get; init; } = [];

    /// <summary>How far right of its road's lane line a lane ends (cars wait close to the kerb at a junction).</summary>
    public float Hug { get; init; }

    /// <summary>The fastest a car takes this path, m/s (a bend asks for less than a straight).</summary>
    public float SpeedLimit { get; init; } = float.MaxValue;

    /// <summary>The stretch (distances from the start) where <see cref="SpeedLimit"/> holds; before and after it a car may go faster.</summary>
    public float SlowFrom { get; init; }
    public float SlowTo { get; init; }

    /// <summary>Where a car may go on from the end: a lane's connectors, or a connector's one lane.</summary>
    public LanePath[] Next { get; internal set; } = [];

    /// <summary>The lane a connector leaves (null for a lane).</summary>
    public LanePath? From { get; internal set; }

    /// <summary>A lane: the junction (or corner) at its end, where its cars give way or obey the lights; a connector: the
    /// junction it crosses. Null where the road runs straight on, and at a dead end.</summary>
    public TrafficJunction? Junction { get; internal set; }

    /// <summary>Connectors of the same junction whose cars would touch this one's (crossing or merging).</summary>
    public LanePath[] Conflicts { get; internal set; } = [];

    /// <summary>Right of way of a connector at a plain junction: higher goes first.</summary>
    public int Priority { get; internal set; }

    /// <summary>The cars on this path now, from its start to its end (by how far along they are).</summary>
    public List<TrafficCar> Cars { get; } = new(8);

    /// <summary>Takes <paramref name="car"/> (already <see cref="TrafficCar.Along"/> this path) into its place in <see cref="Cars"/>.</summary>
    internal void Enter(TrafficCar car)
    {
        var i = Cars.Count;
        while (i > 0 && Cars[i - 1].Along > car.Along)
        {
            i--;
        }
        Cars.Insert(i, car);
        Renumber(i);
    }

    internal void Leave(TrafficCar car)
    {
        var i = car.Slot;
        if (i >= Cars.Count || Cars[i] != car)
        {
            i = Cars.IndexOf(car);
            if (i < 0)
            {
                return;
            }
        }
        Cars.RemoveAt(i);
        Renumber(i);
    }

    /// <summary>Keeps <paramref name="car"/> in order after it moved on along this path (cars do not pass one another on a
    /// path, but the order holds even where one did).</summary>
    internal void KeepOrder(TrafficCar car)
    {
        var i = car.Slot;
        while (i + 1 < Cars.Count && Cars[i + 1].Along < car.Along)
        {
            var ahead = Cars[i + 1];
            Cars[i] = ahead;
            ahead.Slot = i;
            Cars[++i] = car;
            car.Slot = i;
        }
    }

    private void Renumber(int from)
    {
        for (var i = from; i < Cars.Count; i++)
        {
            Cars[i].Slot = i;
        }
    }

    public Vector2 Start => Points[0];
    public Vector2 End => Points[^1];

    /// <summary>Unit direction of travel at the start and at the end.</summary>
    public Vector2 StartDirection => directions[0];
    public Vector2 EndDirection => directions[^1];

    /// <summary>The point <paramref name="s"/> metres along (clamped to the path).</summary>
    public Vector2 PointAt(float s) => PointOn(Segment(s), s);

    /// <summary>The point <paramref name="s"/> metres along and the direction of travel there, the segment found once.</summary>
    public Vector2 PointAt(float s, out Vector2 direction)
    {
        var i = Segment(s);
        direction = directions[i];
        return PointOn(i, s);
    }

    /// <summary>Unit direction of travel <paramref name="s"/> metres along.</summary>
    public Vector2 DirectionAt(float s) => directions[Segment(s)];

    private Vector2 PointOn(int i, float s)
    {
        var length = distances[i + 1] - distances[i];
        var t = length > 1e-5f ? (s - distances[i]) / length : 0f;
        t = Math.Clamp(t, 0f, 1f);
        // Plain sums: the shipped build runs Vector2.Lerp through a helper it compiles at run time.
        return Points[i] * (1f - t) + Points[i + 1] * t;
    }

    /// <summary>The distance along the path of the point on it nearest to <paramref name="p"/>, and how far off it lies.</summary>
    public float Project(Vector2 p, out float offset)
    {
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 0; i < Points.Length - 1; i++)
        {
            var a = Points[i];
            var ab = Points[i + 1] - a;
            var l2 = ab.LengthSquared();
            var t = l2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
            var d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best)
            {
                best = d;
                along = distances[i] + t * (distances[i + 1] - distances[i]);
            }
        }
        offset = MathF.Sqrt(best);
        return along;
    }

    /// <summary>The segment (from point i to i + 1) holding distance <paramref name="s"/>: binary search.</summary>
    internal int Segment(float s)
    {
        int lo = 0, hi = Points.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (distances[mid] <= s)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    public override string ToString() => $"{Kind} {Id} ({Points[0]} → {Points[^1]})";

    internal static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.UnitY;
}
