namespace Busline.Engine;

/// <summary>The outside world as the game sees it: links, sharing, quitting, advertising.</summary>
public sealed class PlatformServices
{
    public PlatformServices()
    {
        Ads = new AdsSdk(this);
        Network = new AdNetwork(this);
    }

    /// <summary>The last link handed over to be opened.</summary>
    public string? LastUrl { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The last text handed to the share sheet (subject, body).</summary>
    public (string Subject, string Body)? LastShare { get; private set; }

    /// <summary>Set by the window to really open links (a browser); headless runs only record them.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>The advertising SDK (banners, interstitials, rewarded videos).</summary>
    public AdsSdk Ads { get; }

    /// <summary>The second ad network (default and "rewardedVideo" placements).</summary>
    public AdNetwork Network { get; }

    /// <summary>How the simulated ad services behave; the game applies its configuration at start.</summary>
    public AdSimulationSettings AdSimulation { get; } = new();

    public AdCounters AdCounters { get; } = new();

    /// <summary>
    /// Without a window (tests, scripts: the default) a full-screen ad is counted and closes at
    /// once, watched to the end. The window sets this to false so that ads stay on the screen.
    /// </summary>
    public bool Headless { get; set; } = true;

    /// <summary>The full-screen ad on show in the window, if any.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>True while a full-screen ad holds the game: the window runs no frames, as a phone holds a game behind an ad.</summary>
    public bool HoldsGame => Overlay is { IsOpen: true };

    /// <summary>Runs an event handler of the game; the game loop routes it through its exception guard.</summary>
    public Action<Action> Dispatch { get; set; } = static a => a();

    public void OpenUrl(string url)
    {
        LastUrl = url;
        UrlOpener?.Invoke(url);
    }

    public void Share(string subject, string body) => LastShare = (subject, body);

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Advances the ad services by <paramref name="unscaledDelta"/> real seconds: completes due
    /// loads and counts down the overlay. The game loop calls it at the start of every frame;
    /// while <see cref="HoldsGame"/> the window calls it in place of the frame.
    /// </summary>
    public void Tick(float unscaledDelta)
    {
        Ads.Tick(unscaledDelta);
        Overlay?.Tick(unscaledDelta);
    }

    internal void Raise(Action handler) => Dispatch(handler);

    internal void OpenOverlay(AdOverlayKind kind, float seconds, Action<bool> closed)
    {
        if (Headless)
        {
            closed(true);
            return;
        }
        Overlay?.Skip();
        AdOverlay? overlay = null;
        overlay = new AdOverlay(kind, seconds, watched =>
        {
            if (Overlay == overlay)
            {
                Overlay = null;
            }
            closed(watched);
        });
        Overlay = overlay;
    }
}
