/*
 * Measures the thunder cycle by letting game time pass and counting how often the thunder sound
 * has played. Each test starts a level with rain and sound on, waits, then compares the count with
 * the claps due by then.
 */
using Busline.Engine;
using Busline.Game;

// Not "...Environment": that would hide System.Environment from the other tests.
namespace Busline.Game.Tests.LevelEnvironment;

/// <summary>The thunder cycle of a rainy level with sound on: 20 s, then every 40 s, on game time.</summary>
public sealed class ThunderTests
{
    private readonly EnvironmentScene level = new();

    private int Claps => level.Game.Played(SettingScript.ThunderSoundName);

    [Theory]
    [InlineData(19.5f, 0)]
    [InlineData(20.5f, 1)]
    [InlineData(59.5f, 1)]
    [InlineData(60.5f, 2)]
    [InlineData(100.5f, 3)]
    public void Thunder_ClapsAt20s_ThenEvery40s(float seconds, int claps)
    {
        // The rows sit half a second either side of the claps at 20 s and 60 s, and just after the
        // one at 100 s.
        level.Start(daynight: 1, weather: 1, sound2: 1);

        level.Game.Wait(seconds);

        Assert.Equal(claps, Claps);
    }

    [Fact]
    public void Thunder_IsHeld_WhileTheTimeScaleIsZero()
    {
        level.Start(daynight: 2, weather: 1, sound2: 1);
        level.Game.Wait(10f);

        Time.TimeScale = 0f;
        level.Game.Wait(30f);
        var whilePaused = Claps;
        // Restored before the asserts, so a failing one cannot leave time stopped.
        Time.TimeScale = 1f;
        // 10 s before the pause and 10.5 s after it make 20.5 s of game time, just past the first
        // clap; the 30 s between do not count.
        level.Game.Wait(10.5f);

        Assert.Equal(0, whilePaused);
        Assert.Equal(1, Claps);
    }

    [Fact]
    public void Sunny_DoesNotStopARunningThunderCycle()
    {
        level.Start(daynight: 2, weather: 1, sound2: 1);
        level.Game.Wait(5f);

        level.Parts.Settings.Sunnyclick();
        // 5 s and 16 s make 21 s, so the clap due at 20 s falls after the rain was hidden.
        level.Game.Wait(16f);

        Assert.True(level.RainHidden);
        Assert.Equal(1, Claps);
    }
}
