using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The look of one district: ground, pavement and road colours, the facades its blocks are
/// built of (with their wall and roof colours, heights and lot sizes), its trees and the
/// clothes of the people waiting at its stops. Named by a level file's <c>district</c> line.
/// </summary>
public sealed record DistrictStyle
{
    public required string Name { get; init; }
    public required Color Grass { get; init; }
    public required Color Pavement { get; init; }
    public required Color Tarmac { get; init; }

    /// <summary>Wall colours of painted facades (plaster, house, shop, stone); one is picked per building.</summary>
    public required IReadOnlyList<Color> Walls { get; init; }

    public required IReadOnlyList<Color> Roofs { get; init; }

    /// <summary>Awning and shutter colours of shops and market stalls.</summary>
    public required IReadOnlyList<Color> Accents { get; init; }

    /// <summary>The facades a <c>block</c> is filled with, each listed as often as it should appear.</summary>
    public required IReadOnlyList<string> Facades { get; init; }

    public required float LowHeight { get; init; }
    public required float HighHeight { get; init; }

    /// <summary>Frontage of one building in a block, metres.</summary>
    public required float LotMin { get; init; }
    public required float LotMax { get; init; }

    /// <summary>How deep a block's buildings reach in from its edge, metres.</summary>
    public required float LotDepth { get; init; }

    /// <summary>Space between neighbouring buildings (0 for a terrace), metres.</summary>
    public required float Gap { get; init; }

    /// <summary>Front garden between the block's edge and the buildings, metres.</summary>
    public required float Setback { get; init; }

    public required Color Leaves { get; init; }

    /// <summary>Tall narrow crowns (poplars, conifers) instead of round ones.</summary>
    public bool TallTrees { get; init; }

    /// <summary>Trees per 100 m² of a <c>green</c>.</summary>
    public float TreeDensity { get; init; } = 0.6f;

    public required Outfit Crowd { get; init; }

    /// <summary>The wall colour of the building at (x, z): the same every time the level loads.</summary>
    public Color WallAt(float x, float z) => Pick(Walls, x, z, 1);

    public Color RoofAt(float x, float z) => Pick(Roofs, x, z, 2);

    public Color AccentAt(float x, float z) => Pick(Accents, x, z, 3);

    private static Color Pick(IReadOnlyList<Color> colours, float x, float z, int salt) =>
        colours[DistrictRandom.Hash(x, z, salt) % colours.Count];
}
