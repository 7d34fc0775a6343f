using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A planned drive on the ground (x, z) and how far along it the bus is: the bus is matched to
/// the nearest leg near the one it was on, which gives the distance left along the route, how
/// far off it the bus is and which way the route runs there. Following allocates nothing.
/// </summary>
public sealed class RouteTrack
{
    private const int LookBack = 2;
    private const int LookAhead = 8;

    private readonly List<Vector2> points = new();
    private readonly List<float> toEnd = new();
    private int leg;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>The leg the bus was last matched to: from point <c>Leg</c> to point <c>Leg + 1</c>.</summary>
    public int Leg => leg;

    /// <summary>The bus's place on the route at the last <see cref="Follow"/>.</summary>
    public Vector2 Here { get; private set; }

    /// <summary>Metres left along the route from <see cref="Here"/>.</summary>
    public float Remaining { get; private set; }

    /// <summary>How far the bus stood from the route at the last <see cref="Follow"/>, metres.</summary>
    public float Off { get; private set; }

    /// <summary>The way the route runs at <see cref="Here"/> (unit length).</summary>
    public Vector2 Along { get; private set; }

    public bool IsEmpty => points.Count == 0;

    /// <summary>A route from <paramref name="from"/> through the planned <paramref name="waypoints"/>.</summary>
    public void Set(Vector2 from, IReadOnlyList<Vector2> waypoints)
    {
        points.Clear();
        points.Add(from);
        foreach (var p in waypoints)
        {
            if (Vector2.DistanceSquared(p, points[^1]) > 1e-6f)
            {
                points.Add(p);
            }
        }
        if (points.Count == 1)
        {
            points.Add(from);
        }
        toEnd.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            toEnd.Add(0f);
        }
        for (var i = points.Count - 2; i >= 0; i--)
        {
            toEnd[i] = toEnd[i + 1] + Vector2.Distance(points[i], points[i + 1]);
        }
        leg = 0;
        Follow(from);
    }

    public void Clear()
    {
        points.Clear();
        toEnd.Clear();
        leg = 0;
        Remaining = 0f;
        Off = 0f;
    }

    /// <summary>Matches the bus at <paramref name="position"/> to the route.</summary>
    public void Follow(Vector2 position)
    {
        if (points.Count < 2)
        {
            return;
        }
        var best = float.MaxValue;
        var first = Math.Max(0, leg - LookBack);
        var last = Math.Min(points.Count - 2, leg + LookAhead);
        for (var i = first; i <= last; i++)
        {
            var p = Closest(position, points[i], points[i + 1]);
            var d = Vector2.DistanceSquared(position, p);
            // Ties go to the later leg, so a bus standing on a corner counts as past it.
            if (d <= best + 1e-4f)
            {
                best = d;
                leg = i;
                Here = p;
            }
        }
        Off = MathF.Sqrt(best);
        var a = points[leg];
        var b = points[leg + 1];
        Along = Vector2.DistanceSquared(a, b) > 1e-8f ? Vector2.Normalize(b - a) : Vector2.UnitY;
        Remaining = Vector2.Distance(Here, b) + toEnd[leg + 1];
    }

    /// <summary>The point <paramref name="ahead"/> metres further along the route than <see cref="Here"/> (the end if the route is shorter).</summary>
    public Vector2 PointAhead(float ahead)
    {
        if (points.Count < 2)
        {
            return Here;
        }
        var from = Here;
        for (var i = leg + 1; i < points.Count; i++)
        {
            var step = Vector2.Distance(from, points[i]);
            if (step >= ahead)
            {
                return from + (points[i] - from) * (ahead / MathF.Max(step, 1e-6f));
            }
            ahead -= step;
            from = points[i];
        }
        return points[^1];
    }

    private static Vector2 Closest(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length < 1e-8f)
        {
            return a;
        }
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return a + ab * t;
    }
}
