/*
 * Holds one banner, one interstitial and one rewarded video, each built by its own method that
 * creates the ad, attaches the handlers and then starts the load. The handlers only write to the
 * log, so no event moves the code on to a next step. Instead, control comes from callers: a show
 * call displays an ad that is loaded, and otherwise logs, requests a new one and returns without
 * showing anything. Readiness is asked of the SDK each time, not tracked here.
 */
using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The game's own component over the advertising SDK: requests a banner and an interstitial
/// when created, initialises the SDK when its scene starts, and offers show and query
/// operations for the interstitial and the rewarded video. It grants no rewards; the screens
/// that offer a video do. Callers find it by type in the current scene at each use.
/// </summary>
public sealed class AdManagerScript : Behaviour
{
    /// <summary>
    /// BannerId and InterstialId are read during Awake and AppID during Start, so they must be
    /// filled in before those run. RewardedID is read only when a rewarded video is created.
    /// </summary>
    public string BannerId = "";
    public string InterstialId = "";
    public string RewardedID = "";
    public string AppID = "";

    private static string outputMessage = "";

    /// <summary>
    /// Null means not requested yet or, for the banner, already destroyed; a non-null ad may still
    /// be loading or have failed, so IsLoaded is checked before showing the other two.
    /// </summary>
    private BannerAd? bannerView;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardedAd;

    public static string OutputMessagea
    {
        set => outputMessage = value;
    }

    /// <summary>
    /// Looked up at each use, so calls go to whatever Platform.Ads holds at that moment.
    /// </summary>
    private static AdsSdk Sdk => Platform.Ads;

    protected override void Awake()
    {
        if (bannerView is null)
        {
            RequestBanner();
        }
        if (interstitial is null)
        {
            RequestInterstitial();
        }
    }

    protected override void Start()
    {
        Sdk.SetIOSAppPauseOnBackground(true);
        Sdk.Initialize(AppID);
    }

    /// <summary>The banner goes with its scene: the SDK keeps every banner it made until it is
    /// destroyed, and its handlers would hold this scene's objects for the rest of the session.</summary>
    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        // With the field null, later showBanner and hideBanner calls do nothing instead of
        // reaching a destroyed banner.
        bannerView = null;
    }

    public void ShowInterstitial() => showInterstitial();

    public void ShowRewardedVideo() => ShowRewardedAd();

    /// <summary>
    /// Lets a screen start the load ahead of the moment it offers the video; ShowRewardedAd also
    /// comes here when nothing is ready. The handlers are attached before Load so that no event the
    /// load raises is missed.
    /// </summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = Sdk.CreateRewarded(RewardedID);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.Load(CreateAdRequest());
    }

    /// <summary>
    /// False before the first request, and also whenever the SDK does not report the current video
    /// as loaded, so a screen can test it before offering one.
    /// </summary>
    public bool IsRewardedVideoHasBeenLoaded() => rewardedAd is not null && rewardedAd.IsLoaded();

    public void RequestInterstitial()
    {
        // The previous interstitial is released before its reference is overwritten; after that
        // nothing here could destroy it.
        interstitial?.Destroy();
        interstitial = Sdk.CreateInterstitial(InterstialId);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    public void showBanner() => bannerView?.Show();

    public void hideBanner() => bannerView?.Hide();

    private void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Sdk.CreateBanner(BannerId, AdSize.Banner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.Load(CreateAdRequest());
    }

    /// <summary>
    /// Shared by the banner, the interstitial and the rewarded video, so a change here alters the
    /// targeting of all three.
    /// </summary>
    private AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .SetGender(AdGender.Male)
        .SetBirthday(new DateTime(1985, 1, 1))
        .TagForChildDirectedTreatment(true)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    private void showInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        // Reached when there is no interstitial or it is not loaded. The new request serves a
        // later call, and the caller is not told that nothing was shown.
        Log.Info("Interstitial is not ready yet");
        RequestInterstitial();
    }

    private void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        Log.Info("Rewarded ad is not ready yet");
        // The video requested here is not shown when it arrives; the player has to ask again once
        // it has loaded.
        CreateAndLoadRewardedAd();
    }

    // Banner events.

    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    // Interstitial events.

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    /// <summary>
    /// Closing does not request a replacement; that happens when a later show call finds nothing
    /// loaded.
    /// </summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    // Rewarded events.

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => Log.Info("HandleRewardedAdClosed event received");

    /// <summary>
    /// The invariant culture keeps the logged amount the same on every device: 1.5 is never written
    /// as 1,5.
    /// </summary>
    public void HandleUserEarnedReward(object? sender, RewardEventArgs args) =>
        Log.Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
}
