using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The dialog a closed road opens: the game stands frozen behind it, the driving controls are
/// hidden, and Restart or Home lead on (both set the time scale back). It opens at once, with no
/// slide: the game behind it is frozen, and so would be any animation.
/// </summary>
public static class RoadClosedDialog
{
    public const string Name = "RoadClosedDialog";
    public const string RestartButton = "ClosedRestartButton";
    public const string HomeButton = "ClosedHomeButton";

    private static readonly Vector2 CardSize = new(560f, 400f);

    public static GameObject Build(GameObject canvas)
    {
        var (dialog, card) = MenuUi.Dialog(Name, canvas, CardSize, "Road closed", animated: false);
        MenuUi.Label("ClosedText", card, CardSize.X / 2f, 165f, CardSize.X - 80f, 90f,
            "The bus broke through the barriers into the road works and can't go on from here.", MenuTheme.BodySize, MenuTheme.TextMuted);
        var script = dialog.AddComponent<GameFailScript>();
        Choice(card, RestartButton, 260f, "RESTART", TextureNames.Restart, MenuTheme.Accent, script.RestartButtonClicked);
        Choice(card, HomeButton, 345f, "HOME", TextureNames.Home, MenuTheme.CardHigh, script.HomeButtonClicked);
        dialog.AddComponent<DialogHidesControls>();
        dialog.SetActive(false);
        return dialog;
    }

    private static void Choice(GameObject card, string name, float y, string label, string icon, Color color, Action onClick) =>
        MenuUi.IconButtonAt(name, card, CardSize.X / 2f, y, 340f, 66f, label, icon, color, onClick);
}
