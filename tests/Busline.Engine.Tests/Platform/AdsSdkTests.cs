/*
 * Checks banner, interstitial and rewarded ads from creation to destruction. Load only starts a
 * request; running frames of the loop completes it, after which the ad can be shown and its events
 * fire. The tests record those events in lists or flags and compare them with the ad's state and
 * the platform counters. No overlay is switched on here, so a full-screen ad opens and closes
 * within Show.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Platform;

public sealed class AdsSdkTests
{
    /// <summary>
    /// Made anew for each test case, since xUnit creates a new instance per case; settings and
    /// counters therefore do not carry over.
    /// </summary>
    private readonly EngineRuntime runtime = Engine.ResetForTests();

    private AdsSdk Sdk => runtime.Platform.Ads;

    private static AdRequest Request() => new AdRequest.Builder().AddKeyword("game").Build();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Loop.Frame(1 / 60f);
        }
    }

    /// <summary>
    /// At 60 frames a second, 0.5 seconds is 30 frames. A zero delay still takes one frame, so Load
    /// does not complete within its own call and handlers may be added after it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Load_CompletesAfterTheDelayInFrames(float delay, int frames)
    {
        runtime.Platform.AdSimulation.LoadDelaySeconds = delay;
        var ad = Sdk.CreateInterstitial("unit");
        var loaded = 0;
        ad.OnAdLoaded += (_, _) => loaded++;

        ad.Load(Request());
        // Stopping one frame short pins the exact frame: a load that finishes early fails here,
        // and one that loses a frame to rounding fails after the next. For a zero delay this runs
        // no frames.
        Frames(frames - 1);
        Assert.False(ad.IsLoaded());
        Frames(1);

        Assert.True(ad.IsLoaded());
        Assert.Equal(1, loaded);
        Assert.Equal(1, runtime.Platform.AdCounters.InterstitialRequested);
    }

    [Fact]
    public void Load_RunsOnRealTime_EvenWhenTheGameIsFrozen()
    {
        // Scaled time stands still at 0, so the load can finish only if its delay is counted in
        // unscaled time. Otherwise a paused game could not fetch an ad.
        runtime.Clock.TimeScale = 0f;
        runtime.Platform.AdSimulation.LoadDelaySeconds = 0.5f;
        var ad = Sdk.CreateRewarded("unit");

        ad.Load(Request());
        Frames(30);

        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Load_WithoutFill_ReportsNoFillAndStaysUnloaded()
    {
        runtime.Platform.AdSimulation.Fill = false;
        var ad = Sdk.CreateInterstitial("unit");
        string? message = null;
        ad.OnAdFailedToLoad += (_, e) => message = e.Message;

        ad.Load(Request());
        Frames(1);

        Assert.Equal("No fill", message);
        Assert.False(ad.IsLoaded());
        // A failed load has its own state, distinct from one still pending, though IsLoaded is
        // false for both.
        Assert.Equal(AdState.Failed, ad.State);
    }

    [Fact]
    public void Interstitial_ShowsOncePerLoad()
    {
        var ad = Sdk.CreateInterstitial("unit");
        var events = new List<string>();
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.Load(Request());
        Frames(1);

        ad.Show();
        // The first show used up the loaded ad, so this one must raise no events and leave the
        // counter at 1. Another show needs another Load.
        ad.Show();

        Assert.Equal(["opening", "closed"], events);
        Assert.Equal(1, runtime.Platform.AdCounters.InterstitialShown);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Interstitial_NotLoaded_ShowsNothing()
    {
        var ad = Sdk.CreateInterstitial("unit");
        ad.Load(Request());

        // No frame has run since Load, so the request is still pending. Show does nothing here,
        // neither throwing nor waiting for the ad to arrive.
        ad.Show();

        Assert.Equal(0, runtime.Platform.AdCounters.InterstitialShown);
        Assert.Null(runtime.Platform.Overlay);
    }

    [Fact]
    public void Rewarded_Headless_EarnsTheRewardAndCloses()
    {
        var ad = Sdk.CreateRewarded("unit");
        var events = new List<string>();
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnUserEarnedReward += (_, e) => events.Add($"reward {e.Amount} {e.Type}");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.Load(Request());
        Frames(1);

        ad.Show();

        // The order is part of the contract: the reward arrives between opening and closing. The
        // amount and type are the simulation's defaults, as the test sets neither.
        Assert.Equal(["opening", "reward 10 coins", "closed"], events);
        Assert.Equal(1, runtime.Platform.AdCounters.RewardedShown);
    }

    [Fact]
    public void Rewarded_NotLoaded_FailsToShow()
    {
        var ad = Sdk.CreateRewarded("unit");
        string? message = null;
        ad.OnAdFailedToShow += (_, e) => message = e.Message;

        // Unlike the interstitial, a rewarded ad that is not loaded says so through an event, so a
        // caller waiting for a reward learns that none will come.
        ad.Show();

        Assert.NotNull(message);
        Assert.Equal(0, runtime.Platform.AdCounters.RewardedShown);
    }

    [Fact]
    public void Destroy_DropsAPendingLoad()
    {
        var ad = Sdk.CreateInterstitial("unit");
        var loaded = false;
        ad.OnAdLoaded += (_, _) => loaded = true;
        ad.Load(Request());

        ad.Destroy();
        // One frame would have completed the load, so two leave no doubt that Destroy dropped it.
        Frames(2);

        Assert.False(loaded);
        Assert.Equal(AdState.Destroyed, ad.State);
    }

    [Fact]
    public void Banner_OnceLoaded_IsAStripAtTheTopCentre()
    {
        var banner = Sdk.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        banner.Load(Request());
        // Loading alone does not make the banner visible; it appears once the frame below
        // completes the request.
        Assert.Null(Sdk.VisibleBanner);

        Frames(1);

        Assert.Same(banner, Sdk.VisibleBanner);
        var rect = banner.ScreenRect(new System.Numerics.Vector2(1280, 720));
        // Centred on a width of 1280, a 320-wide strip starts at (1280 - 320) / 2 = 480, and the
        // top position puts y at 0.
        Assert.Equal(new UiRect(new(480, 0), new(320, 50)), rect);
        Assert.Equal(1, runtime.Platform.AdCounters.BannerRequested);
    }

    [Fact]
    public void Banner_HiddenOrDestroyed_IsNotDrawn()
    {
        var banner = Sdk.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        banner.Load(Request());
        Frames(1);

        banner.Hide();
        Assert.Null(Sdk.VisibleBanner);
        // Hiding keeps the loaded ad, so Show brings it back without a new request.
        banner.Show();
        Assert.Same(banner, Sdk.VisibleBanner);
        banner.Destroy();
        Assert.Null(Sdk.VisibleBanner);
    }

    [Fact]
    public void EventHandlerThatThrows_IsLogged_AndOtherLoadsStillComplete()
    {
        var first = Sdk.CreateInterstitial("a");
        var second = Sdk.CreateInterstitial("b");
        // The throwing ad is requested first, so its exception comes up while the second load is
        // still due in the same frame.
        first.OnAdLoaded += (_, _) => throw new InvalidOperationException("boom");
        first.Load(Request());
        second.Load(Request());

        Frames(1);

        Assert.True(second.IsLoaded());
        // The exception is caught and counted by the loop; if it escaped, the Frames call above
        // would throw and fail the test.
        Assert.Equal(1, runtime.Loop.ExceptionCount);
        Assert.Contains(runtime.Log.Since(0), l => l.Text == "InvalidOperationException: boom");
    }

    [Fact]
    public void Request_KeepsItsSettingsInOrder()
    {
        var request = new AdRequest.Builder()
            .AddTestDevice("A")
            .AddTestDevice("B")
            .AddKeyword("game")
            .SetGender(AdGender.Male)
            .SetBirthday(new DateTime(1985, 1, 1))
            .TagForChildDirectedTreatment(true)
            .AddExtra("color_bg", "9B30FF")
            .Build();

        // The sequences are compared in order, so devices that came back swapped would fail.
        Assert.Equal(["A", "B"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(AdGender.Male, request.Gender);
        Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
        Assert.True(request.ChildDirected);
        Assert.Equal([new KeyValuePair<string, string>("color_bg", "9B30FF")], request.Extras);
    }
}
