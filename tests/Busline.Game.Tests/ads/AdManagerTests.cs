/*
 * Runs the ad manager inside loaded levels against the platform's simulated ads. Loading a scene
 * sends the requests, and the counters and log lines show which requests, shows and callbacks took
 * place. Tests that need a finished load let at least one frame pass first. Changes to the
 * simulation, such as fill, load delay or windowed mode, are made before the level is loaded so
 * that its requests meet them.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Ads;

public sealed class AdManagerTests
{
    private readonly LevelHarness game = new();

    [Fact]
    public void LevelScene_RequestsABannerAndAnInterstitial_AndInitialisesTheSdk()
    {
        game.Load("Level1");

        // Counted straight after Load with no frame run, so the requests belong to the scene load
        // itself.
        Assert.Equal(1, game.Counters.BannerRequested);
        Assert.Equal(1, game.Counters.InterstitialRequested);
        var sdk = game.Platform.Ads;
        Assert.True(sdk.Initialized);
        Assert.Equal(GameContent.Config.AppID, sdk.AppId);
        Assert.True(sdk.PauseOnBackground);
    }

    [Fact]
    public void LoadedBanner_ShowsAtTheTopOfTheScreen_WithTheConfiguredUnit()
    {
        game.Load("Level1");
        // The loads complete within this frame, which is when the three loaded callbacks write
        // their log lines.
        game.Frames(1);

        var banner = game.Platform.Ads.VisibleBanner;
        Assert.NotNull(banner);
        Assert.Equal(GameContent.Config.BannerId, banner.AdUnitId);
        Assert.Equal(AdPosition.Top, banner.Position);
        Assert.True(game.Logged("HandleAdLoaded event received"));
        Assert.True(game.Logged("HandleInterstitialLoaded event received"));
        Assert.True(game.Logged("HandleRewardedAdLoaded event received"));
    }

    [Fact]
    public void EveryLoad_UsesTheGamesAdRequest()
    {
        game.Load("Level1");
        game.Frames(1);

        var request = game.Platform.Ads.VisibleBanner!.LastRequest!;

        // The lists are compared in order, so reordering devices, keywords or extras in the
        // request fails the test too.
        Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(AdGender.Male, request.Gender);
        Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
        Assert.True(request.ChildDirected);
        Assert.Equal([new KeyValuePair<string, string>("color_bg", "9B30FF")], request.Extras);
    }

    [Fact]
    public void TwoInterstitialRequestsAfterOneLoad_ShowOnce_ThenReload()
    {
        game.Load("Level1");
        game.Frames(1);

        game.AdManager.ShowInterstitial();
        // Checked between the two calls to prove that the first one found an ad; the same line
        // must appear only after the second.
        Assert.False(game.Logged("Interstitial is not ready yet"));
        game.AdManager.ShowInterstitial();

        Assert.Equal(1, game.Counters.InterstitialShown);
        Assert.True(game.Logged("Interstitial is not ready yet"));
        // One request comes from the scene load and one from the call that found nothing ready,
        // which makes 2.
        Assert.Equal(2, game.Counters.InterstitialRequested);
        Assert.True(game.Logged("HandleInterstitialOpened event received"));
        Assert.True(game.Logged("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void InterstitialNotLoadedYet_ShowsNothing_AndStartsANewLoad()
    {
        // No time passes between Load and the show, so the 2 second delay keeps the interstitial
        // pending.
        game.Ads.LoadDelaySeconds = 2f;
        game.Load("Level1");

        game.AdManager.ShowInterstitial();

        Assert.Equal(0, game.Counters.InterstitialShown);
        Assert.True(game.Logged("Interstitial is not ready yet"));
        Assert.Equal(2, game.Counters.InterstitialRequested);
    }

    [Fact]
    public void RewardedVideo_ShownThroughTheAdManager_IsGoneForTheRestOfTheScene()
    {
        game.Load("Level1");
        game.Frames(1);
        Assert.True(game.AdManager.IsRewardedVideoHasBeenLoaded());

        // The opening, reward and close callbacks are all logged before this call returns, as no
        // frame is run before the checks below.
        game.AdManager.ShowRewardedVideo();

        Assert.Equal(1, game.Counters.RewardedShown);
        Assert.False(game.AdManager.IsRewardedVideoHasBeenLoaded());
        Assert.True(game.Logged("HandleRewardedAdOpening event received"));
        Assert.True(game.Logged("HandleRewardedAdRewarded event received for 10 coins"));
        Assert.True(game.Logged("HandleRewardedAdClosed event received"));
        // The second call finds no ad: it logs that and leaves the show count at 1, although a
        // second request has been made by then.
        game.AdManager.ShowRewardedVideo();
        Assert.True(game.Logged("Rewarded ad is not ready yet"));
        Assert.Equal(2, game.Counters.RewardedRequested);
        Assert.Equal(1, game.Counters.RewardedShown);
    }

    [Fact]
    public void IsRewardedVideoHasBeenLoaded_IsFalseUntilTheLoadCompletes()
    {
        game.Ads.LoadDelaySeconds = 1f;
        game.Load("Level1");
        Assert.False(game.AdManager.IsRewardedVideoHasBeenLoaded());

        // Waits exactly as long as the load delay, so reaching the delay must already count as
        // loaded.
        game.Wait(1f);

        Assert.True(game.AdManager.IsRewardedVideoHasBeenLoaded());
    }

    /// <summary>
    /// Each row is a separate run that looks for the failure line of one ad type.
    /// </summary>
    [Theory]
    [InlineData("HandleFailedToReceiveAd event received with message: No fill")]
    [InlineData("HandleInterstitialFailedToLoad event received with message: No fill")]
    [InlineData("HandleRewardedAdFailedToLoad event received with message: No fill")]
    public void FailedLoads_WriteTheirLogLine_AndNothingIsRetried(string line)
    {
        game.Ads.Fill = false;
        game.Load("Level1");

        // Two seconds leave room for a retry to happen. The counts must still be 1, the scene
        // load's own request, and the failure must be logged once.
        game.Wait(2f);

        Assert.Equal(1, game.CountLogged(line));
        Assert.Equal(1, game.Counters.InterstitialRequested);
        Assert.Equal(1, game.Counters.RewardedRequested);
    }

    [Fact]
    public void EachSceneLoad_RequestsANewBanner()
    {
        game.Load("Level1");

        // The counters run on across loads of one harness, so the second load brings the total to
        // 2.
        game.Load("Level1");

        Assert.Equal(2, game.Counters.BannerRequested);
    }

    [Fact]
    public void InTheWindow_TheEndingsInterstitialHoldsTheGameUntilItCloses()
    {
        // Must be set before Play. Outside headless mode an interstitial stays open as an overlay
        // until something closes it.
        game.Platform.Headless = false;
        game.Play("Level1");

        game.Gameplay.GameCompleteforAdsCalling();
        // The interstitial comes about 2 seconds into the ending, so this stops just after it
        // opens and before the result dialog is due.
        game.Wait(2.05f);

        Assert.True(game.Platform.HoldsGame);
        Assert.Equal(AdOverlayKind.Interstitial, game.Platform.Overlay!.Kind);
        Assert.False(game.Logged("HandleInterstitialClosed event received"));
        // Closing takes effect within the call: the hold is released and the closed callback
        // logged without another frame.
        game.Platform.Overlay.Close();
        Assert.False(game.Platform.HoldsGame);
        Assert.True(game.Logged("HandleInterstitialClosed event received"));
    }
}
