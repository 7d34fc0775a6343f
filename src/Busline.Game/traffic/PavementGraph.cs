using System.Numerics;

namespace Busline.Game;

/// <summary>
/// Where people walk: a pavement along each side of every road, meeting the next road's pavement
/// at the corner between them, and at junctions of three or more roads a crossing over each road
/// just outside the junction, from one corner to the next. Built from the same nodes and roads as
/// the lanes, for junctions at any angle.
/// </summary>
public sealed class PavementGraph
{
    /// <summary>Distance from a road's centre line to the middle of its pavement, for a road <paramref name="width"/> wide.</summary>
    public static float Middle(float width) => width / 2f + RoadBuilder.Pavement / 2f;

    /// <summary>How far from the middle of a junction <paramref name="size"/> across a crossing goes over the road.</summary>
    public static float CrossAt(float size) => size / 2f + RoadBuilder.Pavement / 2f;

    private readonly List<PavementEdge> edges = new();
    private readonly List<List<PavementEdge>> atCorner = new();
    private readonly List<Vector2> corners = new();

    private PavementGraph()
    {
    }

    public List<PavementEdge> Edges => edges;

    public IReadOnlyList<Vector2> Corners => corners;

    /// <summary>The edges that meet at corner <paramref name="corner"/>.</summary>
    public List<PavementEdge> At(int corner) => atCorner[corner];

    public static PavementGraph Build(LaneGraph lanes)
    {
        var graph = new PavementGraph();
        var sectors = graph.BuildCorners(lanes);
        graph.BuildPavements(lanes, sectors);
        graph.BuildCrossings(lanes, sectors);
        return graph;
    }

    /// <summary>Per node, its roads in counter-clockwise order and the corner after each (between it and the next road).</summary>
    private List<(int Road, int Corner)>[] BuildCorners(LaneGraph lanes)
    {
        var sectors = new List<(int Road, int Corner)>[lanes.NodePositions.Length];
        for (var n = 0; n < sectors.Length; n++)
        {
            var node = lanes.NodePositions[n];
            var roads = new List<(int Road, float Angle)>();
            foreach (var r in lanes.Incident[n])
            {
                InsertByAngle(roads, (r, Angle(lanes.Leaving(r, n))));
            }
            sectors[n] = new List<(int, int)>();
            for (var k = 0; k < roads.Count; k++)
            {
                var next = roads[(k + 1) % roads.Count];
                sectors[n].Add((roads[k].Road, AddCorner(Corner(lanes, n, roads[k].Road, next.Road, roads[k].Angle, next.Angle))));
            }
        }
        return sectors;
    }

    /// <summary>Adds the road after every one at a smaller or the same angle: the order a stable sort by angle gives.
    /// A node has a handful of roads, and a loop keeps the level's load free of query code.</summary>
    private static void InsertByAngle(List<(int Road, float Angle)> roads, (int Road, float Angle) road)
    {
        var at = roads.Count;
        while (at > 0 && roads[at - 1].Angle > road.Angle)
        {
            at--;
        }
        roads.Insert(at, road);
    }

    /// <summary>Where the pavement left of road <paramref name="a"/> meets the one right of the next road <paramref name="b"/>
    /// round node <paramref name="n"/>: where their middle lines cross, or (running on straight) between them.</summary>
    private static Vector2 Corner(LaneGraph lanes, int n, int a, int b, float angleA, float angleB)
    {
        var node = lanes.NodePositions[n];
        var da = lanes.Leaving(a, n);
        var db = lanes.Leaving(b, n);
        var ma = Middle(lanes.Widths[a]);
        var mb = Middle(lanes.Widths[b]);
        var left = new Vector2(-da.Y, da.X);
        var pa = node + left * ma;
        var pb = node + RoutePlanner.RightOf(db) * mb;
        var denominator = da.X * db.Y - da.Y * db.X;
        if (a != b && MathF.Abs(denominator) > 0.05f)
        {
            var t = ((pb.X - pa.X) * db.Y - (pb.Y - pa.Y) * db.X) / denominator;
            var corner = pa + da * t;
            if (Vector2.Distance(corner, node) < 14f)
            {
                return corner;
            }
        }
        var sweep = angleB - angleA;
        if (sweep <= 1e-3f)
        {
            sweep += 2f * MathF.PI;
        }
        var bisector = angleA + sweep / 2f;
        var reach = MathF.Min((ma + mb) / 2f / MathF.Max(MathF.Sin(sweep / 2f), 1e-3f), 12f);
        return node + new Vector2(MathF.Cos(bisector), MathF.Sin(bisector)) * reach;
    }

    private int AddCorner(Vector2 at)
    {
        corners.Add(at);
        atCorner.Add(new List<PavementEdge>());
        return corners.Count - 1;
    }

    private void BuildPavements(LaneGraph lanes, List<(int Road, int Corner)>[] sectors)
    {
        for (var r = 0; r < lanes.Roads.Length; r++)
        {
            var (a, b) = lanes.Roads[r];
            var pa = lanes.NodePositions[a];
            var pb = lanes.NodePositions[b];
            var d = LanePath.Unit(pb - pa);
            var right = RoutePlanner.RightOf(d);
            var half = Vector2.Distance(pa, pb) / 2f - 0.5f;
            var runA = MathF.Min(lanes.Map.JunctionSize(lanes.NodeNames[a]) / 2f + RoadBuilder.Pavement, half);
            var runB = MathF.Min(lanes.Map.JunctionSize(lanes.NodeNames[b]) / 2f + RoadBuilder.Pavement, half);
            // The corner left of a road as it leaves a node is the sector after it; the one right of it, the sector before.
            foreach (var side in new[] { 1f, -1f })
            {
                var offset = right * (side * Middle(lanes.Widths[r]));
                var from = side > 0f ? Before(sectors[a], r) : After(sectors[a], r);
                var to = side > 0f ? After(sectors[b], r) : Before(sectors[b], r);
                var points = Distinct(corners[from], pa + d * runA + offset, pb - d * runB + offset, corners[to]);
                Add(new PavementEdge(edges.Count, points, from, to) { Road = r });
            }
        }
    }

    private void BuildCrossings(LaneGraph lanes, List<(int Road, int Corner)>[] sectors)
    {
        for (var n = 0; n < sectors.Length; n++)
        {
            if (lanes.JunctionAt(n) is not { } junction || lanes.Degree(n) < 3)
            {
                continue;
            }
            foreach (var (road, _) in sectors[n])
            {
                var from = Before(sectors[n], road);
                var to = After(sectors[n], road);
                // Straight over the road just outside the junction, from the pavement's middle on one side to the
                // other's, reached from the corners on either side.
                var d = lanes.Leaving(road, n);
                var right = RoutePlanner.RightOf(d);
                var over = lanes.NodePositions[n] + d * CrossAt(lanes.Map.JunctionSize(lanes.NodeNames[n]));
                var middle = Middle(lanes.Widths[road]);
                var points = Distinct(corners[from], over + right * middle, over - right * middle, corners[to]);
                var crossing = new PavementEdge(edges.Count, points, from, to)
                {
                    Road = road,
                    Junction = junction,
                    Node = n,
                    Middle = over,
                    Across = right,
                    Arriving = lanes.Paths.FirstOrDefault(p => p.Kind == LaneKind.Lane && p.Road == road && p.ToNode == n),
                    Leaving = lanes.Paths.FirstOrDefault(p => p.Kind == LaneKind.Lane && p.Road == road && p.FromNode == n),
                };
                Add(crossing);
                junction.Crossings.Add(crossing);
            }
        }
    }

    private void Add(PavementEdge edge)
    {
        edges.Add(edge);
        atCorner[edge.FromCorner].Add(edge);
        if (edge.ToCorner != edge.FromCorner)
        {
            atCorner[edge.ToCorner].Add(edge);
        }
    }

    /// <summary>The corner in the sector just after road <paramref name="road"/> (counter-clockwise: on its left).</summary>
    private static int After(List<(int Road, int Corner)> sectors, int road) => sectors[IndexOf(sectors, road)].Corner;

    /// <summary>The corner in the sector just before road <paramref name="road"/> (on its right).</summary>
    private static int Before(List<(int Road, int Corner)> sectors, int road)
    {
        var k = IndexOf(sectors, road);
        return sectors[(k + sectors.Count - 1) % sectors.Count].Corner;
    }

    private static int IndexOf(List<(int Road, int Corner)> sectors, int road)
    {
        for (var k = 0; k < sectors.Count; k++)
        {
            if (sectors[k].Road == road)
            {
                return k;
            }
        }
        throw new InvalidOperationException($"road {road} does not meet this node");
    }

    private static Vector2[] Distinct(params Vector2[] points)
    {
        var kept = new List<Vector2> { points[0] };
        foreach (var p in points.Skip(1))
        {
            if (Vector2.DistanceSquared(kept[^1], p) > 0.04f)
            {
                kept.Add(p);
            }
        }
        if (kept.Count < 2)
        {
            kept.Add(points[^1] + new Vector2(0.01f, 0f));
        }
        return kept.ToArray();
    }

    private static float Angle(Vector2 d) => MathF.Atan2(d.Y, d.X);
}
