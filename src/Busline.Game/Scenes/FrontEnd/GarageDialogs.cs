using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The garage's buy dialog and not-enough-cash dialog.</summary>
public static class GarageDialogs
{
    private static readonly Vector2 CardSize = new(620f, 340f);

    public static void Build(GameObject canvas, BusSelectionScriptNew garage)
    {
        garage.BuyDialog = BuyDialog(canvas, garage);
        garage.Exitanim = new[] { garage.BuyDialog };
        garage.NotEnoughCashDialog = NotEnoughCashDialog(canvas, garage);
        garage.Cashanim = new[] { garage.NotEnoughCashDialog };
    }

    private static GameObject BuyDialog(GameObject canvas, BusSelectionScriptNew garage)
    {
        var (root, card) = MenuUi.Dialog("BuyDialog", canvas, CardSize, "Buy this bus?", animated: true);
        Message(card, "Its price comes out of your cash, and the bus is yours for good.");
        MenuUi.ButtonAt("YesButton", card, 180f, 270f, 220f, MenuTheme.ButtonHeight, "BUY", MenuTheme.Good, garage.YesButtonClickedBuyDialog);
        MenuUi.ButtonAt("NoButton", card, 440f, 270f, 220f, MenuTheme.ButtonHeight, "NOT NOW", MenuTheme.CardHigh, garage.NoButtonClickedBuyDialog);
        root.SetActive(false);
        return root;
    }

    private static GameObject NotEnoughCashDialog(GameObject canvas, BusSelectionScriptNew garage)
    {
        var (root, card) = MenuUi.Dialog("NotEnoughCashDialog", canvas, CardSize, "Not enough cash", animated: true);
        Message(card, "Finish career routes or watch a video to earn more.");
        MenuUi.ButtonAt("OkButton", card, CardSize.X / 2f, 270f, 220f, MenuTheme.ButtonHeight, "OK", MenuTheme.Accent, garage.OkButtonNotEnoughCash);
        root.SetActive(false);
        return root;
    }

    private static void Message(GameObject card, string text) =>
        MenuUi.Label("Message", card, CardSize.X / 2f, 170f, CardSize.X - 80f, 80f, text, MenuTheme.BodySize, MenuTheme.TextMuted);
}
