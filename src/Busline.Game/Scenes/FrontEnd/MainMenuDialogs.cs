/*
 * Builds the two dialogs over the main menu, stores each root and its Animator in the menu
 * controller, and leaves both hidden. The controller handles the button presses; the exit dialog
 * also needs the camera, because opening it from the home screen's QUIT moves the view to the Exit
 * mount.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The main menu's rate and exit dialogs.</summary>
public static class MainMenuDialogs
{
    private static readonly Vector2 CardSize = new(640f, 360f);

    public static void Build(GameObject canvas, MainMenuScriptNew menu, MenuCamControl camera, MenuMounts mounts)
    {
        RateDialog(canvas, menu);
        ExitDialog(canvas, menu, camera, mounts);
    }

    private static void RateDialog(GameObject canvas, MainMenuScriptNew menu)
    {
        var (root, card) = MenuUi.Dialog("RateUsDialog", canvas, CardSize, "Enjoying Busline?", animated: true);
        Message(card, "If you like the ride, a rating in the store helps us a lot.");
        // Positions are button centres: 240 wide at 190 and 450 spans 70 to 310 and 330 to 570, so
        // the pair is centred on the 640 card.
        MenuUi.ButtonAt("LikeButton", card, 190f, 290f, 240f, MenuTheme.ButtonHeight, "RATE NOW", MenuTheme.Accent, menu.LikeButtonClicked);
        MenuUi.ButtonAt("LaterButton", card, 450f, 290f, 240f, MenuTheme.ButtonHeight, "LATER", MenuTheme.CardHigh, menu.LaterButtonClicked).AddComponent<BackKeyButton>();
        menu.RateUsDialog = root;
        // Relies on the dialog having been made with animated: true, so that its root carries an
        // Animator.
        menu.Objanim = root.GetComponent<Animator>()!;
        root.SetActive(false);
    }

    private static void ExitDialog(GameObject canvas, MainMenuScriptNew menu, MenuCamControl camera, MenuMounts mounts)
    {
        var (root, card) = MenuUi.Dialog("ExitDialog", canvas, CardSize, "Leaving already?", animated: true);
        Message(card, "Your buses and progress are saved for next time.");
        MenuUi.ButtonAt("YesButton", card, 190f, 290f, 240f, MenuTheme.ButtonHeight, "QUIT", MenuTheme.Danger, menu.YesButtonClicked);
        // Undoes both halves of QUIT: the controller handles the dialog and the camera glides back
        // to the menu view.
        MenuUi.ButtonAt("NoButton", card, 450f, 290f, 240f, MenuTheme.ButtonHeight, "KEEP PLAYING", MenuTheme.CardHigh, () =>
        {
            menu.NoButtonClicked();
            camera.setMount(mounts.Menu);
        }).AddComponent<BackKeyButton>();
        menu.ExitDialog = root;
        menu.Exitanim = root.GetComponent<Animator>()!;
        root.SetActive(false);
    }

    private static void Message(GameObject card, string text) =>
        MenuUi.Label("Message", card, CardSize.X / 2f, 175f, CardSize.X - 80f, 90f, text, MenuTheme.BodySize, MenuTheme.TextMuted);
}
