/*
 * Checks each shipped level by geometry alone, without running the game. Legs asks RoutePlanner
 * for the three parts of the drive, Route joins them and Samples turns the result into closely
 * spaced points that the tests measure against roads, rivers and obstacles. Roads, junctions and
 * solid things all become Footprint rectangles, which answer distance and overlap questions. In
 * every Vector2 here, Y holds the map's Z. Other test classes reuse the internal helpers, so a
 * change to them reaches further than these tests.
 */
using System.Numerics;
using Busline.Game;

namespace Busline.Game.Tests.Town;

/// <summary>
/// Every shipped level file must be drivable: its route stands in the right-hand lane, the
/// autopilot's planned drive keeps to the roads and clear of everything solid, passengers have
/// a free pavement at both stops, and a careful driver finishes with time to spare.
/// </summary>
public sealed class LevelFilesTests
{
    private const float BusHalfWidth = 2.55f / 2f;
    private const float BusHalfLength = 6f;
    private const float Pavement = 3f;
    private const float LaneTolerance = 0.8f;
    /// <summary>
    /// Distance from the kerb to the centre of a bus standing at a stop. On a 12 m road that puts
    /// the stop 12 / 2 - 2.5 = 3.5 m right of the centre line.
    /// </summary>
    private const float KerbToBay = 2.5f;
    /// <summary>
    /// Measured from the bus's centre line, so it includes the half width: 2.2 - 1.275 leaves 0.925
    /// m of free space on each side.
    /// </summary>
    private const float ObstacleClearance = 2.2f;
    private const float StopClearAhead = 9f;
    private const float StopClearBehind = 17f;
    private const float StopFromJunction = 25f;
    private const float StartFromJunction = 6f;
    private const float FinishPastFinal = 30f;
    private const float CarefulSpeed = 7f;
    private const float StopDwell = 25f;
    // A careful driver's estimate still finishes in time for a star.
    private const float TimeToSpare = 50f;

    public static TheoryData<string> Levels => [.. LevelCatalog.RequiredScenes];

    [Theory]
    [MemberData(nameof(Levels))]
    public void RoutePoses_StandInARightHandLane_FacingAlongTheRoad(string level)
    {
        var map = LevelMapLoader.Load(level);
        var poses = new List<(string Name, MapPose Pose)> { ("start", map.Start), ("finish", map.Finish) };
        poses.AddRange(map.Checkpoints.Select((c, i) => ($"checkpoint {i + 1}", c)));

        foreach (var (name, pose) in poses)
        {
            // Start, finish and checkpoints sit at the normal lane offset, while the two stops
            // below are placed from the kerb and so move outwards on a wider road.
            Assert.True(map.Roads.Any(r => InLane(map, r, pose, LevelMap.LaneOffset)), $"{level}: the {name} {Describe(pose)} is not in a right-hand lane facing along a road");
        }
        foreach (var (name, pose) in new[] { ("stop", map.Stop), ("final stop", map.Final) })
        {
            Assert.True(map.Roads.Any(r => InLane(map, r, pose, r.Width / 2f - KerbToBay)), $"{level}: the {name} {Describe(pose)} is not {KerbToBay} m from the kerb on the right, facing along a road");
        }
        var nearest = map.Nodes.Values.Min(n => Vector2.Distance(n, At(map.Start)));
        Assert.True(nearest >= StartFromJunction, $"{level}: the start is {nearest:0.0} m from a junction");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Checkpoints_LieOnTheDrivenRoute_OneAfterEachStop(string level)
    {
        var map = LevelMapLoader.Load(level);
        var legs = Legs(map);

        Assert.Equal(2, map.Checkpoints.Count);
        for (var i = 0; i < 2; i++)
        {
            var checkpoint = map.Checkpoints[i];
            // Leg 0 ends at the first stop, so checkpoint 1 belongs to leg 1 and checkpoint 2 to
            // leg 2. A checkpoint placed before its stop is measured against the wrong leg and
            // fails.
            var path = Samples(legs[i + 1]);
            // The last sample is left out so that path[k + 1] exists when the direction is taken.
            var k = Enumerable.Range(0, path.Count - 1).MinBy(j => Vector2.Distance(path[j], At(checkpoint)));
            var off = Vector2.Distance(path[k], At(checkpoint));
            // Samples repeats no point, so the difference is never zero and can be normalised. A
            // value above 0.9 allows about 25 degrees between the checkpoint's heading and the
            // drive.
            var along = Vector2.Dot(Vector2.Normalize(path[k + 1] - path[k]), RoutePlanner.Direction(checkpoint.Heading));
            Assert.True(off <= LevelMap.LaneOffset && along > 0.9f,
                $"{level}: checkpoint {i + 1} {Describe(checkpoint)} is {off:0.0} m off the drive after the {(i == 0 ? "stop" : "final stop")}, facing {along:0.00} along it");
        }
        var toFinish = Length(legs[2]);
        Assert.True(toFinish >= FinishPastFinal, $"{level}: the finish is only {toFinish:0.0} m past the final stop");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void PlannedRoute_KeepsToTheRoads_NeverTurnsBack_AndStaysOutOfTheRivers(string level)
    {
        var map = LevelMapLoader.Load(level);
        var route = Route(map);

        foreach (var p in Samples(route))
        {
            // The half width is taken off so that the bus's side, not just its centre, stays
            // inside the kerb: on a 12 m road the centre may be at most 6 - 1.275 = 4.725 m from
            // the middle.
            var onRoad = map.Roads.Any(r => DistanceToSegment(p, map.Nodes[r.From], map.Nodes[r.To]) <= r.Width / 2f - BusHalfWidth);
            // In a junction the bus may cut across its square, as a bus turning a tight corner does.
            var inJunction = map.Nodes.Any(n => Junction(map, n.Key).DistanceTo(p) == 0f);
            Assert.True(onRoad || inJunction, $"{level}: the bus at {p} is off the carriageway, over the kerb");
            foreach (var river in map.Rivers)
            {
                var water = new Footprint(new Vector2(river.X, river.Z), new Vector2(river.Width / 2f, river.Depth / 2f), 0f).DistanceTo(p);
                Assert.True(water > BusHalfWidth, $"{level}: the bus at {p} is in the river at ({river.X}, {river.Z})");
            }
        }
        // Repeated points are dropped first, because normalising a zero-length step gives NaN and
        // the comparison below would then fail on a good route.
        var segments = route.Zip(route.Skip(1)).Where(s => s.First != s.Second).Select(s => (From: s.First, Along: Vector2.Normalize(s.Second - s.First))).ToList();
        foreach (var (before, after) in segments.Zip(segments.Skip(1)))
        {
            // A positive dot product means each bend is sharper than straight on by less than 90
            // degrees; a U-turn gives -1.
            Assert.True(Vector2.Dot(before.Along, after.Along) > 0f, $"{level}: the drive turns back at {after.From}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void PlannedRoute_KeepsClearOfEveryObstacle(string level)
    {
        var map = LevelMapLoader.Load(level);
        var route = Route(map);
        // the bus's body reaches half its length behind the start and past the finish
        route.Insert(0, At(map.Start) - RoutePlanner.Direction(map.Start.Heading) * BusHalfLength);
        // Route returns a new list, so adding to it here changes nothing for other tests.
        route.Add(At(map.Finish) + RoutePlanner.Direction(map.Finish.Heading) * BusHalfLength);
        var path = Samples(route);

        foreach (var (name, footprint) in Obstacles(map))
        {
            // The sample nearest to the obstacle decides, and it is named in the message to show
            // where the drive passes too close.
            var closest = path.MinBy(footprint.DistanceTo);
            var gap = footprint.DistanceTo(closest);
            Assert.True(gap >= ObstacleClearance, $"{level}: the {name} at {footprint.Centre} is {gap:0.00} m from the drive at {closest}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Scenery_StandsOnTheGround_OffTheRoads_AndBuildingsOffThePavements(string level)
    {
        var map = LevelMapLoader.Load(level);
        var ground = new Footprint(Vector2.Zero, new Vector2(map.GroundSize / 2f, map.GroundSize / 2f), 0f);

        foreach (var road in map.Roads)
        {
            Assert.True(Within(ground, RoadArea(map, road, Pavement)), $"{level}: road {road.From}-{road.To} runs off the ground");
            var carriageway = RoadArea(map, road, 0f);
            var withPavements = RoadArea(map, road, Pavement);
            // Cones, barriers, cars and bridge parapets are left out of both road checks because
            // they may stand on the carriageway. Trees and lamps may use the pavement, but
            // buildings and landmarks may not.
            foreach (var (name, footprint) in Obstacles(map).Where(o => o.Name is "tree" or "lamp"))
            {
                Assert.False(carriageway.Overlaps(footprint), $"{level}: the {name} at {footprint.Centre} stands on road {road.From}-{road.To}");
            }
            foreach (var (name, footprint) in Obstacles(map).Where(o => o.Name == "building" || o.Name.StartsWith("landmark")))
            {
                Assert.False(withPavements.Overlaps(footprint), $"{level}: the {name} at {footprint.Centre} covers road {road.From}-{road.To} or its pavement");
            }
            foreach (var green in map.District.Greens)
            {
                Assert.False(withPavements.Overlaps(new Footprint(new Vector2(green.X, green.Z), new Vector2(green.Width / 2f, green.Depth / 2f), 0f)),
                    $"{level}: the green at ({green.X}, {green.Z}) covers road {road.From}-{road.To} or its pavement");
            }
        }
        // Being on the ground is asked of every obstacle, including the kinds the road checks pass
        // over.
        foreach (var (name, footprint) in Obstacles(map))
        {
            Assert.True(Within(ground, footprint), $"{level}: the {name} at {footprint.Centre} is off the ground");
        }
        foreach (var river in map.Rivers)
        {
            Assert.True(Within(ground, new Footprint(new Vector2(river.X, river.Z), new Vector2(river.Width / 2f, river.Depth / 2f), 0f)), $"{level}: the river at ({river.X}, {river.Z}) runs off the ground");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void PassengerStops_AreOnAStraightRoad_WithAClearPavementBeside(string level)
    {
        var map = LevelMapLoader.Load(level);

        foreach (var (name, stop) in new[] { ("stop", map.Stop), ("final stop", map.Final) })
        {
            var junction = map.Nodes.Values.Min(n => Vector2.Distance(n, At(stop)));
            Assert.True(junction >= StopFromJunction, $"{level}: the {name} is {junction:0.0} m from a junction");
            // from the bus's side over the bay's kerb half and the pavement, from behind the shelter and
            // its waiting people to past the stop sign
            var across = KerbToBay + Pavement;
            var along = RoutePlanner.Direction(stop.Heading);
            // The box starts at the stop's centre line and reaches 2.5 + 3 = 5.5 m to the right.
            // Lengthwise its centre lies (9 - 17) / 2 = 4 m behind the stop with a half length of
            // 13 m, so it covers 17 m back to 9 m ahead.
            var kerbSide = new Footprint(At(stop) + RoutePlanner.RightOf(along) * (across / 2f) + along * ((StopClearAhead - StopClearBehind) / 2f),
                new Vector2(across / 2f, (StopClearAhead + StopClearBehind) / 2f), stop.Heading);
            foreach (var (what, footprint) in Obstacles(map))
            {
                Assert.False(kerbSide.Overlaps(footprint), $"{level}: a {what} at {footprint.Centre} stands where passengers walk to the {name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void RouteLength_LeavesACarefulDriverTimeToSpare(string level)
    {
        var limit = LevelCatalog.Load(LevelCatalog.DefaultPath)[level].TimeLimit;
        var length = Length(Route(LevelMapLoader.Load(level)));

        // For example, 1400 m at 7 m/s takes 200 s and the two stops add 50 s, so the level's
        // limit must be at least 300 s.
        var careful = length / CarefulSpeed + 2f * StopDwell;

        Assert.True(limit - careful >= TimeToSpare, $"{level}: {length:0} m takes a careful driver {careful:0} s of the {limit:0} s limit");
    }

    [Fact]
    public void CareerRoutes_GrowLongerLevelByLevel()
    {
        var lengths = Enumerable.Range(1, 10).Select(n => Length(Route(LevelMapLoader.Load("Level" + n)))).ToList();

        // Each length is paired with the next and must be strictly greater, so equal routes fail;
        // the message lists all ten in order.
        Assert.True(lengths.Zip(lengths.Skip(1)).All(p => p.Second > p.First), string.Join(" < ", lengths.Select(l => l.ToString("0"))));
    }

    /// <summary>The drive the autopilot plans: start to stop, stop to final stop, final stop to finish; each leg starts at its pose.</summary>
    internal static List<Vector2>[] Legs(LevelMap map)
    {
        var poses = new[] { map.Start, map.Stop, map.Final, map.Finish };
        // Each planned leg gets its own start pose put in front, so a leg can be measured or
        // sampled by itself.
        return Enumerable.Range(0, 3)
            .Select(i => new List<Vector2> { At(poses[i]) }.Concat(RoutePlanner.Plan(map, At(poses[i]), poses[i].Heading, At(poses[i + 1]), poses[i + 1].Heading)).ToList())
            .ToArray();
    }

    internal static List<Vector2> Route(LevelMap map)
    {
        var legs = Legs(map);
        // Later legs open with the pose the leg before was planned to, so that first point is
        // dropped when joining.
        return legs[0].Concat(legs[1].Skip(1)).Concat(legs[2].Skip(1)).ToList();
    }

    /// <summary>Points along a polyline no more than 1 m apart, both ends included, none repeated.</summary>
    internal static List<Vector2> Samples(IReadOnlyList<Vector2> line)
    {
        var points = new List<Vector2> { line[0] };
        for (var i = 1; i < line.Count; i++)
        {
            if (line[i] == line[i - 1])
            {
                continue;
            }
            // Rounding up keeps steps at 1 m or less: 2.5 m becomes 3 steps of about 0.83 m. The
            // loop starts at 1 because the previous end is already in the list.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(line[i - 1], line[i])));
            for (var s = 1; s <= steps; s++)
            {
                points.Add(Vector2.Lerp(line[i - 1], line[i], s / (float)steps));
            }
        }
        return points;
    }

    internal static float Length(IReadOnlyList<Vector2> line) => line.Zip(line.Skip(1)).Sum(p => Vector2.Distance(p.First, p.Second));

    /// <summary>
    /// Drops the heading and puts Z into Y, the convention all the geometry here relies on.
    /// </summary>
    internal static Vector2 At(MapPose pose) => new(pose.X, pose.Z);

    private static string Describe(MapPose pose) => $"at ({pose.X}, {pose.Z}) heading {pose.Heading}";

    private static bool InLane(LevelMap map, MapRoad road, MapPose pose, float offset)
    {
        var (a, b) = map.Ends(road);
        var dir = Vector2.Normalize(b - a);
        var facing = RoutePlanner.Direction(pose.Heading);
        var along = Vector2.Dot(At(pose) - a, dir);
        // Right is taken from the pose's own heading, not the road's direction, so either way
        // along the road is accepted but only on its right-hand side. On a northbound road at X =
        // 0, a pose at X = 3 gives +3 facing north and -3 facing south.
        var right = Vector2.Dot(At(pose) - a, RoutePlanner.RightOf(facing));
        // 0.995 allows just under 6 degrees off the road's line; the absolute value accepts both
        // directions of travel.
        return MathF.Abs(Vector2.Dot(dir, facing)) > 0.995f
            && along >= 0f && along <= Vector2.Distance(a, b)
            && MathF.Abs(right - offset) <= LaneTolerance;
    }

    /// <summary>A road's surface from node to node (junction squares included), widened by <paramref name="beyondKerb"/> each side.</summary>
    private static Footprint RoadArea(LevelMap map, MapRoad road, float beyondKerb)
    {
        var (a, b) = map.Ends(road);
        var half = road.Width / 2f + beyondKerb;
        // Atan2 with X first gives a compass heading, clockwise from north: a road running east
        // gives 90.
        var heading = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
        // Half the width is added at both ends as well, to cover the junctions. A 100 m road 12 m
        // wide gets half extents of 6 and 56 m, or 9 and 59 m with pavements.
        return new Footprint((a + b) / 2f, new Vector2(half, Vector2.Distance(a, b) / 2f + half), heading);
    }

    /// <summary>A junction's square, turned as the first road that meets there runs.</summary>
    private static Footprint Junction(LevelMap map, string node)
    {
        var at = map.Nodes[node];
        // First throws for a node that no road meets, so every node in a level needs a road.
        var road = map.Roads.First(r => r.From == node || r.To == node);
        var other = map.Nodes[road.From == node ? road.To : road.From];
        var heading = MathF.Atan2(other.X - at.X, other.Y - at.Y) * 180f / MathF.PI;
        var half = map.JunctionSize(node) / 2f;
        return new Footprint(at, new Vector2(half, half), heading);
    }

    /// <summary>Everything solid on the map with the footprint of its collider.</summary>
    private static IEnumerable<(string Name, Footprint Footprint)> Obstacles(LevelMap map)
    {
        // The scenery test picks obstacles by these names and by the landmark prefix, so renaming
        // one silently takes it out of a check.
        foreach (var b in map.Buildings)
        {
            var f = b.Footprint;
            yield return ("building", new Footprint(new Vector2(f.X, f.Z), new Vector2(f.Width / 2f, f.Depth / 2f), 0f));
        }
        foreach (var t in map.Trees)
        {
            yield return ("tree", new Footprint(t, new Vector2(0.25f, 0.25f), 0f));
        }
        foreach (var l in map.Lamps)
        {
            yield return ("lamp", new Footprint(l, new Vector2(0.15f, 0.15f), 0f));
        }
        foreach (var c in map.Cones)
        {
            yield return ("cone", new Footprint(c, new Vector2(0.2f, 0.2f), 0f));
        }
        foreach (var b in map.Barriers)
        {
            yield return ("barrier", new Footprint(At(b), new Vector2(1.2f, 0.25f), b.Heading));
        }
        foreach (var c in map.Cars)
        {
            yield return ("car", new Footprint(At(c.Pose), new Vector2(0.9f, 2.15f), c.Pose.Heading));
        }
        foreach (var l in map.District.Landmarks)
        {
            if (l.Kind != "bridge")
            {
                yield return ($"landmark {l.Kind}", new Footprint(At(l.Pose), new Vector2(l.Width / 2f, l.Depth / 2f), l.Pose.Heading));
                continue;
            }
            // A bridge stands on its road: only its parapets along the deck's edges are in the way.
            foreach (var side in new[] { -1f, 1f })
            {
                // Set in by 0.25 m, its own half width, so the outer face lies on the deck's edge:
                // a 10 m bridge has parapets from 4.5 to 5 m either side of the middle.
                var edge = At(l.Pose) + RoutePlanner.RightOf(RoutePlanner.Direction(l.Pose.Heading)) * (side * (l.Width / 2f - 0.25f));
                yield return ("bridge parapet", new Footprint(edge, new Vector2(0.25f, l.Depth / 2f), l.Pose.Heading));
            }
        }
    }

    /// <summary>Whether every corner of <paramref name="inner"/> lies inside the axis-aligned <paramref name="outer"/>.</summary>
    private static bool Within(Footprint outer, Footprint inner) =>
        inner.Corners().All(c => MathF.Abs(c.X - outer.Centre.X) <= outer.Half.X + 1e-3f && MathF.Abs(c.Y - outer.Centre.Y) <= outer.Half.Y + 1e-3f);

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: from (0,0) to (10,0), the point (13,4)
        // gives t = 1 and a distance of 5. The ends must differ, since equal ones divide zero by
        // zero and yield NaN.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A rectangle on the ground: half extents across (x) and along (z) its heading, in degrees from north.</summary>
    private readonly record struct Footprint(Vector2 Centre, Vector2 Half, float Heading)
    {
        private Vector2 Along => RoutePlanner.Direction(Heading);

        private Vector2 Across => RoutePlanner.RightOf(Along);

        /// <summary>
        /// Zero inside and on the edge. Otherwise the overshoot on each of the rectangle's own axes
        /// is combined: 3 m beyond the side and 4 m beyond the end give 5 m.
        /// </summary>
        public float DistanceTo(Vector2 p)
        {
            var d = p - Centre;
            var x = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, Across)) - Half.X);
            var z = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, Along)) - Half.Y);
            return MathF.Sqrt(x * x + z * z);
        }

        /// <summary>
        /// The order zigzags instead of going round the outline. That suits Within, which tests
        /// each corner alone, but not code that walks the edges.
        /// </summary>
        public IEnumerable<Vector2> Corners()
        {
            foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
            {
                yield return Centre + Across * (x * Half.X) + Along * (z * Half.Y);
            }
        }

        /// <summary>Separating axes: two rectangles overlap unless some edge direction of one parts them.</summary>
        public bool Overlaps(Footprint other)
        {
            // Opposite edges are parallel, so two directions per rectangle cover all that could
            // part them.
            foreach (var axis in new[] { Along, Across, other.Along, other.Across })
            {
                var gap = MathF.Abs(Vector2.Dot(other.Centre - Centre, axis));
                // Rectangles that only touch count as apart: unturned squares of half size 1 with
                // centres 2 m apart give 2 >= 1 + 1.
                if (gap >= Reach(axis) + other.Reach(axis))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>
        /// Half the length of the rectangle's shadow on the axis, which must be a unit vector. A
        /// square of half size 1 seen at 45 degrees reaches about 1.41.
        /// </summary>
        private float Reach(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Across, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Along, axis));
    }
}
