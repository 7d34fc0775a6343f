using Busline.Game;

namespace Busline.Game.Tests.Town;

/// <summary>Values that would break the physics or the view stop the start at their line.</summary>
public sealed class LevelLimitsTests
{
    private const string Minimal = LevelMapParserTests.Minimal;

    /// <summary>
    /// 1e39 is past the largest float (about 3.4e38), so it is reported as not a number; 1e30 still
    /// fits in a float and gets as far as the heading check.
    /// </summary>
    [Theory]
    [InlineData("ground 1e8", "t.level line 9: a ground of 1E+08 m is larger than the 4000 m the game can hold")]
    [InlineData("ground 1e39", "t.level line 9: '1e39' in 'ground' is not a number")]
    [InlineData("building 0 0 20 20 1e7 glass", "t.level line 9: 'building' is 1E+07 m high, more than 1000 m")]
    [InlineData("building 0 0 1e6 20 10 glass", "t.level line 9: 'building' is 1000000 m across, more than 4000 m")]
    [InlineData("river 0 0 16 9000", "t.level line 9: 'river' is 9000 m across, more than 4000 m")]
    [InlineData("tree 1e7 0", "t.level line 9: 1E+07 in 'tree' is off the map (places lie within 4000 m of the centre)")]
    [InlineData("node C 0 -9000", "t.level line 9: -9000 in 'node' is off the map (places lie within 4000 m of the centre)")]
    [InlineData("lamp -1e39 0", "t.level line 9: '-1e39' in 'lamp' is not a number")]
    [InlineData("checkpoint 0 0 1e30", "t.level line 9: heading 1E+30 in 'checkpoint' is beyond 720 degrees either way")]
    [InlineData("car 5 5 90000 ff0000", "t.level line 9: heading 90000 in 'car' is beyond 720 degrees either way")]
    [InlineData("railway -9000 50 100 50", "t.level line 9: -9000 in 'railway' is off the map (places lie within 4000 m of the centre)")]
    [InlineData("decal 0 50 0 4 1e6 zebra", "t.level line 9: 'decal' is 1000000 m across, more than 4000 m")]
    [InlineData("barrier 5 5000 0", "t.level line 9: 5000 in 'barrier' is off the map (places lie within 4000 m of the centre)")]
    public void ValueBeyondWhatTheGameCanHold_NamesTheFileTheLineAndTheProblem(string bad, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelMapParser.Parse(Minimal + "\n" + bad, "t.level", "T"));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The limits are inclusive. Position and size are checked separately: a building 4000 m across
    /// at Z 3990 reaches past 4000 and is still taken. A second 'ground' line is accepted as well,
    /// unlike a second 'start'.
    /// </summary>
    [Theory]
    [InlineData("ground 4000")]
    [InlineData("building -3990 3990 4000 4000 1000 brick")]
    [InlineData("car -4000 4000 -720 ff0000")]
    public void ValuesAtTheLimits_AreTaken(string edge)
    {
        var map = LevelMapParser.Parse(Minimal + "\n" + edge, "t.level", "T");

        Assert.NotNull(map);
    }
}
