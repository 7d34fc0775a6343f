namespace Busline.Engine;

/// <summary>
/// What the three SDK formats share: an ad-unit identifier, a load that completes (or fails)
/// after the simulation's delay in real time, and the loaded, failed-to-load, opening and closed
/// events. Events are raised on the main thread, from the frame's platform tick or from the
/// game's own call into the ad.
/// </summary>
public abstract class SimulatedAd
{
    private protected SimulatedAd(AdsSdk sdk, string adUnitId)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public AdState State { get; private protected set; }
    public AdRequest? LastRequest { get; private set; }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    private protected AdsSdk Sdk { get; }
    internal float LoadRemaining { get; set; }
    internal bool LoadFills { get; set; }

    /// <summary>Starts loading with <paramref name="request"/>; whether it fills is decided now, from the simulation's settings.</summary>
    public void Load(AdRequest request)
    {
        if (State == AdState.Destroyed)
        {
            return;
        }
        LastRequest = request;
        State = AdState.Loading;
        CountRequest(Sdk.Platform.AdCounters);
        Sdk.StartLoad(this);
    }

    public bool IsLoaded() => State == AdState.Loaded;

    /// <summary>Releases the ad: a pending load is dropped and no further event is raised.</summary>
    public void Destroy()
    {
        State = AdState.Destroyed;
        Sdk.DropLoad(this);
    }

    internal void CompleteLoad()
    {
        if (LoadFills)
        {
            State = AdState.Loaded;
            Raise(OnAdLoaded);
        }
        else
        {
            State = AdState.Failed;
            var args = new AdFailedEventArgs("No fill");
            Sdk.Platform.Raise(() => OnAdFailedToLoad?.Invoke(this, args));
        }
    }

    private protected abstract void CountRequest(AdCounters counters);

    private protected void RaiseOpening() => Raise(OnAdOpening);

    private protected void RaiseClosed() => Raise(OnAdClosed);

    private protected void Raise(EventHandler? handler) => Sdk.Platform.Raise(() => handler?.Invoke(this, EventArgs.Empty));
}
