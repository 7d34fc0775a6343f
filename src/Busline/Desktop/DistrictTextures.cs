using System.Numerics;
using Busline.Engine;
using static Busline.Desktop.TexturePainter;

namespace Busline.Desktop;

/// <summary>
/// Paints the textures the districts' buildings and landmarks wear: window panes laid over a
/// wall of any colour, shop fronts, corrugated siding, roof tiles, awning stripes, paving,
/// planks, a mown pitch and the bus stop sign. On a box's sides v = 0 is the bottom edge.
/// </summary>
internal static class DistrictTextures
{
    private const int Size = 256;

    public static readonly IReadOnlyDictionary<string, Func<TexturePainter>> Painters = new Dictionary<string, Func<TexturePainter>>
    {
        [TextureNames.Panes] = Panes,
        [TextureNames.Shopfront] = Shopfront,
        [TextureNames.Siding] = Siding,
        [TextureNames.Tiles] = Tiles,
        [TextureNames.Stripes] = Stripes,
        [TextureNames.Paving] = Paving,
        [TextureNames.Planks] = Planks,
        [TextureNames.Pitch] = Pitch,
        [TextureNames.BusSign] = BusSign,
    };

    /// <summary>One storey of one bay: two framed windows on a clear ground, to lay over plain walls.</summary>
    private static TexturePainter Panes()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Vector4.Zero);
        foreach (var x in new[] { 0.16f, 0.58f })
        {
            p.Rect(x - 0.03f, 0.22f, x + 0.29f, 0.84f, Rgb(236, 232, 222));
            p.Rect(x, 0.26f, x + 0.26f, 0.8f, Rgb(62, 84, 108));
            p.Rect(x + 0.02f, 0.5f, x + 0.24f, 0.78f, Rgb(110, 140, 170));
            p.Rect(x + 0.12f, 0.26f, x + 0.14f, 0.8f, Rgb(236, 232, 222));
            p.Rect(x - 0.05f, 0.19f, x + 0.31f, 0.23f, Rgb(200, 196, 186));
        }
        return p;
    }

    /// <summary>A ground-floor shop: a dark frame, two wide panes and a glazed door.</summary>
    private static TexturePainter Shopfront()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(48, 44, 42));
        p.Rect(0.05f, 0.12f, 0.6f, 0.86f, Rgb(96, 128, 150));
        p.Rect(0.06f, 0.5f, 0.59f, 0.84f, Rgb(150, 178, 196));
        p.Rect(0.31f, 0.12f, 0.33f, 0.86f, Rgb(48, 44, 42));
        p.Rect(0.68f, 0f, 0.94f, 0.8f, Rgb(70, 96, 116));
        p.Rect(0.7f, 0.4f, 0.92f, 0.78f, Rgb(130, 160, 180));
        p.Rect(0.88f, 0.34f, 0.9f, 0.42f, Rgb(220, 200, 120));
        p.Rect(0f, 0f, 1f, 0.05f, Rgb(90, 86, 80));
        return p;
    }

    /// <summary>Corrugated metal sheet: light and dark ribs running up the wall.</summary>
    private static TexturePainter Siding()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(228, 228, 228));
        for (var i = 0; i < 16; i++)
        {
            var x = i / 16f;
            p.Rect(x, 0f, x + 0.025f, 1f, Rgb(170, 170, 172));
            p.Rect(x + 0.03f, 0f, x + 0.04f, 1f, Rgb(250, 250, 250));
        }
        return p;
    }

    /// <summary>Rows of overlapping roof tiles.</summary>
    private static TexturePainter Tiles()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(210, 210, 210));
        for (var row = 0; row < 8; row++)
        {
            var y = row / 8f;
            p.Rect(0f, y, 1f, y + 0.02f, Rgb(150, 150, 150));
            var shift = row % 2 == 0 ? 0f : 0.0625f;
            for (var col = 0; col < 9; col++)
            {
                var x = col * 0.125f + shift;
                p.Rect(x, y, x + 0.008f, y + 0.125f, Rgb(170, 170, 170));
            }
        }
        return p;
    }

    /// <summary>White awning stripes on a clear ground, laid over a coloured canvas.</summary>
    private static TexturePainter Stripes()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Vector4.Zero);
        for (var i = 0; i < 4; i++)
        {
            p.Rect(i * 0.25f, 0f, i * 0.25f + 0.125f, 1f, Rgb(248, 246, 240));
        }
        return p;
    }

    /// <summary>Square paving stones with light joints.</summary>
    private static TexturePainter Paving()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(200, 198, 192), Rgb(232, 230, 224), 12, 21);
        for (var i = 0; i <= 4; i++)
        {
            var t = i / 4f;
            p.Rect(t - 0.006f, 0f, t + 0.006f, 1f, Rgb(150, 148, 142));
            p.Rect(0f, t - 0.006f, 1f, t + 0.006f, Rgb(150, 148, 142));
        }
        return p;
    }

    /// <summary>Weathered boards running along u.</summary>
    private static TexturePainter Planks()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(200, 190, 176), Rgb(236, 228, 214), 20, 31);
        for (var i = 0; i <= 6; i++)
        {
            var y = i / 6f;
            p.Rect(0f, y - 0.008f, 1f, y + 0.008f, Rgb(120, 110, 100));
        }
        return p;
    }

    /// <summary>A football pitch's mown grass in light and dark bands.</summary>
    private static TexturePainter Pitch()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(70, 140, 60), Rgb(84, 156, 70), 16, 41);
        for (var i = 0; i < 4; i++)
        {
            p.Rect(i * 0.25f, 0f, i * 0.25f + 0.125f, 1f, Rgb(96, 172, 80, 0.5f));
        }
        return p;
    }

    /// <summary>The stop sign: a white bus on blue inside a yellow ring.</summary>
    private static TexturePainter BusSign()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(240, 240, 236));
        p.Circle(0.5f, 0.5f, 0.47f, Rgb(245, 196, 30));
        p.Circle(0.5f, 0.5f, 0.4f, Rgb(30, 80, 160));
        var white = Rgb(250, 250, 250);
        p.Shape(q => BoxDistance(q, new Vector2(0.5f, 0.52f), new Vector2(0.24f, 0.13f)) - 0.03f, white);
        for (var i = 0; i < 4; i++)
        {
            var x = 0.3f + i * 0.105f;
            p.Rect(x, 0.56f, x + 0.08f, 0.64f, Rgb(30, 80, 160));
        }
        p.Circle(0.36f, 0.38f, 0.05f, Rgb(30, 30, 34));
        p.Circle(0.64f, 0.38f, 0.05f, Rgb(30, 30, 34));
        return p;
    }
}
