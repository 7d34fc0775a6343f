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

    /// <summary>The district's look, landmarks, lawns, crossings and stop crowd.</summary>
    public MapDistrict District { get; init; } = new();

    public (Vector2 From, Vector2 To) Ends(MapRoad road) => (Nodes[road.From], Nodes[road.To]);

    /// <summary>The road whose centre line passes nearest to <paramref name="at"/>, and the point on it nearest.</summary>
    public (MapRoad Road, Vector2 Nearest) NearestRoad(Vector2 at)
    {
        var best = (Road: Roads[0], Nearest: Nodes[Roads[0].From]);
        var distance = float.MaxValue;
        foreach (var road in Roads)
        {
            var (a, b) = Ends(road);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(at - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var p = a + ab * t;
            var d = Vector2.Distance(at, p);
            if (d < distance)
            {
                distance = d;
                best = (road, p);
            }
        }
        return best;
    }

    /// <summary>The side of a junction's square: as wide as the widest road that meets there.</summary>
    public float JunctionSize(string node)
    {
        var widest = 0f;
        foreach (var road in Roads)
        {
            if (road.From == node || road.To == node)
            {
                widest = MathF.Max(widest, road.Width);
            }
        }
        return widest > 0f ? widest : RoadWidth;
    }
}
