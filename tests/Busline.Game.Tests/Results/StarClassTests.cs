/*
 * Checks how StarClass.SetStars turns seconds left and three thresholds into a stored rating and
 * log lines. The tests put a rating in Prefs where one matters, call SetStars, then read the same
 * key or the harness log back.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Results;

public sealed class StarClassTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Each threshold belongs to the higher rating: 70 seconds gives 2 stars, 69.99 gives 1. A
    /// stored rating only rises: with 1 stored, 75 seconds writes 2, while with 3 stored, 85
    /// seconds would rate 2 and leaves 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 3)]
    [InlineData(0, 99.99f, 2)]
    [InlineData(0, 70f, 2)]
    [InlineData(0, 69.99f, 1)]
    [InlineData(0, 50f, 1)]
    [InlineData(0, 49.99f, 0)]
    [InlineData(0, 85f, 2)]
    [InlineData(3, 85f, 3)]
    [InlineData(2, 120f, 3)]
    [InlineData(3, 150f, 3)]
    [InlineData(1, 55f, 1)]
    [InlineData(2, 55f, 2)]
    [InlineData(2, 75f, 2)]
    [InlineData(1, 75f, 2)]
    [InlineData(3, 10f, 3)]
    public void SetStars_RatesBySecondsLeft_AndNeverLowersAStoredRating(int stored, float secondsLeft, int expected)
    {
        Prefs.SetInt("level4stars", stored);

        StarClass.SetStars(4, secondsLeft, 100f, 70f, 50f);

        Assert.Equal(expected, Prefs.GetInt("level4stars"));
    }

    [Theory]
    [InlineData(0, 120f, "3 Stars")]
    [InlineData(3, 120f, "3 Stars")]
    [InlineData(0, 80f, "2 Stars")]
    [InlineData(1, 60f, "1 Stars")]
    [InlineData(3, 80f, null)]
    [InlineData(0, 20f, null)]
    public void SetStars_LogsTheRatingItWrites_AndNothingWhenItWritesNothing(int stored, float secondsLeft, string? line)
    {
        Prefs.SetInt("level2stars", stored);
        // Lines logged before the call are skipped by this count, so lines[0] is the first one
        // SetStars writes.
        var before = game.Log.Count();

        StarClass.SetStars(2, secondsLeft, 100f, 70f, 50f);

        var lines = game.Log.Skip(before).Select(l => l.Text).ToArray();
        Assert.StartsWith("level : 2 Time : ", lines[0]);
        // Comparing whole arrays also rejects extra lines: with 3 stored and 80 seconds left, only
        // the timing line may appear.
        Assert.Equal(line is null ? new[] { lines[0] } : new[] { lines[0], line }, lines);
    }

    [Fact]
    public void SetStars_LogsItsArguments_InOneLine()
    {
        StarClass.SetStars(7, 85.5f, 100f, 70f, 50f);

        Assert.True(game.Logged("level : 7 Time : 85.5 f : 100 s : 70 t : 50"));
    }

    [Fact]
    public void SetStars_StoresUnderTheLevelsOwnKey_LevelZeroIncluded()
    {
        StarClass.SetStars(0, 100f, 100f, 70f, 50f);

        Assert.Equal(3, Prefs.GetInt("level0stars"));
        // Guards against a key shifted by one level.
        Assert.Equal(0, Prefs.GetInt("level1stars"));
    }
}
