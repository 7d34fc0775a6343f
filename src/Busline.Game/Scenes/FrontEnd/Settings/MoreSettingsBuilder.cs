using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The settings panel's second page: a "More settings" button on the first page's card, and a
/// card of its own in the panel with the tabs Display, Sound, Driving and Controls, a line that
/// says what the last change did, and "Back" to the first page.
/// </summary>
public static class MoreSettingsBuilder
{
    public const string ButtonName = "MoreSettingsButton";
    public const string CardName = "MoreSettingsCard";

    private static readonly string[] TabTitles = ["Display", "Sound", "Driving", "Controls"];
    private const float TabY = 112f;
    private const float TabWidth = 196f;
    private const float TabStep = 206f;

    /// <param name="panelRoot">the settings panel (its shade covers the screen)</param>
    /// <param name="pageOne">the first page's card, which gets the way here</param>
    /// <param name="buttonAt">where the "More settings" button sits on that card (its centre)</param>
    public static MoreSettingsPage Build(GameObject panelRoot, GameObject pageOne, System.Numerics.Vector2 buttonAt)
    {
        var size = SettingRows.CardSize;
        var card = MenuUi.Panel(CardName, panelRoot, MenuUi.Centre, new System.Numerics.Vector2(0f, SettingRows.CardDrop), size, MenuTheme.Panel);
        var page = card.AddComponent<MoreSettingsPage>();
        page.pageOne = pageOne;
        page.pageTwo = card;
        page.tabOn = (MenuTheme.Accent, MenuTheme.Ink);
        page.tabOff = (MenuTheme.CardHigh, MenuTheme.TextLight);
        MenuUi.Label("Title", card, size.X / 2f, 40f, 600f, 50f, "More settings", MenuTheme.HeadingSize, bold: true);
        MenuUi.Shape("TitleBar", card, size.X / 2f, 72f, 90f, 6f, MenuTheme.Accent);
        Tabs(card, page);
        SettingsTabs.Display(page.tabs[0]);
        SettingsTabs.Sound(page.tabs[1]);
        SettingsTabs.Driving(page.tabs[2]);
        ControlsTab.Build(page.tabs[3], card, panelRoot);
        page.note = MenuUi.Label("Note", card, 355f, 558f, 650f, 34f, "", 19f, MenuTheme.TextMuted, alignment: TextAnchor.MiddleLeft);
        MenuUi.ButtonAt("MoreSettingsBack", card, size.X / 2f, 605f, 220f, 48f, "<  BACK", MenuTheme.Accent, page.BackClicked).AddComponent<BackKeyButton>();
        MenuUi.ButtonAt(ButtonName, pageOne, buttonAt.X, buttonAt.Y, 250f, MenuTheme.ButtonHeight, "MORE SETTINGS", MenuTheme.CardHigh, page.MoreSettingsClicked);
        card.SetActive(false);
        return page;
    }

    private static void Tabs(GameObject card, MoreSettingsPage page)
    {
        for (var i = 0; i < TabTitles.Length; i++)
        {
            var index = i;
            var x = SettingRows.CardSize.X / 2f + (i - (TabTitles.Length - 1) / 2f) * TabStep;
            var button = MenuUi.ButtonAt(TabTitles[i] + "Tab", card, x, TabY, TabWidth, 48f, TabTitles[i].ToUpperInvariant(), MenuTheme.CardHigh, () => page.TabClicked(index));
            page.tabButtons.Add(button.GetComponent<Image>()!);
            page.tabLabels.Add(button.Transform.GetChild(0).GameObject.GetComponent<Text>()!);
            var tab = MenuUi.Stretched(TabTitles[i] + "Settings", card);
            tab.SetActive(i == 0);
            page.tabs.Add(tab);
        }
    }
}
