/*
 * Brings a level to its failed dialog, presses the video button there and checks whether and how
 * play goes on. FailTheLevel sets up the usual failure and AssertContinued checks the state right
 * after a granted continue; tests that need a time out, a certain engine state or a certain bus
 * position build their own failure. The switches on game.Ads have to be set before the level
 * starts.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Level;

/// <summary>The level-failed dialog's video button: the second network first, then the ad manager's rewarded ad, else nothing.</summary>
public sealed class RewardedContinueTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Plays for 10 s in time mode and fails the level with time still on the clock. The dialog
    /// needs a moment to come up, so the last assertion makes a late one fail here and not at the
    /// button press.
    /// </summary>
    private void FailTheLevel()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        game.Wait(10f);
        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.4f);
        Assert.True(game.Active("vide"));
    }

    private void AssertContinued()
    {
        // True only shortly after the press: once the dialog has closed, the button's own flag is
        // on again for the next failure.
        Assert.False(game.Object("vide").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameplayScript.isGameStarted);
        Assert.False(GameplayScript.isGameComplete);
        Assert.True(game.Active("Accelerator"));
        Assert.True(game.Active("SteerLeft"));
    }

    [Theory]
    [InlineData(ShowResult.Finished, LogLevel.Info, "The ad was successfully shown.", true)]
    [InlineData(ShowResult.Skipped, LogLevel.Info, "The ad was skipped before reaching the end.", false)]
    [InlineData(ShowResult.Failed, LogLevel.Error, "The ad failed to be shown.", false)]
    public void NetworkReady_ItsResultDecidesTheContinue(ShowResult result, LogLevel level, string line, bool continued)
    {
        game.Ads.RewardedReady = true;
        game.Ads.RewardedResult = result;
        FailTheLevel();

        game.Press("vide");

        Assert.True(game.Logged(line, level));
        Assert.Equal(continued, !game.Object("vide").ActiveSelf);
        Assert.Equal(!continued, GameplayScript.isGameComplete);
        // Zero in all three cases, so a skipped or failed network ad is not followed by one from
        // the ad manager.
        Assert.Equal(0, game.Counters.RewardedShown);
        if (continued)
        {
            AssertContinued();
        }
    }

    [Fact]
    public void NetworkNotReady_AdManagerRewardedLoaded_ContinuesAtOnce_WithoutShowingAnAd()
    {
        FailTheLevel();
        // Pins the precondition: with no ad loaded the press would grant nothing, as the next test
        // shows.
        Assert.True(game.AdManager.IsRewardedVideoHasBeenLoaded());

        game.Press("vide");

        AssertContinued();
        Assert.Equal(0, game.Counters.RewardedShown);
        Assert.Equal(0, game.Counters.NetworkRewardedShown);
    }

    [Fact]
    public void NothingReady_NothingMoreHappens_ButTheGameRunsAtFullSpeedAgain()
    {
        // Turned off before the level loads, because the load itself requests a rewarded ad, which
        // would otherwise be filled by the time the button is pressed.
        game.Ads.Fill = false;
        FailTheLevel();

        game.Press("vide");

        Assert.True(game.Object("vide").ActiveSelf);
        Assert.True(GameplayScript.isGameComplete);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(2, game.Played("buttonclick")); // the briefing's OK, then the video button
    }

    [Fact]
    public void VideoButton_RequestsARespawnForOneFrame()
    {
        FailTheLevel();

        game.Press("vide");
        // Has to be read before the next frame runs, since that frame clears the request.
        Assert.True(RsetScript.video);
        game.Frames(1);

        Assert.False(RsetScript.video);
    }

    [Fact]
    public void Continue_StartsTheClockAgain_FromWhereTheFailureHeldIt()
    {
        FailTheLevel();
        var held = GameplayScript.currentTime;

        game.Press("vide");
        game.Wait(2f);

        Assert.InRange(held - GameplayScript.currentTime, 1.9f, 2.1f);
    }

    [Fact]
    public void ContinueAfterATimeOut_GivesTheConfiguredSecondsBack_AndPlayGoesOn()
    {
        GameplayScript.timeMode = true;
        game.Play(BareLevel.Name);
        // Leaves a fifth of a second, so the time runs out early in the wait and the rest of the 3
        // s lets the dialog come up.
        GameplayScript.currentTime = 0.2f;
        game.Wait(3f);
        Assert.Equal(1, game.CountLogged("timeEnd"));

        game.Press("vide");
        game.Wait(5f);

        Assert.Equal(60f, GameContent.Config.ContinueSeconds);
        // The clock restarts at 60 s and loses the 5 s just waited, which leaves 55.
        Assert.Equal(55f, GameplayScript.currentTime, 0.05f);
        Assert.Equal("0 : 55", game.Get<Text>("TimeText").Value);
        // Still one of each, so the time out did not fire a second time after the continue.
        Assert.Equal(1, game.CountLogged("timeEnd"));
        Assert.Equal(1, game.CountLogged("fail"));
        Assert.False(GameplayScript.isGameComplete);
    }

    [Fact]
    public void ContinueAfterATriggerFailure_KeepsTheTimeThatWasLeft()
    {
        FailTheLevel();
        var left = GameplayScript.currentTime;

        game.Press("vide");

        // Guards the test itself: with more than 200 s left, a continue that wrongly set the clock
        // to the 60 s of a time out would fail the next line.
        Assert.True(left > 200f, $"{left} s were left");
        Assert.Equal(left, GameplayScript.currentTime, 0.05f);
    }

    /// <summary>The start button goes with a continue only once the engine runs: before that it is
    /// the player's only way to start the engine.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Continue_LeavesTheStartButton_UntilTheEngineRuns(bool engineStarted, bool startShown)
    {
        GameplayScript.timeMode = true;
        game.Runtime.Prefs.SetInt("Controls", 1);
        game.Play("Level1");
        // Outlasts the 1.5 s the briefing takes to close, so the start button is pressed in
        // running play.
        game.Wait(1.6f);
        if (engineStarted)
        {
            game.Press("StartEngine");
            Assert.True(PauseMenuScript.ok);
        }
        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.4f);

        game.Press("vide");

        AssertContinued();
        Assert.Equal(startShown, game.Active("StartEngine"));
    }

    [Fact]
    public void GrantedContinue_ClosesTheFailedDialog_AndOffersTheVideoAgainNextTime()
    {
        FailTheLevel();

        game.Press("vide");
        game.Wait(0.6f);
        Assert.False(game.Active("GameFailDialog"));
        // The button is switched back on inside the closed dialog; if it stayed off, the second
        // failure below would bring up a dialog without it.
        Assert.True(game.Object("vide").ActiveSelf);

        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.4f);
        Assert.True(game.Active("vide"));
    }

    /// <summary>A continue before the bus has reached a checkpoint of this level: Level10's origin
    /// lies in a courtyard closed in by buildings, and Level1's first checkpoint in Level7 is
    /// nowhere near a road of it.</summary>
    [Theory]
    [InlineData("Level10", null)]
    [InlineData("Level7", "Level1")]
    public void ContinueBeforeTheFirstCheckpoint_PutsTheBusBackAtTheLevelsStart(string level, string? playedBefore)
    {
        GameplayScript.timeMode = true;
        if (playedBefore is not null)
        {
            game.Play(playedBefore);
            var hull = GameObject.FindWithTag("Bus")!.Transform.Find(LevelBusRig.HullName)!.GameObject;
            // Delivers the hull's contact with the checkpoint directly, without driving there, so
            // that a checkpoint of another level has been reached before the tested level loads.
            // Its position must not carry over.
            game.Runtime.Physics.DeliverTriggerEnter(hull.GetComponent<Collider>()!, game.Get<Collider>("Checkpoint1"));
        }
        game.Play(level);
        game.Wait(1f);
        var bus = GameObject.FindWithTag("Bus")!;
        // Moves the bus 30 units ahead, far outside the 0.5 allowed below, so a bus that was never
        // put back cannot pass.
        game.Runtime.Physics.Teleport(bus, bus.Transform.Position + bus.Transform.Forward * 30f, bus.Transform.Rotation);
        game.Gameplay.GameFailforAdsCalling();
        game.Wait(2.4f);

        game.Press("vide");
        // The press only requests the respawn; the frames after it carry it out.
        game.Frames(2);

        var start = LevelMapLoader.Load(level).Start;
        var at = bus.Transform.Position;
        Assert.True(MathF.Abs(at.X - start.X) < 0.5f && MathF.Abs(at.Z - start.Z) < 0.5f, $"the bus came back at {at}, the start is {start}");
        // The remainder folds the difference into -180 to 180, so a yaw of 359.5 against a heading
        // of 0 counts as -0.5 and passes.
        var turned = Math.IEEERemainder(MathUtil.Yaw(bus.Transform.Rotation) - start.Heading, 360.0);
        Assert.True(Math.Abs(turned) < 1.0, $"the bus came back turned {turned:0}° off the start's heading");
    }
}
