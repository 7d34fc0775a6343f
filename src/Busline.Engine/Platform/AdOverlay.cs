namespace Busline.Engine;

/// <summary>
/// A full-screen ad on show in the window. It takes all input and holds the game: while
/// <see cref="PlatformServices.HoldsGame"/> is true the window draws this overlay, runs no
/// game frames and calls <see cref="PlatformServices.Tick"/> with the real frame time so the
/// countdown runs. It ends by itself when <see cref="SecondsLeft"/> reaches 0 (watched to the
/// end) or when the player presses its close button (<see cref="Close"/>; for a rewarded ad
/// before the end, that skips it).
/// </summary>
public sealed class AdOverlay
{
    private readonly Action<bool> closed;

    internal AdOverlay(AdOverlayKind kind, float seconds, Action<bool> closed)
    {
        Kind = kind;
        Duration = Math.Max(0f, seconds);
        SecondsLeft = Duration;
        this.closed = closed;
    }

    public AdOverlayKind Kind { get; }
    public float Duration { get; }
    public float SecondsLeft { get; private set; }
    public bool IsOpen { get; private set; } = true;

    /// <summary>A rewarded kind: closing it before the end forfeits the reward.</summary>
    public bool IsRewarded => Kind is AdOverlayKind.Rewarded or AdOverlayKind.NetworkRewarded;

    /// <summary>The player closes the ad now.</summary>
    public void Close() => Finish(SecondsLeft <= 0f);

    /// <summary>Closes a rewarded ad before its end on purpose (the same as <see cref="Close"/> while time is left).</summary>
    public void Skip() => Finish(false);

    internal void Tick(float unscaledDelta)
    {
        if (!IsOpen)
        {
            return;
        }
        SecondsLeft = Math.Max(0f, SecondsLeft - unscaledDelta);
        if (SecondsLeft <= 0f)
        {
            Finish(true);
        }
    }

    private void Finish(bool watchedToEnd)
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        closed(watchedToEnd);
    }
}
