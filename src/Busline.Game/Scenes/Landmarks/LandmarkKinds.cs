namespace Busline.Game;

/// <summary>One kind of landmark: the least ground it needs and the builder that raises it on its site.</summary>
public sealed record LandmarkKind(float MinWidth, float MinDepth, Action<LandmarkSite> Build);

/// <summary>The landmarks a level file can place with <c>landmark KIND X Z HEADING WIDTH DEPTH</c>.</summary>
public static class LandmarkKinds
{
    public static readonly IReadOnlyDictionary<string, LandmarkKind> All = new Dictionary<string, LandmarkKind>(StringComparer.Ordinal)
    {
        ["depot"] = new(30f, 20f, DepotBuilder.Build),
        ["park"] = new(30f, 30f, ParkBuilder.Build),
        ["market"] = new(24f, 18f, MarketBuilder.Build),
        ["townhall"] = new(36f, 36f, TownHallBuilder.Build),
        ["station"] = new(50f, 30f, StationBuilder.Build),
        ["bridge"] = new(12f, 20f, BridgeBuilder.Build),
        ["school"] = new(40f, 34f, SchoolBuilder.Build),
        ["harbour"] = new(60f, 24f, HarbourBuilder.Build),
        ["hospital"] = new(40f, 30f, HospitalBuilder.Build),
        ["stadium"] = new(80f, 64f, StadiumBuilder.Build),
        ["factory"] = new(40f, 30f, FactoryBuilder.Build),
    };
}
