using Busline.Engine;

namespace Busline.Game;

/// <summary>Shares a line about the game through the platform's share sheet, and links to its store page.</summary>
public sealed class ShareAndRate : Behaviour
{
    public const string ShareTitle = "Share Via";

    public string subject = "";
    public string body = "";

    protected override void Awake()
    {
        subject = "Subject text";
        body = "Enjoy the Game (" + MainMenuScriptNew.RateLinkPrefix + StoreId() + ")";
    }

    // The share sheet opens once the frame that took the press is over.
    public void OnAndroidTextSharingClick() => Invoke(nameof(ShareText), 0f);

    public void OniOSTextSharingClick()
    {
    }

    public void RateUs() => EngineRuntime.Current.Platform.OpenUrl(MainMenuScriptNew.RateLinkPrefix + StoreId());

    private void ShareText() => EngineRuntime.Current.Platform.Share(subject, body);

    private static string StoreId() => GameContent.Config.StoreId;
}
