namespace Busline.Engine;

/// <summary>
/// The simulated second ad network: a default placement and the rewarded placement
/// "rewardedVideo", each ready or not as the simulation's settings say. A show of a ready
/// placement puts an ad on the screen; the rewarded one reports its result to the callback
/// when it ends (Finished when watched to the end, Skipped when closed early).
/// </summary>
public sealed class AdNetwork
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly PlatformServices platform;

    internal AdNetwork(PlatformServices platform) => this.platform = platform;

    public bool Initialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        Initialized = true;
    }

    /// <summary>Whether the placement can show an ad now; null or "" asks for the default placement.</summary>
    public bool IsReady(string? placementId = null) => Normalise(placementId) switch
    {
        DefaultPlacement => platform.AdSimulation.DefaultReady,
        RewardedPlacement => platform.AdSimulation.RewardedReady,
        _ => false,
    };

    /// <summary>Shows the placement without waiting for its result.</summary>
    public void Show(string? placementId = null) => Show(placementId, null);

    /// <summary>Shows the placement; <paramref name="resultCallback"/> gets Failed at once when nothing can be shown.</summary>
    public void Show(string? placementId, Action<ShowResult>? resultCallback)
    {
        var placement = Normalise(placementId);
        if (!IsReady(placement))
        {
            Report(resultCallback, ShowResult.Failed);
            return;
        }
        if (placement == RewardedPlacement)
        {
            ShowRewarded(resultCallback);
            return;
        }
        platform.AdCounters.NetworkDefaultShown++;
        platform.OpenOverlay(AdOverlayKind.NetworkDefault, platform.AdSimulation.InterstitialSeconds,
            watched => Report(resultCallback, watched ? ShowResult.Finished : ShowResult.Skipped));
    }

    private void ShowRewarded(Action<ShowResult>? resultCallback)
    {
        var result = platform.AdSimulation.RewardedResult;
        if (result == ShowResult.Failed)
        {
            Report(resultCallback, ShowResult.Failed);
            return;
        }
        platform.AdCounters.NetworkRewardedShown++;
        platform.OpenOverlay(AdOverlayKind.NetworkRewarded, platform.AdSimulation.RewardedSeconds,
            watched => Report(resultCallback, watched ? result : ShowResult.Skipped));
    }

    private void Report(Action<ShowResult>? callback, ShowResult result)
    {
        if (callback is not null)
        {
            platform.Raise(() => callback(result));
        }
    }

    private static string Normalise(string? placementId) => string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId;
}
