namespace Busline.Engine;

/// <summary>Which kind of full-screen ad an <see cref="AdOverlay"/> shows.</summary>
public enum AdOverlayKind
{
    Interstitial,
    Rewarded,
    NetworkDefault,
    NetworkRewarded,
}
