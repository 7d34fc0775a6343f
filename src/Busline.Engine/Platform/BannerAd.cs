using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A banner: once loaded it shows as a strip at its position (the SDK shows a banner as soon
/// as it has loaded) until it is hidden or destroyed. The window draws <see cref="AdsSdk.VisibleBanner"/>.
/// </summary>
public sealed class BannerAd : SimulatedAd
{
    private bool hidden;

    internal BannerAd(AdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
        : base(sdk, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsVisible => State == AdState.Loaded && !hidden;

    public event EventHandler? OnAdLeavingApplication;

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    /// <summary>The strip on a canvas of <paramref name="canvasSize"/>, centred at the top or bottom edge.</summary>
    public UiRect ScreenRect(Vector2 canvasSize)
    {
        var x = (canvasSize.X - Size.Width) * 0.5f;
        var y = Position == AdPosition.Top ? 0f : canvasSize.Y - Size.Height;
        return new UiRect(new Vector2(x, y), new Vector2(Size.Width, Size.Height));
    }

    /// <summary>The player taps the banner: it opens, the player leaves for the advertiser and comes back.</summary>
    public void Click()
    {
        if (!IsVisible)
        {
            return;
        }
        RaiseOpening();
        Raise(OnAdLeavingApplication);
        RaiseClosed();
    }

    private protected override void CountRequest(AdCounters counters) => counters.BannerRequested++;
}
