using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The garage's screen furniture: title, cash, lock badge and price, info cards and the buttons.</summary>
public static class GarageHud
{
    public static void Build(GameObject canvas, BusSelectionScriptNew garage)
    {
        TopBar(canvas, garage);
        var panel = MenuUi.Stretched("mainMenu", canvas);
        garage.mainMenu = panel;
        InfoCards(panel, garage);
        LockDisplay(panel, garage);
        Navigation(panel, garage);
        BottomBar(panel, garage);
    }

    private static void TopBar(GameObject canvas, BusSelectionScriptNew garage)
    {
        var title = MenuUi.Element("TitlePanel", canvas, MenuUi.TopLeft, new Vector2(170f, 50f), new Vector2(300f, 64f));
        MenuUi.Paint(title, MenuTheme.Panel, catchesPointer: false);
        MenuUi.Caption(title, "GARAGE", 34f, MenuTheme.Accent);
        var cash = MenuUi.Element("CashPanel", canvas, MenuUi.TopRight, new Vector2(-170f, 50f), new Vector2(300f, 64f));
        MenuUi.Paint(cash, MenuTheme.Panel, catchesPointer: false);
        MenuUi.Icon("Coin", cash, 40f, 32f, 38f, TextureNames.Coin, MenuTheme.Accent);
        garage.cashText = MenuUi.Label("cashText", cash, 180f, 32f, 220f, 64f, "", 32f, bold: true, alignment: TextAnchor.MiddleLeft);
    }

    private static void InfoCards(GameObject panel, BusSelectionScriptNew garage)
    {
        var cards = new GameObject[BusSelectionScene.Buses.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = InfoCard(panel, i, BusSelectionScene.Buses[i]);
        }
        (garage.d1, garage.d2, garage.d3, garage.d4, garage.d5) = (cards[0], cards[1], cards[2], cards[3], cards[4]);
    }

    private static GameObject InfoCard(GameObject panel, int index, GarageBusInfo info)
    {
        var card = MenuUi.Element("d" + (index + 1), panel, MenuUi.TopLeft, new Vector2(210f, 240f), new Vector2(380f, 250f));
        MenuUi.Paint(card, MenuTheme.Panel.WithAlpha(0.92f), catchesPointer: false);
        MenuUi.Shape("NumberBadge", card, 40f, 40f, 46f, 46f, MenuTheme.Accent, ImageShape.Circle);
        MenuUi.Label("Number", card, 40f, 40f, 50f, 50f, (index + 1).ToString(), 28f, MenuTheme.Ink, bold: true);
        MenuUi.Label("Name", card, 228f, 40f, 280f, 50f, info.Name, 30f, bold: true, alignment: TextAnchor.MiddleLeft);
        MenuUi.Label("Tagline", card, 190f, 88f, 340f, 34f, info.Tagline, 20f, MenuTheme.TextMuted, alignment: TextAnchor.MiddleLeft);
        StatBar(card, 0, "Speed", info.Speed);
        StatBar(card, 1, "Comfort", info.Comfort);
        StatBar(card, 2, "Seats", info.Seats);
        card.SetActive(index == 0);
        return card;
    }

    private static void StatBar(GameObject card, int row, string label, float value)
    {
        var y = 136f + row * 38f;
        MenuUi.Label(label + "Label", card, 75f, y, 110f, 36f, label, 20f, MenuTheme.TextMuted, alignment: TextAnchor.MiddleLeft);
        MenuUi.Shape(label + "Track", card, 250f, y, 200f, 14f, MenuTheme.Radio);
        var width = 200f * MathUtil.Clamp01(value);
        MenuUi.Shape(label + "Fill", card, 150f + width / 2f, y, width, 14f, MenuTheme.Teal);
    }

    // Hidden when the scene starts: bus 1, shown first, is always owned.
    private static void LockDisplay(GameObject panel, BusSelectionScriptNew garage)
    {
        var locked = MenuUi.Element("Locked", panel, MenuUi.TopCentre, new Vector2(0f, 140f), new Vector2(220f, 56f));
        MenuUi.Paint(locked, MenuTheme.Danger, catchesPointer: false);
        MenuUi.Icon("LockIcon", locked, 34f, 28f, 30f, TextureNames.Lock, MenuTheme.TextLight);
        MenuUi.Label("LockText", locked, 125f, 28f, 150f, 56f, "LOCKED", 26f, bold: true);
        locked.SetActive(false);
        garage.Locked = locked;
        garage.BusPriceText = MenuUi.Element("BusPriceText", panel, MenuUi.TopCentre, new Vector2(0f, 200f), new Vector2(420f, 50f)).AddComponent<Text>();
        garage.BusPriceText.FontSize = 36f;
        garage.BusPriceText.Bold = true;
        garage.BusPriceText.Color = MenuTheme.Accent;
    }

    private static void Navigation(GameObject panel, BusSelectionScriptNew garage)
    {
        garage.leftButton = MenuUi.RoundButton("leftButton", panel, MenuUi.Left, new Vector2(70f, 110f), 96f, "<", MenuTheme.Accent, garage.LeftButtonClicked);
        garage.rightButton = MenuUi.RoundButton("rightButton", panel, MenuUi.Right, new Vector2(-70f, 110f), 96f, ">", MenuTheme.Accent, garage.rightButtonClicked);
    }

    private static void BottomBar(GameObject panel, BusSelectionScriptNew garage)
    {
        MenuUi.Button("BackButton", panel, MenuUi.BottomLeft, new Vector2(130f, -60f), new Vector2(200f, MenuTheme.ButtonHeight), "BACK", MenuTheme.CardHigh, garage.BackButtonClicked);
        garage.VideoButton = MenuUi.Button("VideoButton", panel, MenuUi.BottomCentre, new Vector2(-190f, -60f), new Vector2(330f, MenuTheme.ButtonHeight), "WATCH VIDEO  +500", MenuTheme.Teal, garage.VideoButtonClicked);
        garage.BuyButton = MenuUi.Button("BuyButton", panel, MenuUi.BottomCentre, new Vector2(170f, -60f), new Vector2(260f, MenuTheme.ButtonHeight), "BUY", MenuTheme.Good, garage.BuyButtonClicked);
        garage.BuyButton.SetActive(false);
        MenuUi.Button("SelectButton", panel, MenuUi.BottomRight, new Vector2(-160f, -64f), new Vector2(260f, 76f), "SELECT", MenuTheme.Accent, garage.SelectButtonClicked);
    }
}
