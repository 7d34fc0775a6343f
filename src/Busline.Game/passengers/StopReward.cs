using Busline.Engine;

namespace Busline.Game;

/// <summary>The reward both stops pay when they release the bus: 100 XP, the "5s" feedback and the reward box.</summary>
public static class StopReward
{
    public const int Xp = 100;

    /// <summary>Leaves "5s" alone showing of the five feedback images.</summary>
    public static void ShowFiveStarFeedback()
    {
        SetFeedback("2s", false);
        SetFeedback("3s", false);
        SetFeedback("4s", false);
        SetFeedback("5s", true);
        SetFeedback("1s", false);
    }

    /// <summary>Adds the reward to the stored XP balance and returns the new balance.</summary>
    public static int AddHundredXp()
    {
        var xp = Prefs.GetInt(ProgressKeys.Crash, 0) + Xp;
        Prefs.SetInt(ProgressKeys.Crash, xp);
        return xp;
    }

    public static void Show(GameObject plusPoint, Text pluspointText, Text xpText, int xp)
    {
        plusPoint.SetActive(true);
        pluspointText.Value = "You Done Nice Job  " + Xp;
        xpText.Value = xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetFeedback(string name, bool enabled) =>
        GameObject.Find(name)!.GetComponent<Image>()!.Enabled = enabled;
}
