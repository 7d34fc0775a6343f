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

    private static void Choice(GameObject card, string name, float y, string label, string icon, Color color, Action onClick) =>
        MenuUi.IconButtonAt(name, card, CardSize.X / 2f, y, 340f, 70f, label, icon, color, onClick);
}
