using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The show-ad policy: the second network's default placement when it is ready, else the ad
/// manager's interstitial. The caller goes on at once either way; nothing waits for the ad.
/// </summary>
public static class ShowAdPolicy
{
    /// <summary>The second network's answer to a rewarded show, logged as the game reports it;
    /// true only for a video watched to the end, the one result that earns the reward.</summary>
    public static bool RewardEarned(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                return false;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                return false;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                return true;
            default:
                return false;
        }
    }

    public static void Show()
    {
        var network = Platform.Network;
        if (network.IsReady())
        {
            network.Show();
        }
        else
        {
            GameObject.FindObjectOfType<AdManagerScript>()?.ShowInterstitial();
        }
    }
}
