/*
 * Checks the positions in the level files by geometry alone, without starting a game. Legs plans
 * the drive from start to stop, final stop and finish, Route joins the three legs, and Samples
 * turns them into points at most 1 m apart. The tests measure from those points to the props.
 * RailwayOnTheRoute also serves the crossing tests, which need a level whose drive meets a
 * railway.
 */
using System.Numerics;
using Busline.Game;

// Not "...Props": that would hide the Props helpers from the other tests.
namespace Busline.Game.Tests.LevelProps;

/// <summary>
/// Where the career levels' files put their props: every kind somewhere, more of them later in
/// the career, a railway that a route meets, and nothing solid or closed in the planned drive.
/// </summary>
public sealed class PropPlacementTests
{
    /// <summary>
    /// Route points mark the middle of the bus, so half its width, 1.275 m, comes off each measured
    /// distance.
    /// </summary>
    private const float BusHalfWidth = 2.55f / 2f;
    private const float Clearance = 1f;

    public static TheoryData<string> CareerLevels => [.. Career];

    private static IEnumerable<string> Career => Enumerable.Range(1, 10).Select(n => "Level" + n);

    /// <summary>The first career level whose planned drive crosses its railway, and that railway.</summary>
    public static (string Level, MapRailway Railway) RailwayOnTheRoute()
    {
        // Levels are tried in career order, so the earliest match is returned.
        foreach (var level in Career)
        {
            var map = LevelMapLoader.Load(level);
            var route = Samples(Route(map));
            foreach (var railway in map.Props.Railways)
            {
                // A bus in its lane passes the crossing's centre at LaneOffset. The extra 0.5 m
                // covers the sampling: with points up to 1 m apart, the nearest one can lie 0.5 m
                // before or after the crossing.
                if (route.Any(p => Vector2.Distance(p, PropLevel.At(railway.Crossing)) < LevelMap.LaneOffset + 0.5f))
                {
                    return (level, railway);
                }
            }
        }
        throw new InvalidOperationException("no career level's route crosses a railway");
    }

    [Fact]
    public void EveryKindOfProp_StandsInACareerLevel_AndLaterLevelsUseMoreKinds()
    {
        var kinds = Career.Select(l => Kinds(LevelMapLoader.Load(l).Props)).ToList();

        foreach (var kind in new[] { "railway", "sign", "bollard", "sound", "crashcar", "decal", "edge", "closed" })
        {
            Assert.Contains(kinds, k => k.Contains(kind));
        }
        // Averages the first five levels against the last five, so a single level may use fewer
        // kinds than the one before it. Only the last level is compared directly with the first.
        var early = kinds.Take(5).Average(k => k.Count);
        var late = kinds.Skip(5).Average(k => k.Count);
        Assert.True(late > early && kinds[^1].Count > kinds[0].Count, string.Join(" ", kinds.Select(k => k.Count)));
    }

    [Fact]
    public void ACareerRoute_MeetsARailwayCrossing()
    {
        var (_, railway) = RailwayOnTheRoute();

        Assert.True(railway.Before >= LevelMapParser.RailwayBefore - 0.01f);
    }

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void EveryStop_HasItsChimeOnTheWayIn_AndTheGroundItsEdge(string level)
    {
        var map = LevelMapLoader.Load(level);
        var legs = Legs(map);

        Assert.True(map.Props.Edge);
        // The first leg ends at the stop and the second at the final stop, so each stop is checked
        // against the leg that leads to it.
        foreach (var (leg, stop) in new[] { (legs[0], map.Stop), (legs[1], map.Final) })
        {
            // Keeps the points between 10 and 40 m from the stop in a straight line. A chime right
            // at the stop would come too late to count as being on the way in.
            var before = Samples(leg).Where(p => Vector2.Distance(p, PropLevel.At(stop)) is > 10f and < 40f).ToList();
            // the hull (half a lane wide) overlaps the lane's trigger
            Assert.True(map.Props.Sounds.Any(s => before.Any(p => Vector2.Distance(p, PropLevel.At(s)) < LevelMap.LaneOffset + BusHalfWidth)),
                $"{level}: no chime on the way into the stop at ({stop.X}, {stop.Z})");
        }
    }

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void ThePlannedDrive_KeepsClearOfSignsBollardsTheCrashCarAndClosedRoads(string level)
    {
        var map = LevelMapLoader.Load(level);
        var path = Samples(Route(map));
        var props = map.Props;
        // Each entry carries a radius for the prop's own size. A bollard, for example, must stand
        // at least 0.2 + 1.275 + 1 = 2.475 m from the nearest route point, and the crash car 4.575
        // m.
        var solid = props.Signs.Select(s => ("sign", PropLevel.At(s), 0.6f))
            .Concat(props.Bollards.Select(b => ("bollard", b, 0.2f)))
            .Concat(props.CrashCars.Select(c => ("crash car", PropLevel.At(c), 2.3f)));

        foreach (var (what, at, radius) in solid)
        {
            var gap = path.Min(p => Vector2.Distance(p, at)) - radius - BusHalfWidth;
            Assert.True(gap >= Clearance, $"{level}: the {what} at {at} is {gap:0.0} m from the drive");
        }
        foreach (var closure in props.Closures)
        {
            // A route point inside the closed stretch has distance 0, which makes the gap -1.275
            // and fails the check.
            var gap = path.Min(p => FromClosedStretch(p, closure)) - BusHalfWidth;
            Assert.True(gap >= Clearance, $"{level}: the closed road at ({closure.X}, {closure.Z}) is {gap:0.0} m from the drive");
        }
    }

    /// <summary>Distance from <paramref name="p"/> to the closed stretch: barriers to the far end of the dig, kerb to kerb.</summary>
    private static float FromClosedStretch(Vector2 p, MapPose closure)
    {
        // Splits the offset into a part along the road and a part across it, then measures to a
        // rectangle that begins at the closure's pose. A point 3 m before the barriers and 4 m
        // outside the kerb gives the square root of 9 + 16, so 5 m. Inside the rectangle both
        // parts are 0.
        var along = PropLevel.Direction(closure.Heading);
        var d = p - PropLevel.At(closure);
        var a = Vector2.Dot(d, along);
        var c = Vector2.Dot(d, RoutePlanner.RightOf(along));
        var length = RoadClosureBuilder.DigFrom + RoadClosureBuilder.DigLength;
        var outAlong = MathF.Max(0f, MathF.Max(-a, a - length));
        var outAcross = MathF.Max(0f, MathF.Abs(c) - LevelMap.RoadWidth / 2f);
        return MathF.Sqrt(outAlong * outAlong + outAcross * outAcross);
    }

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void Markings_LieOnTheRoads(string level)
    {
        var map = LevelMapLoader.Load(level);

        foreach (var decal in map.Props.Decals)
        {
            var centre = PropLevel.At(decal.Pose);
            // Measures to the nearest road, so a marking at a junction may belong to whichever
            // road passes closest.
            var road = map.Roads.Min(r => DistanceToSegment(centre, map.Nodes[r.From], map.Nodes[r.To]));
            Assert.True(road <= LevelMap.RoadWidth / 2f, $"{level}: the {decal.Marking} marking at {centre} is {road:0.0} m off a road's centre line");
        }
    }

    private static HashSet<string> Kinds(MapProps p)
    {
        var kinds = new HashSet<string>();
        void Add(string kind, bool present)
        {
            if (present)
            {
                kinds.Add(kind);
            }
        }
        Add("railway", p.Railways.Count > 0);
        Add("sign", p.Signs.Count > 0);
        Add("bollard", p.Bollards.Count > 0);
        Add("sound", p.Sounds.Count > 0);
        Add("crashcar", p.CrashCars.Count > 0);
        Add("decal", p.Decals.Count > 0);
        Add("edge", p.Edge);
        Add("closed", p.Closures.Count > 0);
        // Each different marking counts as a kind of its own besides the plain decal entry. A
        // level with zebra and slow markings therefore adds three to its count.
        foreach (var marking in p.Decals.Select(d => d.Marking).Distinct())
        {
            kinds.Add("decal " + marking);
        }
        return kinds;
    }

    private static List<Vector2>[] Legs(LevelMap map)
    {
        // The order matters to callers, which take legs by index. Each leg starts with the pose it
        // leaves from, followed by the planned points, so the first stretch of the drive is
        // measured too.
        var poses = new[] { map.Start, map.Stop, map.Final, map.Finish };
        return Enumerable.Range(0, 3)
            .Select(i => new List<Vector2> { PropLevel.At(poses[i]) }
                .Concat(RoutePlanner.Plan(map, PropLevel.At(poses[i]), poses[i].Heading, PropLevel.At(poses[i + 1]), poses[i + 1].Heading)).ToList())
            .ToArray();
    }

    private static List<Vector2> Route(LevelMap map) => Legs(map).SelectMany(l => l).ToList();

    private static List<Vector2> Samples(IReadOnlyList<Vector2> line)
    {
        var points = new List<Vector2> { line[0] };
        for (var i = 1; i < line.Count; i++)
        {
            // Rounds the number of steps up, so a 2.5 m piece is cut in three. The minimum of 1
            // keeps the division below valid when two neighbouring points coincide. The line needs
            // at least one point.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(line[i - 1], line[i])));
            for (var s = 1; s <= steps; s++)
            {
                points.Add(Vector2.Lerp(line[i - 1], line[i], s / (float)steps));
            }
        }
        return points;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the two ends. From (0, 0) to (10, 0), the point
        // (13, 4) gives 1.3, cut to 1, and so a distance of 5 from the far end. The ends must
        // differ, because the squared length is the divisor.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
