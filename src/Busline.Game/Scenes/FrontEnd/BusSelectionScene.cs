using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds "BusSelection", the garage: the showroom with its five buses, the cash display, the
/// navigation, buy, video, select and back buttons, the info card of each bus and the two dialogs.
/// </summary>
public static class BusSelectionScene
{
    public const string Name = "BusSelection";

    /// <summary>Prices of buses 2, 3, 4 and 5.</summary>
    public static readonly int[] Prices = { 5000, 10000, 20000, 35000 };

    /// <summary>What each bus's info card says, from the bus as it drives.</summary>
    public static readonly GarageBusInfo[] Buses = BusFleet.Garage.Select(BusRatings.For).ToArray();

    public static void Build()
    {
        var (buses, mounts, camera) = GarageShowroom.Build();
        MenuUi.ClickSoundObject();
        MenuUi.AdManager();
        var garage = new GameObject("Garage").AddComponent<BusSelectionScriptNew>();
        garage.GameObject.AddComponent<BackKey>();
        garage.busPrices = (int[])Prices.Clone();
        garage.cmra = camera;
        SetBuses(garage, buses, mounts);
        var canvas = MenuUi.Canvas("GarageCanvas");
        GarageHud.Build(canvas, garage);
        GarageDialogs.Build(canvas, garage);
        MenuUi.LoadingOverlay(canvas);
    }

    private static void SetBuses(BusSelectionScriptNew garage, GameObject[] buses, Transform[] mounts)
    {
        (garage.Bus1, garage.Bus2, garage.Bus3, garage.Bus4, garage.Bus5) = (buses[0], buses[1], buses[2], buses[3], buses[4]);
        (garage.cmra1, garage.cmra2, garage.cmra3, garage.cmra4, garage.cmra5) = (mounts[0], mounts[1], mounts[2], mounts[3], mounts[4]);
    }
}
