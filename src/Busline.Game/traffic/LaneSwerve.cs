using System.Numerics;

namespace Busline.Game;

/// <summary>
/// Bends a straight lane around what stands in it (a parked car at the kerb, cones, road works):
/// the lane eases sideways before the obstacle, passes it with room for the widest car, and eases
/// back. A car may lean over the centre line to get past; when even that is not enough the lane
/// is closed.
/// </summary>
public static class LaneSwerve
{
    /// <summary>Half the widest car's width.</summary>
    public const float WidestHalf = 1.15f;

    /// <summary>Half the widest car's width plus the room a driver leaves.</summary>
    public const float Clearance = WidestHalf + 0.35f;

    /// <summary>Furthest a lane bends left of its own centre (over the centre line).</summary>
    private const float MostLeft = -2.6f;

    private const float Ease = 7f;

    /// <summary>A lane leaning further than this towards the other lane narrows the road, metres.</summary>
    private const float LeansOver = 0.4f;
    private const float Pass = 1f;

    /// <summary>A swerve that would start this close to the lane's start begins at the start itself, metres.</summary>
    private const float LeadIn = 2f;

    private readonly record struct Span(float From, float To, float Shift);

    /// <summary>The lane's points from <paramref name="start"/> to <paramref name="end"/>, or null when it is closed.</summary>
    public static Vector2[]? Around(Vector2 start, Vector2 end, IReadOnlyList<Footprint> obstacles) => Around(start, end, obstacles, 0.9f, out _, out _);

    /// <summary>As <see cref="Around(Vector2, Vector2, IReadOnlyList{Footprint})"/>; <paramref name="lastSwerve"/> is the
    /// distance along the lane where its last swerve begins and where it is back in line (0, 0 without one); a lane bends
    /// at most <paramref name="mostRight"/> metres towards the kerb. <paramref name="narrowings"/> are the stretches (from, to
    /// along the lane) where it leans towards the other lane to get past: a car there gives way to what comes the other way.</summary>
    public static Vector2[]? Around(Vector2 start, Vector2 end, IReadOnlyList<Footprint> obstacles, float mostRight, out (float From, float To) lastSwerve, out float[] narrowings)
    {
        lastSwerve = default;
        narrowings = [];
        var length = Vector2.Distance(start, end);
        var forward = LanePath.Unit(end - start);
        var right = RoutePlanner.RightOf(forward);
        var spans = new List<(float From, float To, float Low, float High)>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var o in obstacles)
        {
            o.Corners(corners);
            float a0 = float.MaxValue, a1 = float.MinValue, l0 = float.MaxValue, l1 = float.MinValue;
            foreach (var c in corners)
            {
                var along = Vector2.Dot(c - start, forward);
                var across = Vector2.Dot(c - start, right);
                a0 = MathF.Min(a0, along);
                a1 = MathF.Max(a1, along);
                l0 = MathF.Min(l0, across);
                l1 = MathF.Max(l1, across);
            }
            if (a1 < -Pass || a0 > length + Pass || l0 > Clearance || l1 < -Clearance)
            {
                continue;
            }
            // Pass on the side with more room: left of an obstacle at the kerb, right of one on the centre line.
            var passLeft = l0 + l1 > 0f;
            spans.Add(passLeft ? (a0, a1, float.MinValue, l0 - Clearance) : (a0, a1, l1 + Clearance, float.MaxValue));
        }
        if (spans.Count == 0)
        {
            return [start, end];
        }
        var merged = Merge(spans, mostRight);
        if (merged is null)
        {
            return null;
        }
        var last = merged[^1];
        lastSwerve = (MathF.Max(0f, last.From - Pass - Ease), MathF.Min(length, last.To + Pass + Ease));
        narrowings = Narrowings(merged, length);
        return Points(start, forward, right, length, merged);
    }

    /// <summary>Obstacles close together are passed in one swerve; null when no one shift passes them all.</summary>
    private static List<Span>? Merge(List<(float From, float To, float Low, float High)> spans, float mostRight)
    {
        spans.Sort((x, y) => x.From.CompareTo(y.From));
        var result = new List<Span>();
        var i = 0;
        while (i < spans.Count)
        {
            var (from, to, low, high) = spans[i];
            i++;
            while (i < spans.Count && spans[i].From - Ease * 2f < to)
            {
                to = MathF.Max(to, spans[i].To);
                low = MathF.Max(low, spans[i].Low);
                high = MathF.Min(high, spans[i].High);
                i++;
            }
            var shift = low > 0f ? low : high < 0f ? high : 0f;
            if (low > high || shift < MostLeft || shift > mostRight)
            {
                return null;
            }
            result.Add(new Span(from, to, shift));
        }
        return result;
    }

    /// <summary>From and to of each swerve that leans more than a little towards the other lane, in pairs.</summary>
    private static float[] Narrowings(List<Span> spans, float length)
    {
        var found = new List<float>();
        foreach (var s in spans)
        {
            if (s.Shift < -LeansOver)
            {
                found.Add(MathF.Max(0f, s.From - Pass - Ease));
                found.Add(MathF.Min(length, s.To + Pass + Ease));
            }
        }
        return found.ToArray();
    }

    private static Vector2[] Points(Vector2 start, Vector2 forward, Vector2 right, float length, List<Span> spans)
    {
        // Something stands at the kerb just past the lane's start (round a corner): the lane starts beside it already,
        // and the way through the junction leads there.
        var first = spans[0];
        var points = new List<Vector2> { first.From - Pass - Ease < LeadIn && first.Shift < 0f ? start + right * first.Shift : start };
        void Add(float along, float across)
        {
            // A shifted point keeps off the lane's ends, so a car never steps sideways on the spot.
            along = across == 0f ? Math.Clamp(along, 0f, length) : Math.Clamp(along, MathF.Min(2f, length / 2f), MathF.Max(length - 2f, length / 2f));
            var p = start + forward * along + right * across;
            if (Vector2.DistanceSquared(points[^1], p) > 0.01f)
            {
                points.Add(p);
            }
        }
        foreach (var s in spans)
        {
            if (points.Count == 1 && points[0] != start)
            {
                Add(s.To + Pass, s.Shift);
                Add(s.To + Pass + Ease, 0f);
                continue;
            }
            Add(s.From - Pass - Ease, 0f);
            Add(s.From - Pass, s.Shift);
            Add(s.To + Pass, s.Shift);
            Add(s.To + Pass + Ease, 0f);
        }
        Add(length, 0f);
        if (points.Count < 2)
        {
            points.Add(start + forward * length);
        }
        return points.ToArray();
    }
}
