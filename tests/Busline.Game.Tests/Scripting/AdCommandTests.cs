/*
 * Feeds short scenario scripts to ScenarioRunner and checks its report, covering ad counters, the
 * settings for the sdk and the network, and the errors for malformed lines. Run joins the given
 * strings into one script and returns the exit code with the captured output. Tests then read the
 * pass count, the result of one script line, or the exit code. Settings come before the load so
 * that they are in force when the level makes its ad requests.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary>The <c>ads …</c> commands and <c>expect ads</c>, run against the game's own level scenes.</summary>
public sealed class AdCommandTests
{
    private static RunResult Run(params string[] lines)
    {
        // Each string becomes one script line, so the number given to run.For is the string's
        // position, counted from 1.
        var output = new StringWriter();
        var code = new ScenarioRunner(output).RunText(string.Join("\n", lines), "test");
        return new RunResult(code, output.ToString());
    }

    [Fact]
    public void ALevelScene_RequestsABannerAnInterstitialAndARewardedVideo()
    {
        var run = Run(
            "load Level1",
            "expect ads banner-requested == 1",
            "expect ads interstitial-requested == 1",
            "expect ads rewarded-requested == 1",
            "expect ads interstitial-shown == 0");

        // The summary counts expect lines only: five lines here, four of them checks.
        Assert.Equal("4 passed, 0 failed", run.Summary);
    }

    [Fact]
    public void Mark_CountsOnlyWhatFollows()
    {
        // The level loads on both sides of the mark. A banner count of 1 afterwards shows that the
        // first load's request was left out; without the mark it would be 2.
        var run = Run(
            "load Level1",
            "mark",
            "load Level1",
            "expect ads banner-requested == 1",
            "frames 1",
            "call AdManagerScript.ShowInterstitial",
            "expect ads interstitial-shown == 1");

        Assert.Equal("2 passed, 0 failed", run.Summary);
    }

    [Theory]
    [InlineData("ads sdk fill", 1)]
    [InlineData("ads sdk nofill", 0)]
    public void SdkFill_DecidesWhetherTheEndingShowsItsInterstitial(string setting, int shown)
    {
        var run = Run(
            setting,
            "load Level1",
            "call ObjectiveDialogScript.OkButtonClicked",
            "call GameplayScript.GameFailforAdsCalling",
            "wait 2.5",
            $"expect ads interstitial-shown == {shown}");

        Assert.Equal("ok 6", run.For(6));
    }

    [Fact]
    public void SdkDelay_HoldsTheRewardedVideoBackForThatLong()
    {
        // The same message is checked twice: absent straight after the load, present once the
        // delay has passed. The first check proves it was held back, the second that it was not
        // lost.
        var run = Run(
            "ads sdk delay 1.5",
            "load Level1",
            "expect nolog \"HandleRewardedAdLoaded event received\"",
            "wait 1.5",
            "expect log \"HandleRewardedAdLoaded event received\"");

        Assert.Equal("2 passed, 0 failed", run.Summary);
    }

    [Theory]
    [InlineData("Finished", "expect log \"The ad was successfully shown.\"", "expect active vide false")]
    [InlineData("Skipped", "expect log \"The ad was skipped before reaching the end.\"", "expect active vide true")]
    [InlineData("Failed", "expect log error \"The ad failed to be shown.\"", "expect active vide true")]
    public void NetworkResult_IsWhatTheLevelsVideoButtonGets(string result, string logCheck, string videoCheck)
    {
        // Time mode with 0.1 seconds left makes the countdown run out during the wait, which
        // brings up the video button. Only a finished video makes that button go away; a skipped
        // or failed one leaves it active.
        var run = Run(
            "ads network rewarded ready",
            $"ads network result {result}",
            "set GameplayScript.timeMode true",
            "load Level1",
            "press OkButton",
            "set GameplayScript.currentTime 0.1",
            "wait 3",
            "press vide",
            logCheck,
            videoCheck);

        // The whole script must pass, so a failed press counts too, and the full output is shown
        // when it does not.
        Assert.True(run.ExitCode == ScenarioRunner.ExitPassed, run.Output);
    }

    [Theory]
    [InlineData("ads network default ready", "expect ads network-default-shown == 0")]
    [InlineData("ads network rewarded notready", "expect ads network-rewarded-shown == 0")]
    public void NetworkReadiness_CanBeSetForEitherPlacement(string setting, string check)
    {
        // Loading a level must not show a network ad, whether the placement was made ready or not;
        // the single pass also shows that the setting line was accepted.
        var run = Run(setting, "load Level1", check);

        Assert.Equal("1 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// The cases cover a wrong word, a number out of range, a missing value, a surplus value, an
    /// unknown ad source and an unknown counter. Each message names the offending text or the
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData("ads sdk maybe", "expected fill or nofill or delay, not maybe")]
    [InlineData("ads sdk delay -1", "the delay must be 0 seconds or more, not -1")]
    [InlineData("ads sdk delay", "ads … delay needs a value")]
    [InlineData("ads sdk fill now", "ads sdk fill takes no value, not now")]
    [InlineData("ads network rewarded soon", "expected ready or notready, not soon")]
    [InlineData("ads network result Done", "expected Finished or Skipped or Failed, not Done")]
    [InlineData("ads store fill", "expected sdk or network, not store")]
    [InlineData("expect ads interstitials-shown == 0", "unknown ad counter 'interstitials-shown'")]
    public void BadAdLines_AreErrorsThatSayWhy(string line, string error)
    {
        var run = Run(line);

        // Only the start is compared, so the runner may add detail after the message.
        Assert.StartsWith($"ERROR 1: {error}", run.For(1));
    }
}
