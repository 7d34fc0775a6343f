using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a level's pause menu on its HUD canvas: the <see cref="PauseMenuScript"/>, bound to the
/// HUD's pause button, and its dialog (Resume, Restart, Home), inactive until a pause. Call it
/// after the rest of the HUD is built, so that the dialog lies on top of the HUD's controls.
/// </summary>
public static class PauseDialogBuilder
{
    public const string DialogName = "PauseDialog";
    public const string ObjectName = "PauseMenu";

    private static readonly Vector2 CardSize = new(520f, 470f);

    public static PauseMenuScript Build(GameObject hudCanvas, Button pauseButton, GameObject startEngineButton)
    {
        var pause = new GameObject(ObjectName).AddComponent<PauseMenuScript>();
        pause.startEngin = startEngineButton;
        pause.PauseDialog = Dialog(hudCanvas, pause);
        pause.pauseanim = new[] { pause.PauseDialog };
        pauseButton.OnClick(pause.PauseButtonClicked);
        return pause;
    }

    private static GameObject Dialog(GameObject hudCanvas, PauseMenuScript pause)
    {
        var (root, card) = MenuUi.Dialog(DialogName, hudCanvas, CardSize, "Paused", animated: true);
        Choice(card, "ResumeButton", 170f, "RESUME", TextureNames.Play, MenuTheme.Accent, pause.ResumeButtonClicked);
        Choice(card, "RestartButton", 260f, "RESTART", TextureNames.Restart, MenuTheme.CardHigh, pause.RestartButtonClicked);
        Choice(card, "HomeButton", 350f, "HOME", TextureNames.Home, MenuTheme.CardHigh, pause.HomeButtonClicked);
        MenuUi.Label("Hint", card, CardSize.X / 2f, 425f, CardSize.X - 60f, 30f, "Restart and Home drop this level's XP.", 18f, MenuTheme.TextMuted);
        root.SetActive(false);
        return root;
    }

    /// <summary>A choice with its icon and label side by side in the middle of the button.</summary>
    private static void Choice(GameObject card, string name, float y, string label, string icon, Color color, Action onClick)
    {
        const float width = 340f;
        const float side = 34f;
        const float gap = 14f;
        var ink = MenuUi.TextOn(color);
        var button = MenuUi.ButtonAt(name, card, CardSize.X / 2f, y, width, 70f, "", color, onClick);
        var group = side + gap + Ui.EstimatedWidth(label, MenuTheme.ButtonTextSize);
        var left = (width - group) / 2f;
        MenuUi.Icon("Icon", button, left + side / 2f, 35f, side, icon, ink);
        var textLeft = left + side + gap;
        MenuUi.Label(name + "Label", button, (textLeft + width - 12f) / 2f, 35f, width - 12f - textLeft, 70f, label, MenuTheme.ButtonTextSize, ink, bold: true, alignment: TextAnchor.MiddleLeft);
    }
}
