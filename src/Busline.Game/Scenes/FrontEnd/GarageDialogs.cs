/*
 * Creates two hidden dialogs on the garage canvas and hands them to the garage controller, whose
 * methods handle their buttons. Both are made the same way: MenuUi.Dialog gives a root and a card,
 * Price attaches a GarageDialogPrice to the root and wires its labels, Message adds the
 * explanation, and the root is switched off. Positions are measured on the card, so they must be
 * revised along with CardSize.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The garage's buy dialog and not-enough-cash dialog; each names the bus and states its price in coins.</summary>
public static class GarageDialogs
{
    private static readonly Vector2 CardSize = new(620f, 380f);

    public static void Build(GameObject canvas, BusSelectionScriptNew garage)
    {
        garage.BuyDialog = BuyDialog(canvas, garage);
        // The array takes the reference held at this moment, so BuyDialog must be assigned first;
        // the same goes for Cashanim and its dialog.
        garage.Exitanim = new[] { garage.BuyDialog };
        garage.NotEnoughCashDialog = NotEnoughCashDialog(canvas, garage);
        garage.Cashanim = new[] { garage.NotEnoughCashDialog };
    }

    private static GameObject BuyDialog(GameObject canvas, BusSelectionScriptNew garage)
    {
        var (root, card) = MenuUi.Dialog("BuyDialog", canvas, CardSize, "Buy this bus?", animated: true);
        Price(root, card, garage, withBalance: false);
        Message(card, "It comes out of your cash, and the bus is yours for good.");
        // Two buttons 220 wide, centred at 180 and 440, leave 70 at each side of the 620-wide card
        // and 40 between them.
        MenuUi.ButtonAt("YesButton", card, 180f, 318f, 220f, MenuTheme.ButtonHeight, "BUY", MenuTheme.Good, garage.YesButtonClickedBuyDialog);
        MenuUi.ButtonAt("NoButton", card, 440f, 318f, 220f, MenuTheme.ButtonHeight, "NOT NOW", MenuTheme.CardHigh, garage.NoButtonClickedBuyDialog).AddComponent<BackKeyButton>();
        root.SetActive(false);
        return root;
    }

    private static GameObject NotEnoughCashDialog(GameObject canvas, BusSelectionScriptNew garage)
    {
        var (root, card) = MenuUi.Dialog("NotEnoughCashDialog", canvas, CardSize, "Not enough cash", animated: true);
        Price(root, card, garage, withBalance: true);
        Message(card, "Finish career routes or watch a video to earn more.");
        MenuUi.ButtonAt("OkButton", card, CardSize.X / 2f, 318f, 220f, MenuTheme.ButtonHeight, "OK", MenuTheme.Accent, garage.OkButtonNotEnoughCash).AddComponent<BackKeyButton>();
        root.SetActive(false);
        return root;
    }

    /// <summary>The bus's name and its price with the coin, filled in as the dialog opens.</summary>
    private static void Price(GameObject root, GameObject card, BusSelectionScriptNew garage, bool withBalance)
    {
        var show = root.AddComponent<GarageDialogPrice>();
        show.garage = garage;
        // Names keep the order of BusSelectionScene.Buses, which the info cards also follow, so
        // one index means the same bus in both.
        show.names = BusSelectionScene.Buses.Select(b => b.Name).ToArray();
        // The name is right-aligned and ends at x = 350, while the price is left-aligned from 405,
        // so both stay close to the coin at 384 whatever their length.
        show.busName = MenuUi.Label("BusName", card, 200f, 146f, 300f, 44f, "", 28f, bold: true, alignment: TextAnchor.MiddleRight);
        MenuUi.Icon("PriceCoin", card, 384f, 146f, 34f, TextureNames.Coin, Color.White);
        show.price = MenuUi.Label("Price", card, 480f, 146f, 150f, 44f, "", 30f, MenuTheme.Accent, bold: true, alignment: TextAnchor.MiddleLeft);
        if (withBalance)
        {
            // Spans 174 to 206, which just fits between the price row ending at 168 and the
            // message starting at 208.
            show.balance = MenuUi.Label("Balance", card, CardSize.X / 2f, 190f, CardSize.X - 80f, 32f, "", MenuTheme.BodySize, MenuTheme.TextLight);
        }
    }

    private static void Message(GameObject card, string text) =>
        MenuUi.Label("Message", card, CardSize.X / 2f, 238f, CardSize.X - 80f, 60f, text, MenuTheme.BodySize, MenuTheme.TextMuted);
}
