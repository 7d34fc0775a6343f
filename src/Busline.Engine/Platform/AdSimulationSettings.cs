namespace Busline.Engine;

/// <summary>
/// How the simulated ad services behave: whether SDK loads fill, how long they take, which
/// placements of the second network are ready, what its rewarded show reports, and how long a
/// full-screen ad runs in the window. Scripts and tests change these between frames.
/// </summary>
public sealed class AdSimulationSettings
{
    /// <summary>SDK loads succeed (true) or fail with "No fill" (false).</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Real seconds a load takes; 0 completes it on the next frame.</summary>
    public float LoadDelaySeconds { get; set; }

    /// <summary>The second network's default placement reports ready.</summary>
    public bool DefaultReady { get; set; }

    /// <summary>The second network's placement "rewardedVideo" reports ready.</summary>
    public bool RewardedReady { get; set; }

    /// <summary>What a rewarded show of the second network reports when it is watched to the end.</summary>
    public ShowResult RewardedResult { get; set; } = ShowResult.Finished;

    /// <summary>Length of a rewarded video in the window; closing it earlier skips it.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Length of an interstitial in the window; it can be closed at any time.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>The reward an SDK rewarded ad reports when watched to the end.</summary>
    public double RewardAmount { get; set; } = 10;

    public string RewardType { get; set; } = "coins";

    public void CopyFrom(AdSimulationSettings other)
    {
        Fill = other.Fill;
        LoadDelaySeconds = other.LoadDelaySeconds;
        DefaultReady = other.DefaultReady;
        RewardedReady = other.RewardedReady;
        RewardedResult = other.RewardedResult;
        RewardedSeconds = other.RewardedSeconds;
        InterstitialSeconds = other.InterstitialSeconds;
        RewardAmount = other.RewardAmount;
        RewardType = other.RewardType;
    }
}
