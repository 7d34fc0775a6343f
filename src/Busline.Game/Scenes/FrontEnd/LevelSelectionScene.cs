/*
 * Assembles the level selection screen on one canvas and wires its two controllers:
 * LevelSelectionScript for tiles, cards and Play, and LevelSelectionScriptScroll for the quick
 * list. The controllers are created first because the builders fill their fields and bind buttons
 * to their methods. The list panel is built after the grid and cards, and the loading overlay
 * last, since later canvas children are drawn over earlier ones.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds "LevelSelection": the ten career levels as tiles with locks and stars, a preview of
/// the chosen level with Play, and the quick list that leads to the environment picker.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";
    public const int Columns = 5;

    public static void Build()
    {
        FrontEndBackground.Camera();
        MenuUi.ClickSoundObject();
        MenuUi.AdManager();
        var canvas = MenuUi.Canvas("LevelCanvas");
        FrontEndBackground.Paint(canvas);
        var levels = new GameObject("LevelSelection").AddComponent<LevelSelectionScript>();
        levels.GameObject.AddComponent<BackKey>();
        var list = new GameObject("LevelListController").AddComponent<LevelSelectionScriptScroll>();
        // The two lambdas capture this variable, not its present null, so the header button can be
        // wired before the panel exists. It must be assigned before a click can run them.
        GameObject? listPanel = null;
        Header(canvas, levels, () => ShowList(listPanel!, true));
        LevelGrid.Build(canvas, levels);
        Preview(canvas, levels);
        listPanel = LevelListBuilder.Build(canvas, list, () => ShowList(listPanel!, false));
        MenuUi.LoadingOverlay(canvas);
    }

    private static void Header(GameObject canvas, LevelSelectionScript levels, Action openList)
    {
        MenuUi.Button("BackButton", canvas, MenuUi.TopLeft, new Vector2(106f, 50f), new Vector2(180f, 60f), "< BACK", MenuTheme.CardHigh, levels.BackButtonClicked).AddComponent<BackKeyButton>();
        // Below the ad banner's strip.
        var title = MenuUi.Element("Title", canvas, MenuUi.Centre, MenuUi.FromMiddle(0f, 112f), new Vector2(600f, 56f)).AddComponent<Text>();
        title.Value = "Choose a route";
        title.FontSize = MenuTheme.TitleSize;
        title.Bold = true;
        MenuUi.Button("ListViewButton", canvas, MenuUi.TopRight, new Vector2(-126f, 50f), new Vector2(220f, 60f), "QUICK LIST", MenuTheme.Teal, openList);
    }

    /// <summary>
    /// As wide as the grid: 4 steps of 164 plus a tile of 148 gives 804.
    /// </summary>
    private static readonly Vector2 CardSize = new(LevelGrid.Width, 176f);
    private const float CardY = 606f;
    private static readonly Vector2 PlaySize = new(240f, 92f);

    /// <summary>The chosen level's card under the grid, as wide as it, with Play at its right end.</summary>
    private static void Preview(GameObject canvas, LevelSelectionScript levels)
    {
        // The cards lie stacked on one spot, indexed by level like the grid's tiles.
        var cards = new GameObject[LevelSelectionScript.LevelCount];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = PreviewCard(canvas, i);
        }
        levels.BButton = cards;
        // Offset of the button's centre from the screen's middle: 402 - 24 - 120 = 258, which
        // leaves 24 to the card's right edge.
        var playX = CardSize.X / 2f - 24f - PlaySize.X / 2f;
        levels.playbtn = MenuUi.Button("playbtn", canvas, MenuUi.Centre, MenuUi.FromMiddle(playX, CardY), PlaySize, "PLAY", MenuTheme.Accent, levels.playbtnclick);
    }

    private static GameObject PreviewCard(GameObject canvas, int index)
    {
        var card = MenuUi.Element("BButton" + (index + 1), canvas, MenuUi.Centre, MenuUi.FromMiddle(0f, CardY), CardSize);
        MenuUi.Paint(card, MenuTheme.Panel, catchesPointer: false, radius: MenuTheme.CardRadius);
        // Keeps the text clear of Play: 804 - 240 - 90 = 474 wide, starting 32 from the left edge
        // and ending at 506, while the button begins at 540.
        var textWidth = CardSize.X - PlaySize.X - 90f;
        var left = 32f + textWidth / 2f;
        MenuUi.Label("Kicker", card, left, 34f, textWidth, 28f, "CAREER ROUTE", 20f, MenuTheme.Teal, bold: true, alignment: TextAnchor.MiddleLeft);
        MenuUi.Label("Level", card, left, 80f, textWidth, 64f, "Level " + (index + 1), 50f, bold: true, alignment: TextAnchor.MiddleLeft);
        MenuUi.Label("Hint", card, left, 136f, textWidth, 52f, "Pick up at the stop, drop off at the terminus, beat the clock.", 20f, MenuTheme.TextMuted, alignment: TextAnchor.MiddleLeft);
        // Starts in step with LevelGrid, which highlights index 0.
        card.SetActive(index == 0);
        return card;
    }

    private static void ShowList(GameObject listPanel, bool show)
    {
        ClickSound.Play();
        listPanel.SetActive(show);
    }
}
