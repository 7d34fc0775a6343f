using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The show-ad policy: the second network's default placement when it is ready, else the ad
/// manager's interstitial. The caller goes on at once either way; nothing waits for the ad.
/// </summary>
public static class ShowAdPolicy
{
    public static void Show()
    {
        var network = Platform.Network;
        if (network.IsReady())
        {
            network.Show();
        }
        else
        {
            GameObject.FindObjectOfType<AdManagerScript>()!.ShowInterstitial();
        }
    }
}
