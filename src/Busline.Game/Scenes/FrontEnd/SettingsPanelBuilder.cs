/*
 * Builds the settings panel as a shaded root holding one card, with a ModeSelctSetting on the root
 * that handles the clicks. The option rows hang directly on the card, so both pages share them; a
 * page holds only a title and an exit button. Build creates the component first, because the rows
 * bind its methods as click handlers and store their check marks in its fields. It then hands the
 * root and the two pages to the menu script and leaves the root inactive.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The settings panel: five rows of options with a check mark each (snow has none), over two
/// pages that differ in their title and exit button: the general page closes the panel, the mode
/// page goes on to the garage.
/// </summary>
public static class SettingsPanelBuilder
{
    // Fits a 4:3 screen, below the ad banner's strip.
    private static readonly Vector2 CardSize = new(920f, 610f);
    private static readonly Vector2 CardCentre = new(0f, 8f);
    /// <summary>
    /// Centres of the three option columns. Buttons are 200 wide and 210 apart, so 10 pixels
    /// separate them, and the last ends at 890 inside the 920 card.
    /// </summary>
    private static readonly float[] Columns = { 370f, 580f, 790f };
    /// <summary>
    /// Rows run from 150 to 150 + 4 * 76 = 454. With buttons 58 high the last ends at 483, clear of
    /// the exit button centred on 556; a sixth row would land at 530 and overlap it.
    /// </summary>
    private const float FirstRow = 150f;
    private const float RowStep = 76f;
    private const float ExitRow = 556f;

    public static void Build(GameObject canvas, MainMenuScriptNew menu, MenuCamControl camera, MenuMounts mounts)
    {
        var (root, card) = Frame(canvas);
        var panel = root.AddComponent<ModeSelctSetting>();
        // The component and the menu's SettingMode refer to the same root object.
        panel.setting = root;
        ControlsRow(card, panel);
        WeatherRow(card, panel);
        DayNightRow(card, panel);
        QualityRow(card, panel);
        SoundRow(card, panel);
        menu.SettingMode = root;
        menu.panellMain = MainPage(card, panel, camera, mounts);
        menu.panellMode = ModePage(card, panel);
        // Placed at x 760 on the exit row, to the right of the centred exit buttons; the wider of
        // those ends at 630.
        MoreSettingsBuilder.Build(root, card, new Vector2(CardSize.X - 160f, ExitRow));
        // Hides the whole panel, pages included. The general page keeps its own active flag, so it
        // is the one that appears when only the root is switched on.
        root.SetActive(false);
    }

    private static (GameObject Root, GameObject Card) Frame(GameObject canvas)
    {
        var root = MenuUi.Stretched("SettingMode", canvas);
        // The shade catches the pointer, so clicks beside the card don't reach the menu behind it.
        MenuUi.Shade(root, catchesPointer: true);
        var card = MenuUi.Panel("SettingsCard", root, MenuUi.Centre, CardCentre, CardSize, MenuTheme.Panel);
        MenuUi.Shape("TitleBar", card, CardSize.X / 2f, 88f, 90f, 6f, MenuTheme.Accent);
        return (root, card);
    }

    /// <summary>
    /// Builds the general page, left active. Its OK button first lets the panel handle the click,
    /// then sends the menu camera to the Menu mount, and it also carries the BackKeyButton.
    /// </summary>
    private static GameObject MainPage(GameObject card, ModeSelctSetting panel, MenuCamControl camera, MenuMounts mounts)
    {
        var page = MenuUi.Stretched("panellMain", card);
        MenuUi.Label("Title", page, CardSize.X / 2f, 50f, 600f, 56f, "Settings", MenuTheme.HeadingSize, bold: true);
        MenuUi.ButtonAt("MainOKbttn", page, CardSize.X / 2f, ExitRow, 260f, MenuTheme.ButtonHeight, "OK", MenuTheme.Accent, () =>
        {
            panel.MainOKbttn();
            camera.setMount(mounts.Menu);
        }).AddComponent<BackKeyButton>();
        return page;
    }

    /// <summary>
    /// Builds the page shown before a ride, with the exit button handled by the panel alone. It
    /// starts inactive because both pages cover the same card and their titles and buttons would
    /// overlap.
    /// </summary>
    private static GameObject ModePage(GameObject card, ModeSelctSetting panel)
    {
        var page = MenuUi.Stretched("panellMode", card);
        MenuUi.Label("Title", page, CardSize.X / 2f, 50f, 700f, 56f, "Set up your ride", MenuTheme.HeadingSize, bold: true);
        MenuUi.ButtonAt("Modekbttn", page, CardSize.X / 2f, ExitRow, 340f, MenuTheme.ButtonHeight, "CHOOSE YOUR BUS  >", MenuTheme.Accent, panel.Modekbttn);
        page.SetActive(false);
        return page;
    }

    private static void ControlsRow(GameObject card, ModeSelctSetting panel)
    {
        var y = RowLabel(card, 0, "Controls");
        panel.buttonschecked = Option(card, "ButtonsOption", 0, y, "Buttons", panel.ButtonsOptionClicked);
        panel.steeringchecked = Option(card, "SteeringOption", 1, y, "Wheel", panel.SteeringOptionClicked);
        panel.tiltchecked = Option(card, "TiltOption", 2, y, "Tilt", panel.TiltOptionClicked);
    }

    private static void WeatherRow(GameObject card, ModeSelctSetting panel)
    {
        var y = RowLabel(card, 1, "Weather");
        panel.chkrain = Option(card, "RainOption", 0, y, "Rain", panel.Rainclick);
        // The returned object is dropped: without a mark it is the button itself, and storing it
        // as a check mark would let the panel hide the button.
        Option(card, "SnowOption", 1, y, "Snow", panel.Snowclick, withMark: false);
        panel.chksunny = Option(card, "SunnyOption", 2, y, "Sunny", panel.Sunnyclick);
    }

    /// <summary>
    /// Two options fill columns 0 and 1, leaving the third empty.
    /// </summary>
    private static void DayNightRow(GameObject card, ModeSelctSetting panel)
    {
        var y = RowLabel(card, 2, "Time of day");
        panel.chkday = Option(card, "DayOption", 0, y, "Day", panel.dayclick);
        panel.chknight = Option(card, "NightOption", 1, y, "Night", panel.nightclick);
    }

    private static void QualityRow(GameObject card, ModeSelctSetting panel)
    {
        var y = RowLabel(card, 3, "Graphics");
        panel.chklow = Option(card, "LowOption", 0, y, "Low", panel.Lowclick);
        panel.chkMedium = Option(card, "MediumOption", 1, y, "Medium", panel.Mediumclick);
        panel.chkHigh = Option(card, "HighOption", 2, y, "High", panel.Highclick);
    }

    private static void SoundRow(GameObject card, ModeSelctSetting panel)
    {
        var y = RowLabel(card, 4, "Sound");
        panel.soundON = Option(card, "SoundOnOption", 0, y, "On", panel.soundOnclick);
        panel.soundOFF = Option(card, "SoundOffOption", 1, y, "Off", panel.soundoffclick);
    }

    /// <summary>
    /// Adds the row's title and returns the row's centre, so label and options line up: row 2 gives
    /// 150 + 2 * 76 = 302. Spaces are stripped for the object name, making "Time of day" into
    /// "TimeofdayLabel".
    /// </summary>
    private static float RowLabel(GameObject card, int row, string title)
    {
        var y = FirstRow + row * RowStep;
        MenuUi.Label(title.Replace(" ", "") + "Label", card, 150f, y, 220f, 58f, title, 26f, MenuTheme.TextMuted, bold: true, alignment: TextAnchor.MiddleLeft);
        return y;
    }

    /// <summary>An option button with a round mark holder; returns its check mark (off until chosen).</summary>
    private static GameObject Option(GameObject card, string name, int column, float y, string label, Action onClick, bool withMark = true)
    {
        // The button's own caption stays empty; a separate left-aligned label further down leaves
        // room for the ring.
        var button = MenuUi.ButtonAt(name, card, Columns[column], y, 200f, 58f, "", MenuTheme.Card, onClick);
        MenuUi.Shape("Ring", button, 32f, 29f, 30f, 30f, MenuTheme.Radio, ImageShape.Circle);
        MenuUi.Label("Text", button, 130f, 29f, 136f, 58f, label, 24f, bold: true, alignment: TextAnchor.MiddleLeft);
        if (!withMark)
        {
            return button;
        }
        // Shares the ring's centre (32, 29) but is smaller, 20 against 30, so the ring stays
        // visible around it.
        var mark = MenuUi.Icon(name + "Check", button, 32f, 29f, 20f, TextureNames.Check, MenuTheme.Accent);
        mark.SetActive(false);
        return mark;
    }
}
