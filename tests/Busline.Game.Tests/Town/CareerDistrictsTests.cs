/*
 * Checks the ten career levels against each other and against their briefings, using the shipped
 * level files and the default catalog. The drive comes from LevelFilesTests, which plans the route
 * and samples it at most 1 m apart; landmarks, obstacles and crossings are then measured from
 * those sample points. Difficulty reduces a level to three figures, and the last test compares
 * them from one level to the next, so editing one level file can fail the comparison with its
 * neighbour.
 */
using System.Numerics;
using Busline.Game;
using Xunit.Abstractions;

namespace Busline.Game.Tests.Town;

/// <summary>
/// The ten career levels as a player meets them: each its own district, the landmark its
/// briefing names standing beside the drive, and the driving harder level by level — narrower
/// streets, and more obstacles and crossings along the way.
/// </summary>
public sealed class CareerDistrictsTests(ITestOutputHelper output)
{
    private const float SeenFromTheBus = 20f;
    /// <summary>
    /// Obstacles are measured to their centres and count when beside the drive as well as on it,
    /// hence a wider limit than for crossings.
    /// </summary>
    private const float AlongTheDrive = 12f;
    private const float OnTheDrive = 4f;

    private static readonly LevelCatalog Catalog = LevelCatalog.Load(LevelCatalog.DefaultPath);

    /// <summary>
    /// Evaluated lazily: each enumeration loads the ten level files again, so the tests turn it
    /// into a list once.
    /// </summary>
    private static IEnumerable<LevelMap> Career => Enumerable.Range(1, 10).Select(n => LevelMapLoader.Load("Level" + n));

    [Fact]
    public void EveryCareerLevel_IsADistrictOfItsOwn()
    {
        var styles = Career.Select(m => m.District.Style.Name).ToList();

        // Town is the style a level gets when its file has no district word, so a forgotten line
        // fails here.
        Assert.DoesNotContain(DistrictStyles.Town.Name, styles);
        Assert.Equal(styles.Count, styles.Distinct().Count());
    }

    [Theory]
    [InlineData("Level1", "terminal", "depot")]
    [InlineData("Level2", "park", "park")]
    [InlineData("Level3", "market", "market")]
    [InlineData("Level4", "town centre", "townhall")]
    [InlineData("Level5", "station", "station")]
    [InlineData("Level5", "bridge", "bridge")]
    [InlineData("Level6", "school", "school")]
    [InlineData("Level7", "harbour", "harbour")]
    [InlineData("Level8", "hospital", "hospital")]
    [InlineData("Level9", "stadium", "stadium")]
    [InlineData("Level10", "far stop", "factory")]
    [InlineData("Level10", "terminal", "depot")]
    public void TheLandmarkTheBriefingNames_StandsBesideTheDrive(string level, string briefing, string kind)
    {
        var map = LevelMapLoader.Load(level);
        var drive = LevelFilesTests.Samples(LevelFilesTests.Route(map));

        Assert.Contains(briefing, Catalog[level].Objective, StringComparison.OrdinalIgnoreCase);
        var landmarks = map.District.Landmarks.Where(l => l.Kind == kind).ToList();
        Assert.NotEmpty(landmarks);
        foreach (var landmark in landmarks)
        {
            var corners = landmark.Corners().ToList();
            // Measured to the nearest edge of the ground plan, not its centre, so a large site is
            // not penalised for its depth.
            var nearest = drive.Min(p => DistanceToPlan(p, corners));
            Assert.True(nearest <= SeenFromTheBus, $"{level}: the {kind} is {nearest:0} m from the drive");
        }
    }

    [Fact]
    public void Driving_GetsHarderLevelByLevel_NarrowerStreets_MoreObstaclesAndCrossings()
    {
        var rows = Career.Select(Difficulty).ToList();
        foreach (var (r, n) in rows.Select((r, i) => (r, i + 1)))
        {
            output.WriteLine($"Level{n}: narrowest street {r.Narrowest} m, {r.Obstacles} obstacles and {r.Crossings} crossings along the drive");
        }

        Assert.True(rows[0].Narrowest >= 12f, $"Level1's streets are {rows[0].Narrowest} m at their narrowest");
        Assert.True(rows[^1].Narrowest <= LevelMapParser.NarrowestRoad, $"Level10's streets are {rows[^1].Narrowest} m at their narrowest");
        // Ties are allowed: a level may match the one before it, but may not have a wider
        // narrowest street or a smaller sum of obstacles and crossings. One count may drop if the
        // other makes up for it.
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].Narrowest <= rows[i - 1].Narrowest, $"Level{i + 1}'s narrowest street is wider than Level{i}'s");
            Assert.True(rows[i].Obstacles + rows[i].Crossings >= rows[i - 1].Obstacles + rows[i - 1].Crossings,
                $"Level{i + 1} has fewer obstacles and crossings along the drive than Level{i}");
        }
        Assert.True(rows[^1].Obstacles + rows[^1].Crossings >= 3 * (rows[0].Obstacles + rows[0].Crossings), "Level10 is not much busier than Level1");
    }

    private static (float Narrowest, int Obstacles, int Crossings) Difficulty(LevelMap map)
    {
        var drive = LevelFilesTests.Samples(LevelFilesTests.Route(map));
        // A road counts as driven only if some sample lies near its centre line and farther than
        // the junction size from both end nodes. Without the node conditions, a side street that
        // the bus merely passes at a junction would count and could set the narrowest width.
        var used = map.Roads.Where(r => drive.Any(p => LevelFilesTests.DistanceToSegment(p, map.Nodes[r.From], map.Nodes[r.To]) <= LevelMap.LaneOffset + 0.5f
            && Vector2.Distance(p, map.Nodes[r.From]) > map.JunctionSize(r.From) && Vector2.Distance(p, map.Nodes[r.To]) > map.JunctionSize(r.To)));
        var obstacles = map.Cones.Concat(map.Barriers.Select(LevelFilesTests.At)).Concat(map.Cars.Select(c => LevelFilesTests.At(c.Pose)))
            .Count(o => drive.Min(p => Vector2.Distance(p, o)) <= AlongTheDrive);
        var crossings = map.District.Crossings.Count(c => drive.Min(p => Vector2.Distance(p, LevelFilesTests.At(c))) <= OnTheDrive);
        // Min throws on an empty sequence, so the drive must have a sample on at least one road
        // away from its junctions.
        return (used.Min(r => r.Width), obstacles, crossings);
    }

    /// <summary>Distance from a point to a convex ground plan given by its corners in order; 0 inside.</summary>
    private static float DistanceToPlan(Vector2 p, IReadOnlyList<Vector2> corners)
    {
        var inside = true;
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            nearest = MathF.Min(nearest, LevelFilesTests.DistanceToSegment(p, a, b));
            var edge = b - a;
            // Zero or negative means the point is on the edge or to its right, so the corners must
            // run clockwise with X east and Y north. For the edge (0,0) to (0,10) and the point
            // (5,5) the value is -50, which is inside. Counter-clockwise corners would make inner
            // points count as outside.
            inside &= edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X) <= 0f;
        }
        return inside ? 0f : nearest;
    }
}
