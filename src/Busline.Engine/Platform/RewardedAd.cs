namespace Busline.Engine;

/// <summary>A rewarded video, shown at most once per load; watched to the end it earns its reward.</summary>
public sealed class RewardedAd : SimulatedAd
{
    internal RewardedAd(AdsSdk sdk, string adUnitId)
        : base(sdk, adUnitId)
    {
    }

    public event EventHandler<AdFailedEventArgs>? OnAdFailedToShow;
    public event EventHandler<RewardEventArgs>? OnUserEarnedReward;

    /// <summary>Shows the loaded video (consuming it); when it is not loaded, reports a failure to show.</summary>
    public void Show()
    {
        var platform = Sdk.Platform;
        if (State != AdState.Loaded)
        {
            var failed = new AdFailedEventArgs("The ad is not ready to be shown");
            platform.Raise(() => OnAdFailedToShow?.Invoke(this, failed));
            return;
        }
        State = AdState.Shown;
        platform.AdCounters.RewardedShown++;
        RaiseOpening();
        platform.OpenOverlay(AdOverlayKind.Rewarded, platform.AdSimulation.RewardedSeconds, Closed);
    }

    private void Closed(bool watchedToEnd)
    {
        if (watchedToEnd)
        {
            var settings = Sdk.Platform.AdSimulation;
            var reward = new RewardEventArgs(settings.RewardAmount, settings.RewardType);
            Sdk.Platform.Raise(() => OnUserEarnedReward?.Invoke(this, reward));
        }
        RaiseClosed();
    }

    private protected override void CountRequest(AdCounters counters) => counters.RewardedRequested++;
}
