using System.Numerics;
using Busline.Game;

namespace Busline.Game.Tests.Town;

/// <summary>The prop entries of a level file: what they give, and the one line a bad one stops the start with.</summary>
public sealed class LevelMapPropEntriesTests
{
    // A road running north through the middle of the ground, a block of flats east of it.
    private const string Map = """
        ground 400
        node A 0 0
        node B 0 200
        road A B
        start 2.5 5 0
        stop 2.5 40 0
        final 2.5 150 0
        finish 2.5 190 0
        building 40 120 20 20 10 brick
        """;

    /// <summary>
    /// Map has nine lines, so the first added line is the tenth. Keep this in step with Map, along
    /// with the line numbers written out in the repeat test below.
    /// </summary>
    private const int Next = 10;

    private static LevelMap Parse(string extra) => LevelMapParser.Parse(Map + "\n" + extra, "t.level", "T");

    [Fact]
    public void TheProps_ComeOutAsTheFileListsThem()
    {
        var map = Parse("""
            railway -70 100 50 100
            sign 6 60 0
            bollard 5.6 80
            sound 2.5 20 0
            crashcar -3 120 180
            decal 0 110 0 10 4 zebra
            closed 0 170 180
            edge
            """);

        var props = map.Props;
        var railway = Assert.Single(props.Railways);
        // The line from X -70 to 50 at Z 100 meets the road at (0, 100), which leaves 70 m before
        // the crossing and 50 m after it. Running east gives the crossing heading 0.
        Assert.Equal(new MapPose(0f, 100f, 0f), railway.Crossing);
        Assert.Equal((70f, 50f), (railway.Before, railway.After));
        Assert.Equal(new MapPose(6f, 60f, 0f), Assert.Single(props.Signs));
        Assert.Equal(new Vector2(5.6f, 80f), Assert.Single(props.Bollards));
        Assert.Equal(new MapPose(2.5f, 20f, 0f), Assert.Single(props.Sounds));
        Assert.Equal(new MapPose(-3f, 120f, 180f), Assert.Single(props.CrashCars));
        Assert.Equal(new MapDecal(new MapPose(0f, 110f, 0f), 10f, 4f, "zebra"), Assert.Single(props.Decals));
        Assert.Equal(new MapPose(0f, 170f, 180f), Assert.Single(props.Closures));
        Assert.True(props.Edge);
    }

    [Fact]
    public void ARailwayRunningTheOtherWay_TurnsItsCrossing_SoTheTrainStillWaitsAtItsFirstEnd()
    {
        var railway = Parse("railway 70 100 -50 100").Props.Railways[0];

        // The % operator keeps the sign of its left side, so -180 would stay negative; adding 360
        // and taking the remainder again makes -180 and 180 compare equal.
        Assert.Equal(180f, ((railway.Crossing.Heading % 360f) + 360f) % 360f, 3);
        Assert.Equal((70f, 50f), (railway.Before, railway.After));
    }

    [Fact]
    public void AMapWithoutProps_HasNone()
    {
        // The empty string still adds a blank tenth line, so this also shows that a blank line is
        // accepted.
        var props = Parse("").Props;

        Assert.Empty(props.Railways);
        Assert.Empty(props.Decals);
        Assert.False(props.Edge);
    }

    /// <summary>
    /// Each railway breaks one rule of the base map. From X -70 to -250 it leaves the 400 m ground,
    /// whose edge is 200 m from the centre, and that is reported although it crosses no road
    /// either. From (-70, 80) to (60, 120) it rises 40 m over 130 m, about 17° off east, so it
    /// meets the northbound road at 73°. The two 'closed' lines fail for different reasons: 30 m
    /// off the centre line, and on it but facing across.
    /// </summary>
    [Theory]
    [InlineData("railway -70 100 50", "'railway' takes X1 Z1 X2 Z2 (4 values), got 3")]
    [InlineData("railway -70 10 -10 10", "the railway crosses 0 roads; a line has one level crossing")]
    [InlineData("railway -70 100 -250 100", "the railway runs off the ground")]
    [InlineData("railway -50 100 50 100", "the railway needs 65 m of line before its crossing (from X1 Z1) and 40 m after it; it has 50 and 50")]
    [InlineData("railway -70 120 60 120", "the railway runs through the building at (40, 120)")]
    [InlineData("railway -70 80 60 120", "the railway crosses road A-B at 73°; a level crossing needs 75° or more")]
    [InlineData("railway -70 20 50 20", "the railway crosses road A-B 20 m from node 'A'; a crossing needs 35 m of road each side")]
    [InlineData("sign 6 60", "'sign' takes X Z HEADING (3 values), got 2")]
    [InlineData("bollard x 80", "'x' in 'bollard' is not a number")]
    [InlineData("decal 0 110 0 10 4 arrow", "unknown marking 'arrow' (known: bay, hatch, zebra, slow)")]
    [InlineData("decal 0 110 0 0 4 zebra", "'decal' needs a width and length above 0")]
    [InlineData("edge now", "'edge' takes no values, got 1")]
    [InlineData("closed 30 170 180", "'closed' must stand on a road's centre line, facing along the road")]
    [InlineData("closed 0 170 90", "'closed' must stand on a road's centre line, facing along the road")]
    public void ABadPropLine_NamesTheFileTheLineAndTheProblem(string bad, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => Parse(bad));

        Assert.Equal($"t.level line {Next}: {message}", e.Message);
    }

    [Theory]
    [InlineData("edge", "second 'edge' (the first is on line 10)")]
    [InlineData("crashcar -3 120 180", "second 'crashcar' (the first is on line 10); a level has one crash car")]
    public void ASecondOfAOneOffProp_IsRefused(string line, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => Parse(line + "\n" + line));

        Assert.Equal($"t.level line 11: {message}", e.Message);
    }
}
