/*
 * Checks the level clock: how it runs down, how it is displayed, what holds it, and what happens
 * when it is used up. The clock and the career/free-drive switch are static fields of
 * GameplayScript. Loading a level resets the clock to the level's limit, so tests set timeMode
 * before the load and currentTime after it.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Level;

public sealed class CountdownTests
{
    private readonly LevelHarness game = new();

    private string TimeText => game.Get<Text>("TimeText").Value;

    /// <summary>The bare level's time limit, as levels.json sets it for Level1.</summary>
    private static float Limit => LevelCatalog.Load(LevelCatalog.DefaultPath)["Level1"].TimeLimit;

    /// <summary>
    /// The casts apply before the division, so fractions are cut off: 125.7 becomes 125, shown as
    /// "2 : 05".
    /// </summary>
    private static string Shown(float seconds) => $"{(int)seconds / 60} : {(int)seconds % 60:00}";

    [Fact]
    public void CareerMode_CountsDownInGameTime_AndShowsMinutesAndSeconds()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);

        game.Wait(5f);

        // Compared to two decimals, because the clock is reduced frame by frame and gathers
        // rounding error.
        Assert.Equal(Limit - 5f, GameplayScript.currentTime, 2);
        Assert.Equal(Shown(Limit - 5f), TimeText);
    }

    [Fact]
    public void Countdown_FollowsTheTimeScale()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);

        Time.TimeScale = 0.5f;
        // Four seconds at half speed are two seconds of game time.
        game.Wait(4f);

        Assert.Equal(Limit - 2f, GameplayScript.currentTime, 2);
    }

    // One frame of a quarter second (exact in binary) lands the countdown on the value of each row.
    [Theory]
    [InlineData(125.7f, "2 : 05")]
    [InlineData(600f, "10 : 00")]
    [InlineData(9.99f, "0 : 09")]
    [InlineData(60f, "1 : 00")]
    [InlineData(59.5f, "0 : 59")]
    [InlineData(10f, "0 : 10")]
    [InlineData(0.5f, "0 : 00")]
    public void CountdownText_IsMinutesThenPaddedSeconds(float secondsLeft, string expected)
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        // Set after Play, which would overwrite it. The extra quarter second is used up by the
        // single frame below, so 9.99 is what gets displayed, and it must read 9 and not round up
        // to 10.
        GameplayScript.currentTime = secondsLeft + 0.25f;

        game.Runtime.Loop.Frame(0.25f);

        Assert.Equal(expected, TimeText);
    }

    [Fact]
    public void FreeDrive_NeverCountsDown_NorTimesOut()
    {
        GameplayScript.timeMode = false;
        game.Play("FreeMode");

        game.Wait(30f);

        // This is the free drive's limit from the level list, untouched after 30 seconds; changing
        // it there means changing it here.
        Assert.Equal(600f, GameplayScript.currentTime);
        Assert.Equal("--:--", TimeText);
        Assert.False(GameplayScript.isGameComplete);
        Assert.False(game.Logged("timeEnd"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoTimeLeft_FailsTheLevelOnTheFirstFrameAfterOk_InEitherMode(bool career)
    {
        GameplayScript.timeMode = career;
        game.Load("Level2");
        // Uses Load and a separate Ok press in place of Play, so the clock can be emptied after
        // the load has set it and before driving begins.
        GameplayScript.currentTime = 0f;

        game.Press("OkButton");
        game.Frames(1);

        Assert.True(game.Logged("timeEnd"));
        Assert.True(game.Logged("fail"));
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(game.Get<Image>("failImg").Enabled);
    }

    [Fact]
    public void Paused_TheCountdownHolds_AndNoTimeOutFires()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        game.Wait(1f);

        // Only the flag is set and the time scale stays at 1, so it is the flag alone that must
        // hold the clock.
        PauseMenuScript.isGamePaused = true;
        game.Wait(3f);
        Assert.Equal(Limit - 1f, GameplayScript.currentTime, 2);
        // A clock already below zero must not end the level either while the pause lasts.
        GameplayScript.currentTime = -1f;
        game.Wait(3f);

        Assert.False(game.Logged("timeEnd"));
        Assert.False(GameplayScript.isGameComplete);
    }

    [Fact]
    public void TimeOut_StartsOneFailureSequence_AndOpensTheFailedDialog()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        GameplayScript.currentTime = 0.5f;

        // Half a second of clock plus an ending of a little over 2 seconds fits in this wait. The
        // remaining time would reveal a second time-out, hence the counts of exactly 1.
        game.Wait(3.5f);

        Assert.Equal(1, game.CountLogged("timeEnd"));
        Assert.Equal(1, game.CountLogged("fail"));
        Assert.Equal(1, game.CountLogged("GameOver"));
        Assert.True(game.Active("GameFailDialog"));
        Assert.Equal(0.01f, Time.TimeScale);
    }
}
