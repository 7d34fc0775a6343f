namespace Busline.Game;

/// <summary>A straight two-lane road between two named nodes.</summary>
public readonly record struct MapRoad(string From, string To);
