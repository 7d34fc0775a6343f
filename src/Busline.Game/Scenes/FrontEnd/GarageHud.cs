/*
 * Lays out the garage's controls and stores those the controller must change later in its fields,
 * while button clicks are bound to the controller's own methods. The title and wallet hang
 * directly on the canvas; the rest goes under the "mainMenu" panel, so switching that panel off
 * leaves the top bar in place. Build therefore makes the panel before the parts that need it as
 * parent. The layout uses centre positions: an edge offset is Margin plus half the element's size,
 * negative when measured from the right or bottom.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The garage's screen furniture: the title and the wallet at the top corners, the lock strip
/// of a locked bus under the ad banner (padlock, its price in coins, Buy), the bus's info card
/// at the left, the arrows at the sides, Back, the video offer and Select along the bottom.
/// The bus itself stands in the part of the screen these leave free
/// (<see cref="GarageShowroom.PictureArea"/>). Prices and the wallet are both cash, each with its coin.
/// </summary>
public static class GarageHud
{
    private const float Margin = 16f;
    /// <summary>
    /// Shared by the strip, the price and Buy, which are separate children of the panel and would
    /// drift apart vertically if only one were moved.
    /// </summary>
    private const float StripY = 120f;
    private static readonly Vector2 StripSize = new(520f, 60f);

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
        // Half of 260 by 64 is 130 by 32, so the panel's outer edges sit exactly Margin from the
        // screen's sides; the cash panel mirrors this with a negative x.
        var title = MenuUi.Element("TitlePanel", canvas, MenuUi.TopLeft, new Vector2(Margin + 130f, Margin + 32f), new Vector2(260f, 64f));
        MenuUi.Paint(title, MenuTheme.Panel, catchesPointer: false);
        MenuUi.Caption(title, "GARAGE", 34f, MenuTheme.Accent);
        var cash = MenuUi.Element("CashPanel", canvas, MenuUi.TopRight, new Vector2(-(Margin + 130f), Margin + 32f), new Vector2(260f, 64f));
        MenuUi.Paint(cash, MenuTheme.Panel, catchesPointer: false);
        MenuUi.Icon("Coin", cash, 38f, 32f, 38f, TextureNames.Coin, Color.White);
        garage.cashText = MenuUi.Label("cashText", cash, 158f, 32f, 180f, 64f, "", 32f, bold: true, alignment: TextAnchor.MiddleLeft);
    }

    private static void InfoCards(GameObject panel, BusSelectionScriptNew garage)
    {
        // The array grows with Buses, but the controller has five card fields: fewer than five
        // buses would throw at the assignment below, and a sixth card would be built without a
        // field to reach it.
        var cards = new GameObject[BusSelectionScene.Buses.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = InfoCard(panel, i, BusSelectionScene.Buses[i]);
        }
        (garage.d1, garage.d2, garage.d3, garage.d4, garage.d5) = (cards[0], cards[1], cards[2], cards[3], cards[4]);
    }

    private static GameObject InfoCard(GameObject panel, int index, GarageBusInfo info)
    {
        var card = MenuUi.Element("d" + (index + 1), panel, MenuUi.TopLeft, new Vector2(Margin + 160f, 286f), new Vector2(320f, 244f));
        MenuUi.Paint(card, MenuTheme.Panel.WithAlpha(0.92f), catchesPointer: false);
        MenuUi.Shape("NumberBadge", card, 38f, 38f, 44f, 44f, MenuTheme.Accent, ImageShape.Circle);
        MenuUi.Label("Number", card, 38f, 38f, 44f, 44f, (index + 1).ToString(), 26f, MenuTheme.Ink, bold: true);
        MenuUi.Label("Name", card, 186f, 38f, 236f, 48f, info.Name, 27f, bold: true, alignment: TextAnchor.MiddleLeft);
        MenuUi.Label("Tagline", card, 160f, 90f, 288f, 46f, info.Tagline, 19f, MenuTheme.TextMuted, alignment: TextAnchor.MiddleLeft);
        StatBar(card, 0, "Speed", info.Speed);
        StatBar(card, 1, "Comfort", info.Comfort);
        StatBar(card, 2, "Seats", info.Seats);
        // Only the first card starts visible, since all of them occupy the same place on the
        // panel.
        card.SetActive(index == 0);
        return card;
    }

    private static void StatBar(GameObject card, int row, string label, float value)
    {
        // Rows are centred at 144, 178 and 212; the last ends at 229, inside the card's height of
        // 244, so a fourth row would not fit.
        var y = 144f + row * 34f;
        MenuUi.Label(label + "Label", card, 66f, y, 100f, 34f, label, 19f, MenuTheme.TextMuted, alignment: TextAnchor.MiddleLeft);
        var track = MenuUi.Shape(label + "Track", card, 208f, y, 180f, 14f, MenuTheme.Radio);
        // Clamping keeps a rating outside 0..1 from running past the track. The fill is centred at
        // half its own width, which pins its left end to the track's: a rating of 0.5 gives width
        // 90 centred at 45, covering 0 to 90.
        var width = 180f * MathUtil.Clamp01(value);
        MenuUi.Shape(label + "Fill", track, width / 2f, 7f, width, 14f, MenuTheme.Teal);
    }

    /// <summary>
    /// The lock strip of a locked bus, hidden when the scene starts (bus 1, shown first, is always
    /// owned): the padlock, the price with its coin, and Buy. The price and Buy lie on the strip.
    /// </summary>
    private static void LockDisplay(GameObject panel, BusSelectionScriptNew garage)
    {
        var locked = MenuUi.Element("Locked", panel, MenuUi.TopCentre, new Vector2(0f, StripY), StripSize);
        MenuUi.Paint(locked, MenuTheme.Panel, catchesPointer: false).OutlineColor = MenuTheme.Danger;
        MenuUi.Icon("LockIcon", locked, 34f, 30f, 34f, TextureNames.Lock, Color.White);
        MenuUi.Label("LockText", locked, 116f, 30f, 116f, 56f, "LOCKED", 24f, MenuTheme.Danger, bold: true);
        MenuUi.Icon("PriceCoin", locked, 206f, 30f, 30f, TextureNames.Coin, Color.White);
        locked.SetActive(false);
        garage.Locked = locked;
        // The x is relative to the screen's centre: -260 is the strip's left edge, 224 the price's
        // start within the strip, just after the coin ending at 221, and 70 half the price's
        // width, giving 34. A change to StripSize must be carried into this sum and the one for
        // Buy.
        var price = MenuUi.Element("BusPriceText", panel, MenuUi.TopCentre, new Vector2(-260f + 224f + 70f, StripY), new Vector2(140f, 56f)).AddComponent<Text>();
        price.FontSize = 30f;
        price.Bold = true;
        price.Color = MenuTheme.Accent;
        price.Alignment = TextAnchor.MiddleLeft;
        garage.BusPriceText = price;
        garage.BuyButton = MenuUi.Button("BuyButton", panel, MenuUi.TopCentre, new Vector2(260f - 84f, StripY), new Vector2(152f, 48f), "BUY", MenuTheme.Good, garage.BuyButtonClicked);
        // Buy is a sibling of the strip and not its child, so hiding Locked does not hide it; it
        // has to be switched off and on separately.
        garage.BuyButton.SetActive(false);
    }

    private static void Navigation(GameObject panel, BusSelectionScriptNew garage)
    {
        // Half the 88 diameter is 44, so each arrow keeps Margin from its side; both use the same
        // y to stay level.
        garage.leftButton = MenuUi.RoundButton("leftButton", panel, MenuUi.Left, new Vector2(Margin + 44f, 120f), 88f, "<", MenuTheme.Accent, garage.LeftButtonClicked);
        garage.rightButton = MenuUi.RoundButton("rightButton", panel, MenuUi.Right, new Vector2(-(Margin + 44f), 120f), 88f, ">", MenuTheme.Accent, garage.rightButtonClicked);
    }

    private static void BottomBar(GameObject panel, BusSelectionScriptNew garage)
    {
        MenuUi.Button("BackButton", panel, MenuUi.BottomLeft, new Vector2(Margin + 90f, -(Margin + 38f)), new Vector2(180f, MenuTheme.ButtonHeight), "BACK", MenuTheme.CardHigh, garage.BackButtonClicked).AddComponent<BackKeyButton>();
        // The +500 is only text on the button; nothing here sets the reward, so the label must be
        // kept in step with the amount VideoButtonClicked leads to.
        garage.VideoButton = MenuUi.Button("VideoButton", panel, MenuUi.BottomCentre, new Vector2(0f, -(Margin + 38f)), new Vector2(300f, MenuTheme.ButtonHeight), "WATCH VIDEO  +500", MenuTheme.Teal, garage.VideoButtonClicked);
        // Its height of 76 puts the lower edge exactly Margin above the bottom; Back and the video
        // button share the same centre line, 38 above that margin.
        MenuUi.Button("SelectButton", panel, MenuUi.BottomRight, new Vector2(-(Margin + 110f), -(Margin + 38f)), new Vector2(220f, 76f), "SELECT", MenuTheme.Accent, garage.SelectButtonClicked);
    }
}
