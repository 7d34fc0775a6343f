namespace Busline.Engine;

/// <summary>
/// The simulated advertising SDK: banners, interstitials and rewarded videos created per
/// ad-unit identifier. Loads complete in the frame's platform tick once the simulation's delay
/// (real time) has passed; every event is raised on the main thread.
/// </summary>
public sealed class AdsSdk
{
    private readonly List<SimulatedAd> loading = new();
    private readonly List<BannerAd> banners = new();

    internal AdsSdk(PlatformServices platform) => Platform = platform;

    internal PlatformServices Platform { get; }

    public bool Initialized { get; private set; }
    public string? AppId { get; private set; }

    /// <summary>The iOS-only option to pause the app while it is in the background (recorded; no effect on the desktop).</summary>
    public bool PauseOnBackground { get; private set; }

    /// <summary>The banner the window draws: the last one created that is loaded and not hidden.</summary>
    /// <summary>The newest banner on show; the window asks every frame, so this walks the list without allocating.</summary>
    public BannerAd? VisibleBanner
    {
        get
        {
            for (var i = banners.Count - 1; i >= 0; i--)
            {
                if (banners[i].IsVisible)
                {
                    return banners[i];
                }
            }
            return null;
        }
    }

    public void Initialize(string appId)
    {
        AppId = appId;
        Initialized = true;
    }

    public void SetIOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public BannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerAd(this, adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId);

    internal void StartLoad(SimulatedAd ad)
    {
        ad.LoadRemaining = Math.Max(0f, Platform.AdSimulation.LoadDelaySeconds);
        ad.LoadFills = Platform.AdSimulation.Fill;
        if (!loading.Contains(ad))
        {
            loading.Add(ad);
        }
    }

    internal void DropLoad(SimulatedAd ad)
    {
        loading.Remove(ad);
        if (ad is BannerAd banner)
        {
            banners.Remove(banner);
        }
    }

    /// <summary>Advances pending loads; those whose delay has run out complete, in the order they started.</summary>
    internal void Tick(float unscaledDelta)
    {
        if (loading.Count == 0)
        {
            return;
        }
        var due = new List<SimulatedAd>();
        foreach (var ad in loading)
        {
            ad.LoadRemaining -= unscaledDelta;
            // A little slack keeps a delay of N frames at N frames despite float rounding.
            if (ad.LoadRemaining <= 1e-4f)
            {
                due.Add(ad);
            }
        }
        foreach (var ad in due)
        {
            loading.Remove(ad);
            ad.CompleteLoad();
        }
    }
}
