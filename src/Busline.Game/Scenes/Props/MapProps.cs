using System.Numerics;

namespace Busline.Game;

/// <summary>
/// The props a level file places: railway lines with their level crossing, knock-over signs and
/// bollards, sound triggers, crash cars, road markings, the failing map edge and closed roads.
/// </summary>
public sealed class MapProps
{
    public static MapProps None { get; } = new();

    public IReadOnlyList<MapRailway> Railways { get; init; } = [];
    public IReadOnlyList<MapPose> Signs { get; init; } = [];
    public IReadOnlyList<Vector2> Bollards { get; init; } = [];
    public IReadOnlyList<MapPose> Sounds { get; init; } = [];
    public IReadOnlyList<MapPose> CrashCars { get; init; } = [];
    public IReadOnlyList<MapDecal> Decals { get; init; } = [];
    public IReadOnlyList<MapPose> Closures { get; init; } = [];

    /// <summary>Leaving the ground fails the level at once.</summary>
    public bool Edge { get; init; }
}
