using System.Numerics;

namespace Busline.Game;

/// <summary>
/// Plans a drive along the roads of a <see cref="LevelMap"/>: keep to the right-hand lane,
/// take the shortest way through the junctions, and swing wide enough at each turn for a bus.
/// A road closed for works is no way through: a plan goes round it while any other way is
/// open. Points are on the ground (x, z).
/// </summary>
public static class RoutePlanner
{
    /// <summary>Radius of the arc a bus follows through a junction, metres.</summary>
    public const float TurnRadius = 12f;

    private const int ArcPoints = 6;

    /// <summary>How long a bus takes to swing out from its lane to the centre line before a right turn, and back after, metres.</summary>
    private const float SwingOut = 10f;

    /// <summary>Where in its lane the bus is when it starts to swing out (and has swung back), as a share of the lane's offset.</summary>
    private const float SwingShare = 0.75f;

    private static readonly IReadOnlySet<MapRoad> NoRoads = new HashSet<MapRoad>();

    /// <summary>Waypoints from a bus at <paramref name="from"/> heading <paramref name="heading"/> (degrees)
    /// to <paramref name="to"/>, approached heading <paramref name="arrival"/> (degrees). Where every
    /// way on leads into a closed road (a dead end behind road works), the way starts by turning
    /// the bus round; only where that is closed too does it lead through the works.</summary>
    public static List<Vector2> Plan(LevelMap map, Vector2 from, float heading, Vector2 to, float arrival)
    {
        var ahead = Locate(map, from, Direction(heading));
        var goal = Locate(map, to, Direction(arrival));
        var points = new List<Vector2>();
        if (ahead.Road == goal.Road && ahead.Forward == goal.Forward && Ahead(ahead, from, to))
        {
            points.Add(to);
            return points;
        }
        var closed = ClosedRoads(map);
        var behind = Locate(map, from, -Direction(heading));
        var (start, nodes) = OpenWay(map, ahead, from, goal, closed) is { } on ? (ahead, on)
            : OpenWay(map, behind, from, goal, closed) is { } back ? (behind, back)
            : (ahead, ShortestPath(map, ahead.ExitNode, goal.EntryNode, ahead.Direction, goal.Direction, NoRoads)
                ?? throw new InvalidOperationException($"no way by road from {ahead.ExitNode} to {goal.EntryNode} in {map.Name}"));
        var incoming = start.Direction;
        for (var i = 0; i < nodes.Count; i++)
        {
            var here = map.Nodes[nodes[i]];
            var outgoing = i + 1 < nodes.Count ? Unit(map.Nodes[nodes[i + 1]] - here) : goal.Direction;
            var before = Vector2.Distance(points.Count > 0 ? points[^1] : from, here);
            var after = Vector2.Distance(here, i + 1 < nodes.Count ? map.Nodes[nodes[i + 1]] : to);
            Junction(points, here, incoming, outgoing, before, after);
            incoming = outgoing;
        }
        points.Add(to);
        return points;
    }

    /// <summary>The junctions of the shortest way that keeps out of closed roads, starting off the
    /// way <paramref name="start"/> runs; null when there is none.</summary>
    private static List<string>? OpenWay(LevelMap map, Located start, Vector2 from, Located goal, IReadOnlySet<MapRoad> closed) =>
        ClosureAhead(map, start, from)
            ? null
            : ShortestPath(map, start.ExitNode, goal.EntryNode, start.Direction, goal.Direction, closed);

    /// <summary>A closure stands on the bus's own road between the bus and the junction it drives to.</summary>
    private static bool ClosureAhead(LevelMap map, Located start, Vector2 from)
    {
        foreach (var closure in map.Props.Closures)
        {
            var at = new Vector2(closure.X, closure.Z);
            if (map.NearestRoad(at).Road == start.Road && Vector2.Dot(at - from, start.Direction) > 0f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The right-hand side of a direction of travel on the ground.</summary>
    public static Vector2 RightOf(Vector2 d) => new(d.Y, -d.X);

    public static Vector2 Direction(float headingDegrees)
    {
        var r = headingDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    private static void Junction(List<Vector2> points, Vector2 node, Vector2 din, Vector2 dout, float before, float after)
    {
        var lane = LevelMap.LaneOffset;
        var turn = din.X * dout.Y - din.Y * dout.X;
        if (MathF.Abs(turn) < 0.1f)
        {
            points.Add(node + RightOf(din) * lane);
            return;
        }
        // A left turn arcs around the point where the two lanes cross. A right turn that tight
        // would drag the bus over the kerb corner, so it swings out to the road's centre line
        // and arcs around the junction's middle instead, as bus drivers do: keeping to its lane
        // until shortly before the junction and back in it soon after, so that the cars coming
        // the other way can pass it.
        // The two right-hand lanes cross where a point lies a lane's offset right of both roads:
        // (u + v) · lane / (1 + cos) for the roads' right-hand sides u and v.
        var right = turn < 0f;
        var cross = right ? node : node + (RightOf(din) + RightOf(dout)) * (lane / (1f + Vector2.Dot(din, dout)));
        var entry = cross - din * TurnRadius;
        var exit = cross + dout * TurnRadius;
        if (right && before > TurnRadius + SwingOut + 4f)
        {
            points.Add(entry - din * SwingOut + RightOf(din) * (lane * SwingShare));
        }
        for (var k = 0; k <= ArcPoints; k++)
        {
            var t = k / (float)ArcPoints;
            var u = 1f - t;
            points.Add(u * u * entry + 2f * u * t * cross + t * t * exit);
        }
        if (right && after > TurnRadius + SwingOut + 4f)
        {
            points.Add(exit + dout * SwingOut + RightOf(dout) * (lane * SwingShare));
        }
    }

    private static bool Ahead(Located start, Vector2 from, Vector2 to) => Vector2.Dot(to - from, start.Direction) > 0f;

    private readonly record struct Located(MapRoad Road, bool Forward, Vector2 Direction, string EntryNode, string ExitNode);

    /// <summary>The road nearest to <paramref name="at"/>, with the way along it closest to <paramref name="facing"/>.</summary>
    private static Located Locate(LevelMap map, Vector2 at, Vector2 facing)
    {
        MapRoad best = default;
        var bestDistance = float.MaxValue;
        foreach (var road in map.Roads)
        {
            var (a, b) = map.Ends(road);
            var d = DistanceToSegment(at, a, b);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = road;
            }
        }
        if (bestDistance == float.MaxValue)
        {
            throw new InvalidOperationException($"level {map.Name} has no roads to drive on");
        }
        var (from, to) = map.Ends(best);
        var dir = Unit(to - from);
        var forward = Vector2.Dot(dir, facing) >= 0f;
        return forward
            ? new Located(best, true, dir, best.From, best.To)
            : new Located(best, false, -dir, best.To, best.From);
    }

    /// <summary>Dijkstra over the junctions, as (junction, where the bus came from) so that turning
    /// back on the road just driven is never allowed, not even onto the goal's road.</summary>
    private static List<string>? ShortestPath(LevelMap map, string from, string to, Vector2 arriving, Vector2 leaving, IReadOnlySet<MapRoad> closed)
    {
        var dist = new Dictionary<(string Node, string? Prev), float> { [(from, null)] = 0f };
        var back = new Dictionary<(string, string?), (string, string?)>();
        var open = new PriorityQueue<(string Node, string? Prev), float>();
        open.Enqueue((from, null), 0f);
        (string, string?)? found = null;
        while (open.TryDequeue(out var state, out var cost))
        {
            if (cost > dist[state])
            {
                continue;
            }
            var here = map.Nodes[state.Node];
            var came = state.Prev is null ? arriving : Unit(here - map.Nodes[state.Prev]);
            if (state.Node == to && Vector2.Dot(leaving, came) >= -0.9f)
            {
                found = state;
                break;
            }
            foreach (var next in Neighbours(map, state.Node, closed))
            {
                var step = map.Nodes[next] - here;
                if (Vector2.Dot(Unit(step), came) < -0.9f)
                {
                    continue;
                }
                var key = (next, (string?)state.Node);
                var c = cost + step.Length();
                if (!dist.TryGetValue(key, out var known) || c < known)
                {
                    dist[key] = c;
                    back[key] = state;
                    open.Enqueue(key, c);
                }
            }
        }
        if (found is not { } end)
        {
            return null;
        }
        var path = new List<string>();
        for (var s = end; ; s = back[s])
        {
            path.Add(s.Item1);
            if (!back.ContainsKey(s))
            {
                break;
            }
        }
        path.Reverse();
        return path;
    }

    /// <summary>The roads a closure stands on: a bus sent that way ends in the dig.</summary>
    public static IReadOnlySet<MapRoad> ClosedRoads(LevelMap map)
    {
        var closed = new HashSet<MapRoad>();
        foreach (var closure in map.Props.Closures)
        {
            closed.Add(map.NearestRoad(new Vector2(closure.X, closure.Z)).Road);
        }
        return closed;
    }

    private static IEnumerable<string> Neighbours(LevelMap map, string node, IReadOnlySet<MapRoad> closed)
    {
        foreach (var r in map.Roads)
        {
            if (closed.Contains(r))
            {
                continue;
            }
            if (r.From == node)
            {
                yield return r.To;
            }
            else if (r.To == node)
            {
                yield return r.From;
            }
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}
