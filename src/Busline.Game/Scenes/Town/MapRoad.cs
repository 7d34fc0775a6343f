namespace Busline.Game;

/// <summary>A straight two-lane road between two named nodes, <see cref="Width"/> metres from kerb to kerb.</summary>
public readonly record struct MapRoad(string From, string To, float Width = LevelMap.RoadWidth);
