/*
 * Builds the home screen under one stretched parent, which is handed to the menu controller so
 * that the button column and the feature tiles can be switched together. Buttons that lead to
 * another view call the controller and then give the camera a new mount; the others call a single
 * action. The feature tiles are created hidden and passed to MainMenuAnimationScript through its
 * four image fields.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The menu's own screen: the logo and main buttons on a card at the left (below the ad
/// banner's strip, which a 4:3 screen brings over the card's corner), the feature tiles on the right.</summary>
public static class MainMenuHome
{
    private const float ColumnWidth = 440f;
    private const float ColumnHeight = 640f;
    private const float ButtonWidth = 360f;

    /// <summary>
    /// Must hold at least four texts, as FeatureTiles reads indexes 0 to 3 and would throw on
    /// fewer. A fifth would get a tile that is never handed to the animation script and so stays
    /// hidden.
    /// </summary>
    private static readonly string[] Features =
    {
        "10 career routes",
        "5 buses to collect",
        "Day, night, rain and snow",
        "Free drive round the town",
    };

    public static void Build(GameObject canvas, MainMenuScriptNew menu, MenuCamControl camera, MenuMounts mounts, ShareAndRate share, Action openNews)
    {
        var buttons = MenuUi.Stretched("MainMenuButtons", canvas);
        menu.MainMenuButtons = buttons;
        // The offset is to the column's centre: 16 + 220 = 236, which leaves a 16 margin at the
        // screen's left edge.
        var column = MenuUi.Element("MenuColumn", buttons, MenuUi.Left, new Vector2(16f + ColumnWidth / 2f, 24f), new Vector2(ColumnWidth, ColumnHeight));
        MenuUi.Paint(column, MenuTheme.Panel.WithAlpha(0.9f), radius: MenuTheme.CardRadius).OutlineColor = MenuTheme.Accent.WithAlpha(0.8f);
        Logo(column);
        MainButtons(column, menu, camera, mounts);
        SmallButtons(column, share, openNews);
        FeatureTiles(buttons);
    }

    /// <summary>
    /// Positions here and in the button methods are centres measured from the column's top left
    /// corner, so x 220 is its middle.
    /// </summary>
    private static void Logo(GameObject column)
    {
        MenuUi.Label("Logo", column, ColumnWidth / 2f, 62f, ButtonWidth, 90f, "BUSLINE", 76f, MenuTheme.Accent, bold: true);
        MenuUi.Shape("LogoUnderline", column, ColumnWidth / 2f, 114f, 120f, 6f, MenuTheme.Teal);
        MenuUi.Label("Tagline", column, ColumnWidth / 2f, 148f, ButtonWidth, 36f, "City routes, real passengers", MenuTheme.BodySize, MenuTheme.TextMuted);
    }

    private static void MainButtons(GameObject column, MainMenuScriptNew menu, MenuCamControl camera, MenuMounts mounts)
    {
        var x = ColumnWidth / 2f;
        // The controller changes the menu while the camera gets the matching mount. Leaving out
        // the second call would keep the old view behind the new panel; SETTINGS and QUIT follow
        // the same pattern.
        MenuUi.ButtonAt("PlayButton", column, x, 236f, ButtonWidth, 84f, "PLAY", MenuTheme.Accent, () =>
        {
            menu.PlayButtonClicked();
            camera.setMount(mounts.Mode);
        });
        MenuUi.ButtonAt("SettingsButton", column, x, 330f, ButtonWidth, MenuTheme.ButtonHeight, "SETTINGS", MenuTheme.CardHigh, () =>
        {
            menu.OnSettingClicked();
            camera.setMount(mounts.Settings);
        });
        MenuUi.ButtonAt("MoreGamesButton", column, x, 406f, ButtonWidth, MenuTheme.ButtonHeight, "MORE GAMES", MenuTheme.CardHigh, menu.MoreAppsButtonClicked);
        MenuUi.ButtonAt("QuitButton", column, x, 482f, ButtonWidth, MenuTheme.ButtonHeight, "QUIT", MenuTheme.Card, () =>
        {
            menu.QuitButtonClicked();
            camera.setMount(mounts.Exit);
        });
    }

    private static void SmallButtons(GameObject column, ShareAndRate share, Action openNews)
    {
        SmallButton(column, "ShareButton", 100f, "SHARE", MenuTheme.Teal, share.OnAndroidTextSharingClick);
        SmallButton(column, "NewsButton", 220f, "NEWS", MenuTheme.Teal, openNews);
        SmallButton(column, "RateButton", 340f, "RATE US", MenuTheme.Teal, share.RateUs);
    }

    /// <summary>
    /// With a width of 110, centres at 100, 220 and 340 leave gaps of 10 and keep the row centred
    /// on 220. A wider button or a fourth one needs new positions.
    /// </summary>
    private static void SmallButton(GameObject column, string name, float x, string label, Color color, Action onClick)
    {
        MenuUi.ButtonAt(name, column, x, 576f, 110f, 52f, label, color, onClick);
    }

    private static void FeatureTiles(GameObject buttons)
    {
        // Anchored to the right edge: the centre lies 190 inside it and half the width is 170, so
        // a margin of 20 remains on any screen width.
        var tiles = MenuUi.Element("FeatureTiles", buttons, MenuUi.TopRight, new Vector2(-190f, 236f), new Vector2(340f, 320f));
        var cycle = tiles.AddComponent<MainMenuAnimationScript>();
        var images = new GameObject[Features.Length];
        for (var i = 0; i < Features.Length; i++)
        {
            images[i] = FeatureTile(tiles, i);
        }
        cycle.img1 = images[0];
        cycle.img2 = images[1];
        cycle.img3 = images[2];
        cycle.img4 = images[3];
    }

    private static GameObject FeatureTile(GameObject tiles, int index)
    {
        // Tiles are 62 high in steps of 78, leaving gaps of 16. The fourth is centred at 274 and
        // ends at 305, inside the parent's 320.
        var tile = MenuUi.At("img" + (index + 1), tiles, 170f, 40f + index * 78f, 340f, 62f);
        MenuUi.Paint(tile, MenuTheme.Panel.WithAlpha(0.85f), catchesPointer: false);
        MenuUi.Shape("Dot", tile, 30f, 31f, 18f, 18f, index % 2 == 0 ? MenuTheme.Accent : MenuTheme.Teal, ImageShape.Circle);
        // Centred at 190 and 280 wide, the text starts at 50, clear of the dot, which ends at 39.
        MenuUi.Label("Text", tile, 190f, 31f, 280f, 62f, Features[index], MenuTheme.BodySize, alignment: TextAnchor.MiddleLeft);
        tile.SetActive(false);
        return tile;
    }
}
