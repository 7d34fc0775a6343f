using System.Numerics;
using Busline.Engine;
using static Busline.Desktop.TexturePainter;

namespace Busline.Desktop;

/// <summary>
/// Paints the road markings that decals lay on the road (transparent around the paint, long
/// along v, which runs the way they are driven over: a driver meets low v first) and the
/// railway's ballast.
/// </summary>
internal static class MarkingTextures
{
    private static readonly Vector4 Yellow = Rgb(250, 200, 30);
    private static readonly Vector4 White = Rgb(240, 240, 232);

    // Block letters, five columns by seven rows, as road lettering is painted: tall and plain.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
    };

    public static readonly IReadOnlyDictionary<string, Func<TexturePainter>> Painters = new Dictionary<string, Func<TexturePainter>>
    {
        [TextureNames.DecalBusBay] = BusBay,
        [TextureNames.DecalKeepClear] = KeepClear,
        [TextureNames.DecalZebra] = Zebra,
        [TextureNames.DecalSlow] = Slow,
        [TextureNames.Ballast] = Ballast,
    };

    /// <summary>A yellow box with BUS across its far end (high v).</summary>
    private static TexturePainter BusBay()
    {
        var p = Clear(256, 512);
        p.Shape(q => MathF.Abs(BoxDistance(q, new Vector2(0.5f), new Vector2(0.46f, 0.48f))) - 0.015f, Yellow);
        Word(p, "BUS", 0.14f, 0.86f, 0.66f, 0.92f, Yellow);
        return p;
    }

    /// <summary>A yellow box criss-crossed with diagonals: keep clear, do not stop here.</summary>
    private static TexturePainter KeepClear()
    {
        var p = Clear(256, 256);
        p.Shape(q => MathF.Abs(BoxDistance(q, new Vector2(0.5f), new Vector2(0.46f))) - 0.02f, Yellow);
        for (var i = -1f; i <= 1f; i += 0.25f)
        {
            var a = i;
            p.Shape(q => MathF.Max(SegmentDistance(q, new Vector2(a, 0f), new Vector2(a + 1f, 1f)) - 0.012f, BoxDistance(q, new Vector2(0.5f), new Vector2(0.46f))), Yellow);
            p.Shape(q => MathF.Max(SegmentDistance(q, new Vector2(a, 1f), new Vector2(a + 1f, 0f)) - 0.012f, BoxDistance(q, new Vector2(0.5f), new Vector2(0.46f))), Yellow);
        }
        return p;
    }

    /// <summary>White bars along the road, side by side across it.</summary>
    private static TexturePainter Zebra()
    {
        var p = Clear(256, 256);
        const int bars = 7;
        for (var i = 0; i < bars; i++)
        {
            var u = (i + 0.25f) / bars;
            p.Rect(u, 0.02f, u + 0.5f / bars, 0.98f, White);
        }
        return p;
    }

    /// <summary>SLOW in tall white letters.</summary>
    private static TexturePainter Slow()
    {
        var p = Clear(256, 512);
        Word(p, "SLOW", 0.06f, 0.94f, 0.2f, 0.8f, White);
        return p;
    }

    private static TexturePainter Ballast()
    {
        var p = new TexturePainter(256, 256);
        p.Noise(Rgb(105, 98, 90), Rgb(160, 150, 138), 40, 21);
        return p;
    }

    private static TexturePainter Clear(int width, int height)
    {
        var p = new TexturePainter(width, height);
        p.Fill(Vector4.Zero);
        return p;
    }

    /// <summary>Paints <paramref name="word"/> in block letters over u <paramref name="u0"/>..<paramref name="u1"/>, v <paramref name="v0"/>..<paramref name="v1"/>.</summary>
    private static void Word(TexturePainter p, string word, float u0, float u1, float v0, float v1, Vector4 color)
    {
        var advance = (u1 - u0) / word.Length;
        var cellU = advance / 6f;
        var cellV = (v1 - v0) / 7f;
        for (var k = 0; k < word.Length; k++)
        {
            var glyph = Glyphs[word[k]];
            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    if (glyph[row][col] != '#')
                    {
                        continue;
                    }
                    var u = u0 + k * advance + (col + 0.5f) * cellU;
                    // v runs towards the driver coming up to the marking: the tops of the letters lie at high v.
                    var v = v1 - (row + 1) * cellV;
                    p.Rect(u, v, u + cellU * 1.02f, v + cellV * 1.02f, color);
                }
            }
        }
    }
}
