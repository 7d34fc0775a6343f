using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The short note a stop's grade shows on the HUD: "PERFECT STOP" and how far the door stood from
/// its place and the angle to the kerb, for a few seconds, or until the reward box takes over.
/// </summary>
public sealed class StopGradeBanner : Behaviour
{
    public const float ShowSeconds = 3f;

    public Text? title;
    public Text? detail;

    /// <summary>The stops' reward box: the banner gives way when it appears.</summary>
    public GameObject? rewardBox;

    private float left;

    public void Show(string grade, float doorMetres, float angleDegrees)
    {
        if (title is not null)
        {
            title.Value = grade.ToUpperInvariant() + " STOP";
            title.Color = grade switch
            {
                StopAccuracy.Perfect => GuideColors.Finish,
                StopAccuracy.Good => GuideColors.Route,
                _ => GuideColors.FinalStop,
            };
        }
        if (detail is not null)
        {
            detail.Value = string.Format(CultureInfo.InvariantCulture, "door {0:0.0} m off · {1:0}° to the kerb", doorMetres, angleDegrees);
        }
        left = ShowSeconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f || rewardBox is { ActiveSelf: true })
        {
            GameObject.SetActive(false);
        }
    }
}
