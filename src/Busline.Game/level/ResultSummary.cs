using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The level-complete dialog's account of what was earned: the XP paid into the cash, the
/// route's cash reward and, on a timed route, the time that was left. It reads the level
/// controller while the dialog is open, so it shows the payments however they were ordered.
/// </summary>
public sealed class ResultSummary : Behaviour
{
    public Text xpText = null!;
    public Text rewardText = null!;
    public Text timeText = null!;

    private int shownXp = int.MinValue;
    private int shownReward = int.MinValue;

    protected override void OnEnable()
    {
        shownXp = int.MinValue;
        shownReward = int.MinValue;
        timeText.Value = GameplayScript.timeMode ? GameplayScript.ToMinuteSeconds(MathF.Max(0f, GameplayScript.currentTime)) : "No timer";
    }

    protected override void LateUpdate()
    {
        if (GameObject.FindObjectOfType<GameplayScript>() is not { } level)
        {
            return;
        }
        if (level.paidXp != shownXp)
        {
            shownXp = level.paidXp;
            xpText.Value = Signed(shownXp) + " XP";
        }
        if (level.paidReward != shownReward)
        {
            shownReward = level.paidReward;
            rewardText.Value = Signed(shownReward);
        }
    }

    private static string Signed(int value) => (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
}
