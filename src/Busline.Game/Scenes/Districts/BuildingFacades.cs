namespace Busline.Game;

/// <summary>The facades a <c>building</c> line may name, and a block may be filled with.</summary>
public static class BuildingFacades
{
    public const string Brick = "brick";
    public const string Plaster = "plaster";
    public const string Glass = "glass";

    /// <summary>A detached house: painted walls under a steep tiled roof.</summary>
    public const string House = "house";

    /// <summary>Painted upper floors over a shop front with an awning to the street.</summary>
    public const string Shop = "shop";

    /// <summary>Old stone with a cornice and a slate attic.</summary>
    public const string Stone = "stone";

    /// <summary>A shed in corrugated siding with a loading door.</summary>
    public const string Warehouse = "warehouse";

    /// <summary>An office tower in glass with a crown on its roof.</summary>
    public const string Tower = "tower";

    public static readonly IReadOnlyList<string> Names = [Brick, Plaster, Glass, House, Shop, Stone, Warehouse, Tower];
}
