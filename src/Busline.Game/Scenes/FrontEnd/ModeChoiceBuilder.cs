/*
 * Builds the dialog that asks for career or free drive and leaves it hidden, with its root stored
 * in the menu's ModeSelection. The two tiles hand their clicks straight to the menu script. Back
 * tells the menu first and then sends the camera to the menu's mount.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The mode choice that Play opens: career or free drive, each going on to the settings' mode page.</summary>
public static class ModeChoiceBuilder
{
    private static readonly Vector2 CardSize = new(820f, 460f);

    public static void Build(GameObject canvas, MainMenuScriptNew menu, MenuCamControl camera, MenuMounts mounts)
    {
        var (root, card) = MenuUi.Dialog("ModeSelection", canvas, CardSize, "Choose your ride", animated: false);
        menu.ModeSelection = root;
        // Tiles are 340 wide, so centres at 220 and 600 leave 50 at either side of the 820 card
        // and 40 between them.
        ModeTile(card, "CareerButton", 220f, "CAREER", "10 timed routes", "Earn stars, cash and buses", MenuTheme.Accent, menu.CarrierModeClicked);
        ModeTile(card, "FreeDriveButton", 600f, "FREE DRIVE", "No timer", "Explore the town at your pace", MenuTheme.Teal, menu.FreeModeClicked);
        MenuUi.ButtonAt("ModeBackButton", card, CardSize.X / 2f, 405f, 220f, 56f, "BACK", MenuTheme.Card, () =>
        {
            menu.BackButtonClicked();
            camera.setMount(mounts.Menu);
        }).AddComponent<BackKeyButton>();
        root.SetActive(false);
    }

    private static void ModeTile(GameObject card, string name, float x, string title, string line1, string line2, Color color, Action onClick)
    {
        // The empty label keeps ButtonAt from adding its own caption, which would lie over the
        // lines placed below. Their x of 170 is half the tile's width.
        var tile = MenuUi.ButtonAt(name, card, x, 240f, 340f, 200f, "", color, onClick);
        var ink = MenuUi.TextOn(color);
        MenuUi.Label("Title", tile, 170f, 60f, 300f, 50f, title, 36f, ink, bold: true);
        MenuUi.Shape("Rule", tile, 170f, 96f, 60f, 5f, ink.WithAlpha(0.6f));
        MenuUi.Label("Line1", tile, 170f, 130f, 300f, 30f, line1, MenuTheme.BodySize, ink, bold: true);
        MenuUi.Label("Line2", tile, 170f, 162f, 300f, 30f, line2, 19f, ink);
    }
}
