using Busline.Engine;

namespace Busline.Game;

/// <summary>How one of the five buses is painted: body, stripe, skirt, glass and roof gear.</summary>
public sealed record BusStyle(
    string Name,
    Color Body,
    Color Stripe,
    Color Skirt,
    Color Glass,
    bool RoofBattery = false,
    bool SchoolStripes = false)
{
    /// <summary>The garage's five buses, in garage order (bus 1 first).</summary>
    public static readonly IReadOnlyList<BusStyle> Garage = new[]
    {
        new BusStyle("City", Color.FromBytes(200, 36, 36), Color.FromBytes(245, 245, 240), Color.FromBytes(60, 60, 64), Color.FromBytes(40, 60, 75)),
        new BusStyle("Metro", Color.FromBytes(28, 92, 180), Color.FromBytes(250, 200, 40), Color.FromBytes(30, 40, 70), Color.FromBytes(35, 55, 70)),
        new BusStyle("Eco", Color.FromBytes(60, 170, 90), Color.FromBytes(240, 250, 245), Color.FromBytes(40, 70, 50), Color.FromBytes(30, 60, 60), RoofBattery: true),
        new BusStyle("School", Color.FromBytes(250, 190, 20), Color.FromBytes(25, 25, 25), Color.FromBytes(25, 25, 25), Color.FromBytes(45, 55, 65), SchoolStripes: true),
        new BusStyle("Coach", Color.FromBytes(190, 195, 205), Color.FromBytes(120, 20, 60), Color.FromBytes(50, 50, 58), Color.FromBytes(25, 35, 50)),
    };
}
