/*
 * Tests the dialog shown after a completed level: its stars, its earnings, and its Next and Home
 * buttons. Most tests go through Complete, which plays a level, fixes the time left and waits
 * until the dialog is open. Two tests do these steps themselves because they need the timer on.
 * The level's number comes from the stored CurrentLevel and not from the scene's name, so the
 * tests store it first unless they are about its absence.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Results;

public sealed class LevelCompleteDialogTests
{
    private readonly LevelHarness game = new();

    public LevelCompleteDialogTests()
    {
        // The Home and Next tests load this scene by name, so an empty one is registered when
        // there is none yet.
        if (!game.Runtime.Scenes.IsRegistered("MainMenu"))
        {
            game.Runtime.Scenes.Register("MainMenu", () => new GameObject("MenuStandIn"));
        }
    }

    private bool[] StarsShown => new[] { "Star1", "Star2", "Star3" }.Select(game.Active).ToArray();

    /// <summary>Plays the level and completes it with <paramref name="secondsLeft"/> frozen on the clock, up to the open dialog.</summary>
    private void Complete(string scene, float secondsLeft)
    {
        game.Play(scene);
        // With the time mode off the clock stands still, so the rating depends on exactly the
        // seconds given. Both values are set after Play, so the level's start cannot replace them.
        GameplayScript.timeMode = false;
        GameplayScript.currentTime = secondsLeft;
        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(2.4f);
    }

    /// <summary>
    /// The number shown is the higher of the stored and the newly earned rating. With 3 stored, 85
    /// seconds earn only 2, and 3 stay. The rows starting from 0 test the limits: 100 seconds earn
    /// three stars, 70 two, 50 one and 49.9 none.
    /// </summary>
    [Theory]
    [InlineData(0, 85f, 2)]
    [InlineData(3, 85f, 3)]
    [InlineData(2, 120f, 3)]
    [InlineData(1, 55f, 1)]
    [InlineData(0, 49.9f, 0)]
    [InlineData(0, 100f, 3)]
    [InlineData(0, 70f, 2)]
    [InlineData(0, 50f, 1)]
    public void OpeningDialog_StoresTheBestRating_AndShowsTheStoredOne(int stored, float secondsLeft, int shown)
    {
        Prefs.SetInt("CurrentLevel", 3);
        Prefs.SetInt("level3stars", stored);

        Complete("Level3", secondsLeft);

        Assert.True(game.Active("GameCompleteDialog"));
        Assert.Equal(shown, Prefs.GetInt("level3stars"));
        Assert.Equal(Enumerable.Range(1, 3).Select(n => n <= shown).ToArray(), StarsShown);
        Assert.True(game.Logged(shown.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The clock text drops fractions and pads the seconds, so 85.4 reads 1 : 25 and 8 reads 0 :
    /// 08. Timed rows keep the time mode on, since the dialog says No timer without it.
    /// </summary>
    [Theory]
    [InlineData("Level3", 3, 350, true, 85.4f, "+350 XP", "+3000", "1 : 25")]
    [InlineData("Level7", 7, -150, true, 8f, "-150 XP", "+7000", "0 : 08")]
    [InlineData("Level1", 1, 0, false, 30f, "0 XP", "+1000", "No timer")]
    public void TheDialog_ShowsWhatWasEarned(string scene, int level, int xp, bool timed, float secondsLeft, string paid, string reward, string timeLeft)
    {
        Prefs.SetInt("CurrentLevel", level);
        Prefs.SetInt("UserCash", 500);
        game.Play(scene);
        Prefs.SetInt("crash", xp);
        GameplayScript.timeMode = timed;
        GameplayScript.currentTime = secondsLeft;
        if (timed)
        {
            GameplayScript.isGameStarted = false;
        }

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(2.6f);

        Assert.Equal(paid, game.Get<Text>("PaidXpText").Value);
        Assert.Equal(reward, game.Get<Text>("RewardText").Value);
        Assert.Equal(timeLeft, game.Get<Text>("TimeLeftText").Value);
        // Cash grows by the XP, which may be negative, plus 1000 per level. The Level7 row gives
        // 500 - 150 + 7000 = 7350.
        Assert.Equal(500 + xp + 1000 * level, Prefs.GetInt("UserCash"));
        Assert.True(game.Active("RewardCoin"));
    }

    /// <summary>
    /// If the clock ran on during the 2.4 second wait, 100.5 would drop to about 98 and earn only
    /// two stars. Three stars therefore show that it stopped at the finish.
    /// </summary>
    [Theory]
    [InlineData(100.5f, 3)]
    [InlineData(99.5f, 2)]
    public void TheClockStopsAtTheFinish_SoTheScoreIsTheTimeLeftThere(float atFinish, int stars)
    {
        Prefs.SetInt("CurrentLevel", 1);
        game.Play("Level1");
        GameplayScript.timeMode = true;
        GameplayScript.currentTime = atFinish;

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(2.4f);

        Assert.Equal(stars, Prefs.GetInt("level1stars"));
    }

    [Fact]
    public void FreeDriveWithNoLevelStored_RatesLevelZero()
    {
        Complete("Level1", 80f);

        // The scene is Level1, but with no CurrentLevel stored the rating goes to level 0. 80
        // seconds earn two stars.
        Assert.Equal(2, Prefs.GetInt("level0stars"));
    }

    /// <summary>
    /// After level 10 the stored number still rises to 11, although no such level is loaded and the
    /// main menu opens instead.
    /// </summary>
    [Theory]
    [InlineData(10, 11, "MainMenu")]
    [InlineData(3, 4, "Level4")]
    [InlineData(9, 10, "Level10")]
    public void Next_StoresTheFollowingLevel_AndLoadsIt_MainMenuAfterTheLast(int level, int stored, string loaded)
    {
        Prefs.SetInt("CurrentLevel", level);
        Complete("Level" + level, 80f);
        game.Wait(1f);
        var clicks = game.Played("buttonclick");

        game.Press("NextButton");
        var played = game.Played("buttonclick") - clicks;
        // Read before the next frame runs, so it shows that the button itself restores normal
        // speed and not the scene that loads afterwards.
        var scale = Time.TimeScale;
        game.Frames(1);

        Assert.Equal(1, played);
        Assert.Equal(1f, scale);
        Assert.Equal(stored, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(loaded, Busline.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Next_WithNoLevelStored_LoadsLevelTwo_UnlockedOrNot()
    {
        Complete("Level1", 80f);
        Prefs.SetInt("totalLevels", 1);

        game.Press("NextButton");
        game.Frames(1);

        // A missing CurrentLevel leads on to level 2 here, whereas the rating above treats it as
        // level 0.
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        Assert.Equal("Level2", Busline.Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_GoesToTheMenuWithoutTitle_DestroyingTheMusicWhenThereIsOne(bool withMusic)
    {
        var music = withMusic ? new GameObject("MenuMusic") { Tag = "Music" } : null;
        if (music is not null)
        {
            // Keeps the music alive through scene loads, so its end can only come from the Home
            // button. The run without music checks that its absence raises no exception.
            GameObject.DontDestroyOnLoad(music);
        }
        Complete("Level1", 80f);
        game.Wait(1f);

        game.Press("CompleteHomeButton");
        var scale = Time.TimeScale;
        game.Frames(1);

        Assert.Equal("MainMenu", Busline.Engine.Scenes.Active.Name);
        Assert.Equal(1f, scale);
        Assert.True(BGScript.BGG);
        Assert.Equal(0, game.Runtime.Loop.ExceptionCount);
        if (music is not null)
        {
            Assert.False(GameObject.IsAlive(music));
        }
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Home_ShowsAnAd_TheSecondNetworksWhenReady_ElseTheInterstitial(bool defaultReady, int networkShown, int interstitialAsked)
    {
        Complete("Level1", 80f);
        game.Ads.DefaultReady = defaultReady;
        // Finishing the level may already have moved the ad counters, so only the difference made
        // by the button press is compared.
        var before = game.Counters.Copy();

        game.Press("CompleteHomeButton");

        Assert.Equal(networkShown, game.Counters.NetworkDefaultShown - before.NetworkDefaultShown);
        // A shown and a requested interstitial count alike, so the test holds whether or not one
        // was ready.
        var asked = game.Counters.InterstitialShown + game.Counters.InterstitialRequested - before.InterstitialShown - before.InterstitialRequested;
        Assert.Equal(interstitialAsked, asked);
    }
}
