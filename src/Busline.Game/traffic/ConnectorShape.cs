using System.Numerics;

namespace Busline.Game;

/// <summary>The curve a car follows through a junction, and how fast it can take it.</summary>
public static class ConnectorShape
{
    /// <summary>Sideways acceleration a town driver accepts in a turn, m/s².</summary>
    private const float Lateral = 2.2f;

    private const int Samples = 10;

    /// <summary>How far before and after the corner of its lanes a right turn curves: tight round the kerb, as drivers turn.</summary>
    private const float RightReach = 6f;

    /// <summary>How far the kerb corner must lie from the corner of the lane lines (across each road) for a right turn
    /// round it to keep the widest car off the pavement, metres; a narrower road's turn swings out by the rest.</summary>
    private const float RightTurnRoom = 2.53f;

    /// <summary>Furthest a right turn swings out towards the middle of the road, metres.</summary>
    private const float MostSwing = 1.5f;

    /// <summary>How far a right turn swings out when the kerb is <paramref name="kerbGap"/> metres right of the lane's middle.</summary>
    public static float RightSwing(float kerbGap) => Math.Clamp(RightTurnRoom - kerbGap, 0f, MostSwing);

    /// <summary>Points from <paramref name="p0"/> (arriving along <paramref name="din"/>, <paramref name="hug"/> metres right
    /// of its lane's middle) to <paramref name="p2"/> (leaving along <paramref name="dout"/>); a right turn swings
    /// <paramref name="swing"/> metres out from the kerb to get round it.</summary>
    public static Vector2[] Points(Vector2 p0, Vector2 din, Vector2 p2, Vector2 dout, TurnKind turn, float hug = 0f, float swing = 0f)
    {
        if (turn == TurnKind.Straight && MathF.Abs(Cross(din, p2 - p0)) < 0.2f)
        {
            return [p0, p2];
        }
        var lane = p0 - RoutePlanner.RightOf(din) * hug;
        if (turn == TurnKind.Right && Intersect(lane - RoutePlanner.RightOf(din) * swing, din, p2 - RoutePlanner.RightOf(dout) * swing, dout) is { } inner)
        {
            return RightTurn(p0, din, p2, dout, inner);
        }
        if (turn == TurnKind.Left && Intersect(lane, din, p2, dout) is { } corner)
        {
            return Quadratic(p0, corner, p2);
        }
        var handle = turn == TurnKind.UTurn ? 5f : MathF.Max(2f, Vector2.Distance(p0, p2) * 0.4f);
        return Cubic(p0, p0 + din * handle, p2 - dout * handle, p2);
    }

    /// <summary>The speed for the tightest bend of the curve (no limit on a straight).</summary>
    public static float SpeedLimit(Vector2[] points, TurnKind turn)
    {
        if (points.Length < 3)
        {
            return float.MaxValue;
        }
        var radius = float.MaxValue;
        for (var i = 1; i < points.Length - 1; i++)
        {
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            var angle = MathF.Acos(Math.Clamp(Vector2.Dot(LanePath.Unit(a), LanePath.Unit(b)), -1f, 1f));
            if (angle > 1e-3f)
            {
                radius = MathF.Min(radius, 0.5f * (a.Length() + b.Length()) / angle);
            }
        }
        if (radius == float.MaxValue)
        {
            return float.MaxValue;
        }
        var limit = MathF.Sqrt(Lateral * radius);
        return turn == TurnKind.Straight ? MathF.Max(limit, 8f) : Math.Clamp(limit, 2.5f, 12f);
    }

    /// <summary>The stretch of the curve (distances from its start) that bends tighter than a car takes faster than a
    /// quarter over <paramref name="limit"/>: a car drives the straighter ends quicker.</summary>
    public static (float From, float To) SlowStretch(Vector2[] points, float limit)
    {
        if (limit == float.MaxValue || points.Length < 3)
        {
            return (0f, 0f);
        }
        var from = float.MaxValue;
        var to = 0f;
        var along = 0f;
        for (var i = 1; i < points.Length - 1; i++)
        {
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            along += a.Length();
            var angle = MathF.Acos(Math.Clamp(Vector2.Dot(LanePath.Unit(a), LanePath.Unit(b)), -1f, 1f));
            if (angle > 1e-3f && MathF.Sqrt(Lateral * 0.5f * (a.Length() + b.Length()) / angle) < limit * 1.25f)
            {
                from = MathF.Min(from, along - a.Length());
                to = MathF.Max(to, along + b.Length());
            }
        }
        return from > to ? (0f, 0f) : (from, to);
    }

    /// <summary>Where the ray from <paramref name="p0"/> along <paramref name="d0"/> meets the ray back from <paramref name="p2"/> against <paramref name="d2"/>, if both meet ahead.</summary>
    private static Vector2? Intersect(Vector2 p0, Vector2 d0, Vector2 p2, Vector2 d2)
    {
        var denominator = Cross(d0, d2);
        if (MathF.Abs(denominator) < 1e-4f)
        {
            return null;
        }
        var t = Cross(p2 - p0, d2) / denominator;
        var corner = p0 + d0 * t;
        var u = Vector2.Dot(p2 - corner, d2);
        return t > 0.5f && u > 0.5f ? corner : null;
    }

    /// <summary>Straight on to shortly before the corner, round it, and straight out: a curve over the whole way from
    /// a stop line far back would cut across the pavement at the corner.</summary>
    private static Vector2[] RightTurn(Vector2 p0, Vector2 din, Vector2 p2, Vector2 dout, Vector2 corner)
    {
        var reachIn = MathF.Min(RightReach, Vector2.Dot(corner - p0, din));
        var reachOut = MathF.Min(RightReach, Vector2.Dot(p2 - corner, dout));
        var arc = Quadratic(corner - din * reachIn, corner, corner + dout * reachOut);
        var points = new List<Vector2>(arc.Length + 2) { p0 };
        foreach (var p in arc)
        {
            if (Vector2.DistanceSquared(points[^1], p) > 0.01f)
            {
                points.Add(p);
            }
        }
        if (Vector2.DistanceSquared(points[^1], p2) > 0.01f)
        {
            points.Add(p2);
        }
        return points.ToArray();
    }

    private static Vector2[] Quadratic(Vector2 a, Vector2 c, Vector2 b)
    {
        var points = new Vector2[Samples + 1];
        for (var k = 0; k <= Samples; k++)
        {
            var t = k / (float)Samples;
            var u = 1f - t;
            points[k] = u * u * a + 2f * u * t * c + t * t * b;
        }
        return points;
    }

    private static Vector2[] Cubic(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b)
    {
        var points = new Vector2[Samples + 1];
        for (var k = 0; k <= Samples; k++)
        {
            var t = k / (float)Samples;
            var u = 1f - t;
            points[k] = u * u * u * a + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * b;
        }
        return points;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
