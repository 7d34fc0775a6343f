using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Puts the bus on show into a garage dialog as it opens: its name, its price in cash, and in
/// the not-enough-cash dialog what the player has.
/// </summary>
public sealed class GarageDialogPrice : Behaviour
{
    public BusSelectionScriptNew garage = null!;

    /// <summary>The buses' names, bus 1 first.</summary>
    public string[] names = [];

    public Text busName = null!;
    public Text price = null!;
    public Text? balance;

    protected override void OnEnable()
    {
        var bus = garage.CurrentBus;
        if (bus < 2 || bus > names.Length)
        {
            return;
        }
        busName.Value = names[bus - 1];
        price.Value = garage.PriceOf(bus).ToString(CultureInfo.InvariantCulture);
        if (balance is not null)
        {
            balance.Value = "You have " + Prefs.GetInt(ProgressKeys.UserCash, 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
