/*
 * Checks full-screen ads with the overlay switched on. Show opens an overlay that holds the game,
 * Tick counts its seconds down, and either running out or Close ends it. The moment of ending
 * decides the outcome: a rewarded ad pays only when watched to its end.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Platform;

/// <summary>In the window a full-screen ad stays up and holds the game until it ends or is closed.</summary>
public sealed class AdOverlayTests
{
    private readonly EngineRuntime runtime = Engine.ResetForTests();

    public AdOverlayTests()
    {
        // With Headless off, Show leaves an overlay open instead of finishing at once. The lengths
        // are set here so the ticks below can be checked against known numbers.
        runtime.Platform.Headless = false;
        runtime.Platform.AdSimulation.RewardedSeconds = 5f;
        runtime.Platform.AdSimulation.InterstitialSeconds = 3f;
    }

    private PlatformServices Platform => runtime.Platform;

    private RewardedAd LoadedRewarded(List<string> events)
    {
        var ad = Platform.Ads.CreateRewarded("unit");
        ad.OnUserEarnedReward += (_, _) => events.Add("reward");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.Load(new AdRequest.Builder().Build());
        // One frame completes the load, so the ad is ready to show when it is returned.
        runtime.Loop.Frame(1 / 60f);
        return ad;
    }

    [Fact]
    public void Interstitial_HoldsTheGame_UntilItsTimeRunsOut()
    {
        var ad = Platform.Ads.CreateInterstitial("unit");
        var closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.Load(new AdRequest.Builder().Build());
        runtime.Loop.Frame(1 / 60f);

        ad.Show();
        Assert.True(Platform.HoldsGame);
        Assert.Equal(AdOverlayKind.Interstitial, Platform.Overlay!.Kind);
        Platform.Tick(2.5f);
        Assert.True(Platform.HoldsGame);
        // 2.5 + 0.5 reaches exactly 3 seconds, so the ad must end on the limit itself and not only
        // once past it.
        Platform.Tick(0.5f);

        Assert.False(Platform.HoldsGame);
        Assert.Null(Platform.Overlay);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Rewarded_WatchedToTheEnd_EarnsItsReward()
    {
        var events = new List<string>();
        LoadedRewarded(events).Show();

        Platform.Tick(1f);
        Assert.Equal(4f, Platform.Overlay!.SecondsLeft, 3);
        Platform.Tick(4f);

        // The reward comes before the close, so a close handler can already know whether it was
        // earned.
        Assert.Equal(["reward", "closed"], events);
    }

    [Fact]
    public void Rewarded_ClosedEarly_IsSkippedWithoutReward()
    {
        var events = new List<string>();
        LoadedRewarded(events).Show();

        Platform.Tick(2f);
        Platform.Overlay!.Close();

        Assert.Equal(["closed"], events);
        Assert.False(Platform.HoldsGame);
    }

    [Theory]
    [InlineData(6f, ShowResult.Finished)]
    [InlineData(1f, ShowResult.Skipped)]
    public void NetworkRewarded_ReportsFinishedOrSkipped_ByWhenItCloses(float watched, ShowResult expected)
    {
        Platform.AdSimulation.RewardedReady = true;
        var results = new List<ShowResult>();
        Platform.Network.Show(AdNetwork.RewardedPlacement, results.Add);
        // The result waits for the overlay to end; reporting it at Show would pay out before
        // anything was watched.
        Assert.Empty(results);

        Platform.Tick(watched);
        // After 6 seconds the 5-second ad has already ended and there is no overlay, hence the
        // null check. After 1 second it is still open, and this close makes it Skipped.
        Platform.Overlay?.Close();

        Assert.Equal([expected], results);
    }
}
