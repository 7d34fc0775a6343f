/*
 * Follows the two endings of a level, failure and completion, from the triggering call to the
 * result dialog. Both show a banner image for about a second, then a please-wait panel for
 * another, then an interstitial, and open the dialog shortly afterwards. Most tests step through
 * this with waits of chosen length, so changing a delay in the sequence moves their checkpoints.
 * Money, level unlocks and the experience balance live in Prefs and are settled when the result
 * appears.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Level;

public sealed class EndingSequenceTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Reads whether the image component is enabled, not whether its object is active.
    /// </summary>
    private bool Banner(string name) => game.Get<Image>(name).Enabled;

    [Fact]
    public void FailureSequence_PassesBannerPleaseWaitAndInterstitial_BeforeTheDialog()
    {
        game.Play(BareLevel.Name);

        game.Gameplay.GameFailforAdsCalling();
        Assert.True(Banner("failImg"));
        Assert.All(game.Gameplay.GameButtons, b => Assert.False(b.ActiveSelf));
        Assert.True(game.Logged("fail"));

        // The waits add up to checkpoints at 0.9, 1.1, 1.9, 2.1, 2.2 and 2.3 seconds, placed on
        // either side of each change.
        game.Wait(0.9f);
        Assert.True(Banner("failImg"));
        Assert.False(game.Active("PleaseWait"));
        game.Wait(0.2f);
        Assert.False(Banner("failImg"));
        Assert.True(game.Active("PleaseWait"));

        game.Wait(0.8f);
        Assert.Equal(0, game.Counters.InterstitialShown);
        game.Wait(0.2f);
        Assert.False(game.Active("PleaseWait"));
        Assert.Equal(1, game.Counters.InterstitialShown);

        // At 2.2 seconds the dialog must still be closed and at 2.3 it must be open, a gap that
        // keeps it behind the interstitial.
        game.Wait(0.1f);
        Assert.False(game.Active("GameFailDialog"));
        game.Wait(0.1f);
        Assert.True(game.Active("GameFailDialog"));
    }

    [Fact]
    public void ShowGameOver_PaysTheXpBalance_PlaysTheFailSound_AndSlowsTheGame()
    {
        Prefs.SetInt("UserCash", 100);
        Prefs.SetInt("crash", -180);
        game.Play(BareLevel.Name);

        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.4f);

        // 100 plus a balance of -180 gives -80: the cash may go below zero, and the balance is
        // cleared once paid.
        Assert.Equal(-80, Prefs.GetInt("UserCash"));
        Assert.Equal(0, Prefs.GetInt("crash"));
        Assert.Equal(1, game.Played("LevelFailSound"));
        Assert.True(GameplayScript.isGameComplete);
        Assert.True(game.ShowBool("FailShade"));
        Assert.True(game.ShowBool("FailBoard"));
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.True(game.Logged("GameOver"));
    }

    [Fact]
    public void CompletionSequence_OpensTheCompleteDialog_AndFreezesTheGame0Point7sLater()
    {
        game.Play(BareLevel.Name);

        game.Gameplay.GameCompleteforAdsCalling();
        Assert.True(Banner("completeImg"));
        game.Wait(1.1f);
        Assert.False(Banner("completeImg"));
        Assert.True(game.Active("PleaseWait"));
        // Reaches 2.4 seconds, just after the dialog opens.
        game.Wait(1.3f);

        Assert.True(game.Active("GameCompleteDialog"));
        Assert.True(game.ShowBool("CompleteBoard"));
        Assert.Equal(1, game.Played("LevelCompleteSound"));
        Assert.False(game.Active("LevelAmbience"));
        Assert.True(GameplayScript.isGameComplete);
        Assert.Equal(1, game.Counters.InterstitialShown);
        // The freeze follows 0.7 seconds after the dialog, so time must still run at 2.9 seconds
        // and stand still at 3.1.
        game.Wait(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        game.Wait(0.2f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void CompletingLevel3_WithANegativeXpBalance_PaysTheBalanceAndTheReward()
    {
        Prefs.SetInt("UserCash", 0);
        Prefs.SetInt("CurrentLevel", 3);
        Prefs.SetInt("totalLevels", 3);
        game.Play("Level3");
        Prefs.SetInt("crash", -150);

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(2.5f);

        // 0 cash, minus 150 from the balance, plus 3000 for Level3 gives 2850.
        Assert.Equal(2850, Prefs.GetInt("UserCash"));
        Assert.Equal(4, Prefs.GetInt("totalLevels"));
        Assert.Equal(0, Prefs.GetInt("crash"));
    }

    [Theory]
    [InlineData("Level1", 1000)]
    [InlineData("Level2", 2000)]
    [InlineData("Level7", 7000)]
    [InlineData("Level10", 10000)]
    [InlineData("FreeMode", 0)]
    public void LevelReward_GoesByTheSceneName(string scene, int reward)
    {
        // A decoy: if the reward went by the stored level number, every row would pay the same
        // amount whatever scene was played.
        Prefs.SetInt("CurrentLevel", 9);
        game.Play(scene);

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(2.5f);

        Assert.Equal(reward, Prefs.GetInt("UserCash"));
    }

    /// <summary>
    /// Unset values both count as 1, so they match and 2 is unlocked. Equal numbers add one with no
    /// cap at 10, as 10 becomes 11; unequal numbers leave the total alone in either direction.
    /// </summary>
    [Theory]
    [InlineData(null, null, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(10, 10, 11)]
    [InlineData(5, 3, 5)]
    [InlineData(2, 6, 2)]
    public void Unlock_OnlyWhenTotalLevelsEqualsCurrentLevel(int? total, int? current, int expected)
    {
        if (total is int t)
        {
            Prefs.SetInt("totalLevels", t);
        }
        if (current is int c)
        {
            Prefs.SetInt("CurrentLevel", c);
        }
        // The unlock reads the stored numbers only, whichever scene was played.
        game.Play(BareLevel.Name);

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(2.5f);

        // The default of 1 only matters if nothing was ever stored.
        Assert.Equal(expected, Prefs.GetInt("totalLevels", 1));
    }

    [Fact]
    public void TwoCompletionTriggers0Point2sApart_RunTheResultTwice()
    {
        Prefs.SetInt("CurrentLevel", 2);
        Prefs.SetInt("totalLevels", 2);
        Prefs.SetInt("crash", 300);
        game.Play("Level2");

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(0.2f);
        game.Gameplay.GameCompleteforAdsCalling();
        // Now 2.4 seconds after the first trigger but 2.2 after the second, so only one result has
        // been paid: 300 balance plus 2000 reward.
        game.Wait(2.2f);
        Assert.Equal(2300, Prefs.GetInt("UserCash"));
        game.Wait(0.2f);

        // The second result adds another 2000 but no balance, which the first had cleared. The
        // total stays at 3, because after the first unlock it no longer equals the current level
        // 2.
        Assert.Equal(4300, Prefs.GetInt("UserCash"));
        Assert.Equal(3, Prefs.GetInt("totalLevels"));
        Assert.Equal(2, game.Played("LevelCompleteSound"));
    }

    [Fact]
    public void FinishReachedWithASecondLeft_IsWon_AndTheClockStopsWhereItWas()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        // Half a second is less than the ending takes, so the clock would run out during the
        // sequence if it were not held.
        GameplayScript.currentTime = 0.5f;

        game.Gameplay.GameCompleteforAdsCalling();
        game.Wait(3f);

        Assert.False(game.Logged("timeEnd"));
        Assert.False(game.Logged("GameOver"));
        Assert.True(game.Active("GameCompleteDialog"));
        Assert.False(game.Active("GameFailDialog"));
        // Compared exactly: not even one frame may be taken off the clock once the ending has
        // begun.
        Assert.Equal(0.5f, GameplayScript.currentTime);
        Assert.Equal(1, game.Counters.InterstitialShown);
    }

    [Fact]
    public void FailureSequence_HoldsTheClock_SoItNeverTimesOutOnTopOfIt()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        GameplayScript.currentTime = 0.5f;

        game.Gameplay.GameFailforAdsCalling();
        game.Wait(3f);

        Assert.False(game.Logged("timeEnd"));
        Assert.Equal(1, game.Played("LevelFailSound"));
        // The failure ending holds the clock in the same way; otherwise a time-out would start a
        // second failure and play the sound again.
        Assert.Equal(0.5f, GameplayScript.currentTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnceOneEndingHasBegun_TheOtherKindDoesNothing(bool completeFirst)
    {
        game.Play(BareLevel.Name);

        if (completeFirst)
        {
            game.Gameplay.GameCompleteforAdsCalling();
            // At 1.5 seconds the first ending is at its please-wait panel, with no dialog open
            // yet, so the block must already apply before the result is shown.
            game.Wait(1.5f);
            game.Gameplay.GameFailforAdsCalling();
        }
        else
        {
            game.Gameplay.GameFailforAdsCalling();
            game.Wait(1.5f);
            game.Gameplay.GameCompleteforAdsCalling();
        }
        // Long enough for a wrongly started second ending to reach its own dialog and sound.
        game.Wait(3f);

        Assert.Equal(completeFirst, game.Active("GameCompleteDialog"));
        Assert.Equal(!completeFirst, game.Active("GameFailDialog"));
        Assert.Equal(completeFirst ? 0 : 1, game.Played("LevelFailSound"));
        Assert.Equal(completeFirst ? 1 : 0, game.Played("LevelCompleteSound"));
    }

    [Fact]
    public void EndingSequences_DoNotAskTheSecondNetwork()
    {
        // Gives the second network an ad that is ready, so a count of zero means it was passed
        // over and not merely empty.
        game.Ads.DefaultReady = true;
        game.Play(BareLevel.Name);

        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.5f);

        Assert.Equal(0, game.Counters.NetworkDefaultShown);
        Assert.Equal(1, game.Counters.InterstitialShown);
    }
}
