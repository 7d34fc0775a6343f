using System.Numerics;

namespace Busline.Game;

/// <summary>
/// One level's world as its data file describes it: the road network, the route of the buses
/// (start, passenger stop, final stop, checkpoints, finish), hazards and scenery.
/// </summary>
public sealed class LevelMap
{
    public const float RoadWidth = 10f;
    public const float LaneOffset = 2.5f;

    public required string Name { get; init; }
    public required float GroundSize { get; init; }
    public required IReadOnlyDictionary<string, Vector2> Nodes { get; init; }
    public required IReadOnlyList<MapRoad> Roads { get; init; }
    public required MapPose Start { get; init; }
    public required MapPose Stop { get; init; }
    public required MapPose Final { get; init; }
    public required MapPose Finish { get; init; }
    public required IReadOnlyList<MapPose> Checkpoints { get; init; }
    public required IReadOnlyList<MapZone> Rivers { get; init; }
    public required IReadOnlyList<MapBuilding> Buildings { get; init; }
    public required IReadOnlyList<Vector2> Trees { get; init; }
    public required IReadOnlyList<Vector2> Lamps { get; init; }
    public required IReadOnlyList<Vector2> Cones { get; init; }
    public required IReadOnlyList<MapPose> Barriers { get; init; }
    public required IReadOnlyList<MapCar> Cars { get; init; }
    public MapProps Props { get; init; } = MapProps.None;

    public (Vector2 From, Vector2 To) Ends(MapRoad road) => (Nodes[road.From], Nodes[road.To]);
}
