using System.Globalization;

namespace Busline.Game;

/// <summary>
/// The values a level file may hold: beyond these the physics and the camera stop making sense
/// (a ground of 1e8 m, a building taller than the sky's far plane, a tree 1e7 m away). The
/// parser asks about each value it reads; an answer is what is wrong, in words for the error line.
/// </summary>
public static class LevelLimits
{
    /// <summary>Edge of the square ground, in metres.</summary>
    public const float MaxGround = 4000f;

    /// <summary>How far from the centre of the map anything may be placed (x and z), in metres.</summary>
    public const float MaxCoordinate = 4000f;

    /// <summary>Width or depth of a building, river or other area, in metres.</summary>
    public const float MaxExtent = 4000f;

    /// <summary>Height of a building, in metres.</summary>
    public const float MaxHeight = 1000f;

    /// <summary>Headings are degrees; two turns either way is as far as a hand-written file goes.</summary>
    public const float MaxHeading = 720f;

    public static string? Ground(float size) =>
        size > MaxGround ? $"a ground of {Show(size)} m is larger than the {Show(MaxGround)} m the game can hold" : null;

    public static string? Coordinate(string kind, float value) =>
        MathF.Abs(value) > MaxCoordinate ? $"{Show(value)} in '{kind}' is off the map (places lie within {Show(MaxCoordinate)} m of the centre)" : null;

    public static string? Extent(string kind, float value) =>
        value > MaxExtent ? $"'{kind}' is {Show(value)} m across, more than {Show(MaxExtent)} m" : null;

    public static string? Height(string kind, float value) =>
        value > MaxHeight ? $"'{kind}' is {Show(value)} m high, more than {Show(MaxHeight)} m" : null;

    public static string? Heading(string kind, float value) =>
        MathF.Abs(value) > MaxHeading ? $"heading {Show(value)} in '{kind}' is beyond {Show(MaxHeading)} degrees either way" : null;

    private static string Show(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
