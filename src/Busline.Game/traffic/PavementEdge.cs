using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A stretch people walk between two corners: along a pavement, or over a road on a crossing.
/// Walkable both ways; measured from its first point.
/// </summary>
public sealed class PavementEdge
{
    private readonly float[] distances;

    public PavementEdge(int id, Vector2[] points, int fromCorner, int toCorner)
    {
        Id = id;
        Points = points;
        FromCorner = fromCorner;
        ToCorner = toCorner;
        distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }
        Length = MathF.Max(distances[^1], 0.01f);
    }

    public int Id { get; }
    public Vector2[] Points { get; }
    public int FromCorner { get; }
    public int ToCorner { get; }
    public float Length { get; }

    /// <summary>The road it runs beside, or the road it crosses.</summary>
    public int Road { get; init; } = -1;

    /// <summary>For a crossing: the junction it lies at and its node; null for a pavement.</summary>
    public TrafficJunction? Junction { get; init; }
    public int Node { get; init; } = -1;

    public bool IsCrossing => Junction is not null;

    /// <summary>For a crossing: where it goes over the middle of the road, and the direction across the road.</summary>
    public Vector2 Middle { get; init; }
    public Vector2 Across { get; init; }

    /// <summary>For a crossing: the lane of the crossed road arriving at the junction, and the one leaving it.</summary>
    public LanePath? Arriving { get; init; }
    public LanePath? Leaving { get; init; }

    /// <summary>People on the crossing now (on the road itself).</summary>
    public int OnRoad { get; internal set; }

    public int OtherEnd(int corner) => corner == FromCorner ? ToCorner : FromCorner;

    public Vector2 PointAt(float s)
    {
        s = Math.Clamp(s, 0f, Length);
        return PointOn(Segment(s), s);
    }

    public Vector2 DirectionAt(float s) => DirectionOf(Segment(Math.Clamp(s, 0f, Length)));

    /// <summary>The point <paramref name="s"/> metres along and the direction of walking there, the stretch found once.</summary>
    public Vector2 PointAt(float s, out Vector2 direction)
    {
        s = Math.Clamp(s, 0f, Length);
        var i = Segment(s);
        direction = DirectionOf(i);
        return PointOn(i, s);
    }

    private int Segment(float s)
    {
        var i = 0;
        while (i < Points.Length - 2 && distances[i + 1] < s)
        {
            i++;
        }
        return i;
    }

    private Vector2 PointOn(int i, float s)
    {
        var length = distances[i + 1] - distances[i];
        var t = length > 1e-5f ? (s - distances[i]) / length : 0f;
        return Points[i] * (1f - t) + Points[i + 1] * t;
    }

    private Vector2 DirectionOf(int i) => LanePath.Unit(Points[i + 1] - Points[i]);
}
