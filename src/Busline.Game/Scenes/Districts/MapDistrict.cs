namespace Busline.Game;

/// <summary>
/// What a level file says about its district beyond roads and single pieces: the look it is
/// built in, its blocks (already filled with buildings on the map), lawns, landmarks, zebra
/// crossings, and how many people wait at its passenger stop besides those who board.
/// </summary>
public sealed class MapDistrict
{
    public const int DefaultWaiting = 2;

    public DistrictStyle Style { get; init; } = DistrictStyles.Town;
    public IReadOnlyList<MapZone> Blocks { get; init; } = [];
    public IReadOnlyList<MapZone> Greens { get; init; } = [];
    public IReadOnlyList<MapLandmark> Landmarks { get; init; } = [];
    public IReadOnlyList<MapPose> Crossings { get; init; } = [];
    public int Waiting { get; init; } = DefaultWaiting;
}
