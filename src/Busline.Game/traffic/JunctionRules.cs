using System.Numerics;

namespace Busline.Game;

/// <summary>
/// Settles who may be in a junction with whom, from its geometry: two connectors conflict when
/// cars on them would touch (they cross, or merge into one lane); at a plain junction the straight
/// road through it is the main road, whose cars go before the side road's, and a car going straight
/// or turning right goes before one turning left across it.
/// </summary>
public static class JunctionRules
{
    /// <summary>Two car centres closer than this touch (two half widths and a margin).</summary>
    public const float ConflictDistance = 2.6f;

    public static void Settle(TrafficJunction junction)
    {
        MainRoad(junction);
        foreach (var c in junction.Connectors)
        {
            var conflicts = new List<LanePath>();
            foreach (var other in junction.Connectors)
            {
                if (other != c && other.From != c.From && Closest(c.Points, other.Points) < ConflictDistance)
                {
                    conflicts.Add(other);
                }
            }
            c.Conflicts = conflicts.ToArray();
            c.Priority = (junction.MainApproaches.Contains(c.From!) ? 2 : 0) + (c.Turn == TurnKind.Left ? 0 : 1);
        }
    }

    /// <summary>The one pair of approaches facing each other across the junction; a crossing of two such
    /// pairs has no main road (every approach is equal there).</summary>
    private static void MainRoad(TrafficJunction junction)
    {
        var pairs = new List<(int A, int B)>();
        var roads = junction.ApproachRoads;
        for (var a = 0; a < roads.Count; a++)
        {
            for (var b = a + 1; b < roads.Count; b++)
            {
                if (Vector2.Dot(roads[a], roads[b]) < -0.85f)
                {
                    pairs.Add((a, b));
                }
            }
        }
        if (pairs.Count == 1)
        {
            junction.MainApproaches.Add(junction.Approaches[pairs[0].A]);
            junction.MainApproaches.Add(junction.Approaches[pairs[0].B]);
        }
    }

    /// <summary>The least distance between two polylines.</summary>
    public static float Closest(Vector2[] a, Vector2[] b)
    {
        var best = float.MaxValue;
        for (var i = 0; i < a.Length - 1; i++)
        {
            for (var j = 0; j < b.Length - 1; j++)
            {
                best = MathF.Min(best, SegmentDistance(a[i], a[i + 1], b[j], b[j + 1]));
            }
        }
        return best;
    }

    private static float SegmentDistance(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        if (Crosses(p1, p2, q1, q2))
        {
            return 0f;
        }
        return MathF.Min(
            MathF.Min(PointSegment(p1, q1, q2), PointSegment(p2, q1, q2)),
            MathF.Min(PointSegment(q1, p1, p2), PointSegment(q2, p1, p2)));
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        var d1 = Side(c, d, a);
        var d2 = Side(c, d, b);
        var d3 = Side(a, b, c);
        var d4 = Side(a, b, d);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        var t = l2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
