namespace Busline.Engine;

/// <summary>A full-screen ad shown at most once per load.</summary>
public sealed class InterstitialAd : SimulatedAd
{
    internal InterstitialAd(AdsSdk sdk, string adUnitId)
        : base(sdk, adUnitId)
    {
    }

    public event EventHandler? OnAdLeavingApplication;

    /// <summary>Shows the loaded ad (consuming it); does nothing when it is not loaded.</summary>
    public void Show()
    {
        if (State != AdState.Loaded)
        {
            return;
        }
        State = AdState.Shown;
        Sdk.Platform.AdCounters.InterstitialShown++;
        RaiseOpening();
        Sdk.Platform.OpenOverlay(AdOverlayKind.Interstitial, Sdk.Platform.AdSimulation.InterstitialSeconds, _ => RaiseClosed());
    }

    /// <summary>The player taps through to the advertiser while the ad is on the screen.</summary>
    public void LeaveApplication() => Raise(OnAdLeavingApplication);

    private protected override void CountRequest(AdCounters counters) => counters.InterstitialRequested++;
}
