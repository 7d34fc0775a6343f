using System.Numerics;

namespace Busline.Game;

/// <summary>
/// The lanes and junction connectors of a level's road network, for any graph of nodes and
/// straight roads: a right-hand lane each way along every road, ending at a stop line before a
/// junction of three or more roads, running on through a bend, turning back at a dead end; a
/// connector from every arriving lane to every leaving one (no turning back onto the same road
/// except at a dead end). Obstacles the level leaves on the road (parked cars, cones, works)
/// bend a lane around them, or close it when there is no way past.
/// </summary>
public sealed class LaneGraph
{
    /// <summary>Distance from a junction's centre to its stop lines: the box, the crossing, and room for a
    /// bus turning right, which swings out over the centre line past the cars waiting there.</summary>
    public const float StopLine = LevelMap.RoadWidth / 2f + 11f;

    /// <summary>A lane ends as far before a corner as before a junction: a bus swings wide round both.</summary>
    private const float BendSetback = StopLine + 6f;
    private const float DeadEndSetback = 6f;
    private const float ThroughSetback = 1f;

    /// <summary>How far towards the kerb a lane ends at a junction (at most: a narrow road leaves less room), and over
    /// what length it eases there, metres.</summary>
    private const float KerbHug = 1.2f;
    private const float KerbRun = 10f;

    private readonly List<LanePath> paths = new();
    private readonly List<LanePath> lanes = new();
    private readonly List<TrafficJunction> junctions = new();
    private readonly TrafficJunction?[] junctionAt;

    private LaneGraph(LevelMap map)
    {
        Map = map;
        // Loops, not queries: the graph is built while the level loads, and each query over the map's value
        // types would compile its own generic code then.
        NodeNames = new string[map.Nodes.Count];
        NodePositions = new Vector2[map.Nodes.Count];
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var n = 0;
        foreach (var node in map.Nodes)
        {
            NodeNames[n] = node.Key;
            NodePositions[n] = node.Value;
            index[node.Key] = n++;
        }
        Roads = new (int From, int To)[map.Roads.Count];
        Widths = new float[map.Roads.Count];
        for (var r = 0; r < map.Roads.Count; r++)
        {
            Roads[r] = (index[map.Roads[r].From], index[map.Roads[r].To]);
            Widths[r] = map.Roads[r].Width;
        }
        Incident = new List<int>[NodeNames.Length];
        for (var i = 0; i < Incident.Length; i++)
        {
            Incident[i] = new List<int>();
        }
        for (var r = 0; r < Roads.Length; r++)
        {
            Incident[Roads[r].From].Add(r);
            Incident[Roads[r].To].Add(r);
        }
        junctionAt = new TrafficJunction?[NodeNames.Length];
    }

    public LevelMap Map { get; }
    public string[] NodeNames { get; }
    public Vector2[] NodePositions { get; }

    /// <summary>The map's roads as node indices.</summary>
    public (int From, int To)[] Roads { get; }

    /// <summary>Each road's width from kerb to kerb, metres.</summary>
    public float[] Widths { get; }

    /// <summary>The roads meeting at each node.</summary>
    public List<int>[] Incident { get; }

    public List<LanePath> Paths => paths;

    /// <summary>The lanes along roads that cars may drive (closed ones left out).</summary>
    public List<LanePath> Lanes => lanes;

    public List<TrafficJunction> Junctions => junctions;

    /// <summary>Lanes closed by an obstacle there is no way past.</summary>
    public int ClosedLanes { get; private set; }

    public TrafficJunction? JunctionAt(int node) => junctionAt[node];

    /// <summary>The junction at the node named <paramref name="node"/>, if there is one.</summary>
    public TrafficJunction? JunctionAt(string node) => junctions.Find(j => j.Name == node);

    /// <summary>The lane from node <paramref name="from"/> to node <paramref name="to"/> (by name), if the road is open that way.</summary>
    public LanePath? Lane(string from, string to)
    {
        var a = Array.IndexOf(NodeNames, from);
        var b = Array.IndexOf(NodeNames, to);
        return lanes.Find(l => l.FromNode == a && l.ToNode == b);
    }

    public int Degree(int node) => Incident[node].Count;

    /// <summary>Unit direction of road <paramref name="road"/> leaving node <paramref name="node"/>.</summary>
    public Vector2 Leaving(int road, int node)
    {
        var (a, b) = Roads[road];
        var other = a == node ? b : a;
        return LanePath.Unit(NodePositions[other] - NodePositions[node]);
    }

    public static LaneGraph Build(LevelMap map, IReadOnlyList<Footprint> obstacles)
    {
        var graph = new LaneGraph(map);
        graph.BuildJunctions();
        var laneOf = graph.BuildLanes(obstacles);
        graph.BuildConnectors(laneOf);
        graph.Prune();
        return graph;
    }

    private void BuildJunctions()
    {
        for (var n = 0; n < NodeNames.Length; n++)
        {
            if (Degree(n) >= 3 || IsBend(n))
            {
                var j = new TrafficJunction(n, NodeNames[n], NodePositions[n]);
                junctionAt[n] = j;
                junctions.Add(j);
            }
        }
    }

    /// <summary>Two lanes per road; returns each road's (forward, backward) lane, null where closed.</summary>
    private (LanePath? Forward, LanePath? Backward)[] BuildLanes(IReadOnlyList<Footprint> obstacles)
    {
        var laneOf = new (LanePath?, LanePath?)[Roads.Length];
        for (var r = 0; r < Roads.Length; r++)
        {
            var (a, b) = Roads[r];
            laneOf[r] = (Lane(r, a, b, obstacles), Lane(r, b, a, obstacles));
        }
        return laneOf;
    }

    private LanePath? Lane(int road, int from, int to, IReadOnlyList<Footprint> obstacles)
    {
        var p0 = NodePositions[from];
        var p1 = NodePositions[to];
        var dir = LanePath.Unit(p1 - p0);
        var length = Vector2.Distance(p0, p1);
        var setFrom = Setback(from, road);
        var setTo = Setback(to, road);
        var room = length - 4f;
        if (setFrom + setTo > room)
        {
            var k = MathF.Max(room, 0f) / (setFrom + setTo);
            setFrom *= k;
            setTo *= k;
        }
        var side = RoutePlanner.RightOf(dir) * LevelMap.LaneOffset;
        var start = p0 + dir * setFrom + side;
        var end = p1 - dir * setTo + side;
        // Room between the widest car in the lane's middle and the kerb: a narrow road has little.
        var kerbRoom = MathF.Max(0f, Widths[road] / 2f - LevelMap.LaneOffset - LaneSwerve.WidestHalf - 0.25f);
        var points = LaneSwerve.Around(start, end, obstacles, kerbRoom, out var swerve, out var narrowings);
        if (points is null)
        {
            ClosedLanes++;
            return null;
        }
        var hug = 0f;
        var stopBack = 0f;
        var laneLength = Vector2.Distance(start, end);
        if (junctionAt[to] is not null && swerve.To > 0f && laneLength - swerve.To < KerbRun + 4f)
        {
            // Something stands at the kerb just before the junction: cars wait behind it, not squeezed out beside it
            // where a bus turning in needs the room.
            stopBack = MathF.Min(laneLength - swerve.From + 1f, laneLength - 2f);
        }
        if (junctionAt[to] is not null)
        {
            hug = MathF.Min(KerbHug, kerbRoom);
            var hugged = hug > 0.05f ? HugKerb(points, dir, hug) : points;
            hug = hugged.Length > points.Length ? hug : 0f;
            points = hugged;
        }
        var lane = new LanePath(paths.Count, LaneKind.Lane, points)
        {
            Road = road,
            FromNode = from,
            ToNode = to,
            SpeedLimit = float.MaxValue,
            Hug = hug,
            StopBack = stopBack,
            RoadDirection = dir,
            Narrowings = narrowings,
        };
        paths.Add(lane);
        lanes.Add(lane);
        if (junctionAt[to] is { } j)
        {
            lane.Junction = j;
            j.Approaches.Add(lane);
            j.ApproachRoads.Add(Leaving(road, to));
        }
        return lane;
    }

    /// <summary>Two roads meeting at an angle: a corner the cars take in turn with a bus, which swings wide round it.</summary>
    public bool IsBend(int node) =>
        Degree(node) == 2 && Vector2.Dot(Leaving(Incident[node][0], node), Leaving(Incident[node][1], node)) >= -0.96f;

    /// <summary>Cars wait at a stop line close to the kerb, leaving room beside them for a bus that swings out
    /// of the junction over the centre line.</summary>
    private static Vector2[] HugKerb(Vector2[] points, Vector2 dir, float hug)
    {
        var end = points[^1];
        var before = points[^2];
        if (Vector2.Distance(before, end) < KerbRun + 2f)
        {
            return points;
        }
        var hugged = new Vector2[points.Length + 1];
        Array.Copy(points, hugged, points.Length - 1);
        hugged[^2] = end - dir * KerbRun;
        hugged[^1] = end + RoutePlanner.RightOf(dir) * hug;
        return hugged;
    }

    /// <summary>How far before node <paramref name="node"/> a lane along <paramref name="road"/> ends.</summary>
    private float Setback(int node, int road)
    {
        var degree = Degree(node);
        if (degree >= 3)
        {
            return StopLine;
        }
        if (degree == 1)
        {
            return DeadEndSetback;
        }
        return IsBend(node) ? BendSetback : ThroughSetback;
    }

    private void BuildConnectors((LanePath? Forward, LanePath? Backward)[] laneOf)
    {
        for (var n = 0; n < NodeNames.Length; n++)
        {
            foreach (var inRoad in Incident[n])
            {
                var arriving = Arriving(laneOf, inRoad, n);
                if (arriving is null)
                {
                    continue;
                }
                var next = new List<LanePath>();
                foreach (var outRoad in Incident[n])
                {
                    if (outRoad == inRoad && Degree(n) > 1)
                    {
                        continue;
                    }
                    if (Leaving(laneOf, outRoad, n) is { } leaving)
                    {
                        next.Add(Connector(arriving, leaving, n));
                    }
                }
                arriving.Next = next.ToArray();
            }
            if (junctionAt[n] is { } j)
            {
                JunctionRules.Settle(j);
            }
        }
    }

    private LanePath? Arriving((LanePath? Forward, LanePath? Backward)[] laneOf, int road, int node) =>
        Roads[road].To == node ? laneOf[road].Forward : laneOf[road].Backward;

    private LanePath? Leaving((LanePath? Forward, LanePath? Backward)[] laneOf, int road, int node) =>
        Roads[road].From == node ? laneOf[road].Forward : laneOf[road].Backward;

    private LanePath Connector(LanePath from, LanePath to, int node)
    {
        // The roads' own directions: a lane's ends may lean (towards the kerb, round an obstacle).
        var din = from.RoadDirection;
        var dout = to.RoadDirection;
        var turn = Classify(din, dout);
        var kerbGap = MathF.Min(Widths[from.Road], Widths[to.Road]) / 2f - LevelMap.LaneOffset;
        var points = ConnectorShape.Points(from.End, din, to.Start, dout, turn, from.Hug, ConnectorShape.RightSwing(kerbGap));
        var limit = ConnectorShape.SpeedLimit(points, turn);
        var slow = ConnectorShape.SlowStretch(points, limit);
        var connector = new LanePath(paths.Count, LaneKind.Connector, points)
        {
            FromNode = node,
            ToNode = node,
            Turn = turn,
            SpeedLimit = limit,
            SlowFrom = slow.From,
            SlowTo = slow.To,
        };
        connector.From = from;
        connector.Next = [to];
        connector.Junction = junctionAt[node];
        paths.Add(connector);
        junctionAt[node]?.Connectors.Add(connector);
        return connector;
    }

    public static TurnKind Classify(Vector2 din, Vector2 dout)
    {
        var dot = Vector2.Dot(din, dout);
        if (dot > 0.85f)
        {
            return TurnKind.Straight;
        }
        if (dot < -0.85f)
        {
            return TurnKind.UTurn;
        }
        // x east, z north: a turn from north to east has a negative cross product.
        var cross = din.X * dout.Y - din.Y * dout.X;
        return cross < 0f ? TurnKind.Right : TurnKind.Left;
    }

    /// <summary>A lane whose every way on is closed would trap its cars: it loses its connectors' targets in turn.</summary>
    private void Prune()
    {
        bool changed;
        do
        {
            changed = false;
            foreach (var lane in lanes)
            {
                var open = lane.Next.Where(c => c.Next.Length > 0 && c.Next[0].Next.Length > 0).ToArray();
                if (open.Length != lane.Next.Length)
                {
                    lane.Next = open;
                    changed = true;
                }
            }
        }
        while (changed);
        lanes.RemoveAll(l => l.Next.Length == 0);
    }
}
