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
        var list = new GameObject("LevelListController").AddComponent<LevelSelectionScriptScroll>();
        GameObject? listPanel = null;
        Header(canvas, levels, () => ShowList(listPanel!, true));
        LevelGrid.Build(canvas, levels);
        Preview(canvas, levels);
        listPanel = LevelListBuilder.Build(canvas, list, () => ShowList(listPanel!, false));
        MenuUi.LoadingOverlay(canvas);
    }

    private static void Header(GameObject canvas, LevelSelectionScript levels, Action openList)
    {
        MenuUi.Button("BackButton", canvas, MenuUi.TopLeft, new Vector2(110f, 56f), new Vector2(180f, 60f), "< BACK", MenuTheme.CardHigh, levels.BackButtonClicked);
        var title = MenuUi.Element("Title", canvas, MenuUi.TopLeft, new Vector2(470f, 56f), new Vector2(500f, 60f)).AddComponent<Text>();
        title.Value = "Choose a route";
        title.FontSize = MenuTheme.TitleSize;
        title.Bold = true;
        MenuUi.Button("ListViewButton", canvas, MenuUi.TopRight, new Vector2(-130f, 56f), new Vector2(220f, 60f), "QUICK LIST", MenuTheme.Teal, openList);
    }

    private static void Preview(GameObject canvas, LevelSelectionScript levels)
    {
        var cards = new GameObject[LevelSelectionScript.LevelCount];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = PreviewCard(canvas, i);
        }
        levels.BButton = cards;
        levels.playbtn = MenuUi.Button("playbtn", canvas, MenuUi.TopRight, new Vector2(-200f, 560f), new Vector2(320f, 88f), "PLAY", MenuTheme.Accent, levels.playbtnclick);
    }

    private static GameObject PreviewCard(GameObject canvas, int index)
    {
        var card = MenuUi.Element("BButton" + (index + 1), canvas, MenuUi.TopRight, new Vector2(-200f, 330f), new Vector2(340f, 300f));
        MenuUi.Paint(card, MenuTheme.Panel, catchesPointer: false);
        MenuUi.Label("Kicker", card, 170f, 50f, 300f, 30f, "CAREER ROUTE", 20f, MenuTheme.Teal, bold: true);
        MenuUi.Label("Level", card, 170f, 110f, 300f, 80f, "Level " + (index + 1), 54f, bold: true);
        MenuUi.Shape("Rule", card, 170f, 160f, 80f, 6f, MenuTheme.Accent);
        MenuUi.Label("Hint1", card, 170f, 205f, 300f, 30f, "Pick up at the stop,", 20f, MenuTheme.TextMuted);
        MenuUi.Label("Hint2", card, 170f, 235f, 300f, 30f, "drop off at the terminus,", 20f, MenuTheme.TextMuted);
        MenuUi.Label("Hint3", card, 170f, 265f, 300f, 30f, "beat the clock.", 20f, MenuTheme.TextMuted);
        card.SetActive(index == 0);
        return card;
    }

    private static void ShowList(GameObject listPanel, bool show)
    {
        ClickSound.Play();
        listPanel.SetActive(show);
    }
}
