namespace Busline.Game;

/// <summary>A building's footprint, height and facade ("brick", "plaster" or "glass").</summary>
public readonly record struct MapBuilding(MapZone Footprint, float Height, string Facade);
