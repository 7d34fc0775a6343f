using System.Numerics;
using Busline.Engine;
using static Busline.Desktop.TexturePainter;

namespace Busline.Desktop;

/// <summary>Paints the textures that meshes wear: road, markings, bays, facades, ground.</summary>
internal static class SurfaceTextures
{
    private const int Size = 256;

    public static readonly IReadOnlyDictionary<string, Func<TexturePainter>> Painters = new Dictionary<string, Func<TexturePainter>>
    {
        [TextureNames.Asphalt] = Asphalt,
        [TextureNames.Road] = Road,
        [TextureNames.RoadMarkings] = RoadMarkings,
        [TextureNames.Bay] = Bay,
        [TextureNames.Windows] = Windows,
        [TextureNames.VehicleWindows] = VehicleWindows,
        [TextureNames.LitWindows] = LitWindows,
        [TextureNames.Grass] = Grass,
        [TextureNames.Brick] = Brick,
        [TextureNames.Kerb] = Kerb,
        [TextureNames.Water] = Water,
    };

    private static TexturePainter Asphalt()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(58, 60, 64), Rgb(88, 90, 94), 16, 11);
        return p;
    }

    /// <summary>Asphalt with solid edge lines and a dashed centre line running along v.</summary>
    private static TexturePainter Road()
    {
        var p = Asphalt();
        var white = Rgb(235, 235, 225);
        p.Rect(0.04f, 0f, 0.07f, 1f, white);
        p.Rect(0.93f, 0f, 0.96f, 1f, white);
        p.Rect(0.485f, 0.1f, 0.515f, 0.6f, white);
        return p;
    }

    private static TexturePainter RoadMarkings()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Vector4.Zero);
        p.Rect(0.44f, 0.05f, 0.56f, 0.55f, Rgb(240, 240, 230));
        return p;
    }

    /// <summary>A yellow box with a hatched inside, on a transparent ground, laid over the road.</summary>
    private static TexturePainter Bay()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Vector4.Zero);
        var yellow = Rgb(250, 200, 30);
        p.Shape(q => MathF.Abs(BoxDistance(q, new Vector2(0.5f), new Vector2(0.44f))) - 0.03f, yellow);
        for (var i = -1f; i < 1f; i += 0.2f)
        {
            var a = i;
            p.Shape(q => MathF.Max(SegmentDistance(q, new Vector2(a, 1f), new Vector2(a + 1f, 0f)) - 0.012f, BoxDistance(q, new Vector2(0.5f), new Vector2(0.4f))), yellow with { W = 0.8f });
        }
        return p;
    }

    /// <summary>A facade: light wall with a 4 × 4 grid of framed windows.</summary>
    private static TexturePainter Windows()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(196, 190, 178), Rgb(214, 208, 196), 8, 3);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = col * 0.25f + 0.05f;
                var y = row * 0.25f + 0.05f;
                p.Rect(x - 0.01f, y - 0.01f, x + 0.16f, y + 0.19f, Rgb(70, 70, 74));
                p.Rect(x, y, x + 0.15f, y + 0.18f, Rgb(90, 120, 150));
                p.Rect(x + 0.07f, y, x + 0.08f, y + 0.18f, Rgb(70, 70, 74));
            }
        }
        return p;
    }

    /// <summary>A pane of tinted glass (light, so the mesh colour tints it) with a sky sheen near the top, a
    /// diagonal reflection, dark rubber along the top and bottom and a pillar at each side.</summary>
    private static TexturePainter VehicleWindows()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(178, 190, 204));
        p.Rect(0f, 0.06f, 1f, 0.3f, Rgb(214, 224, 236));
        p.Line(0.3f, 0.95f, 0.62f, 0.05f, 0.05f, Rgb(226, 234, 242));
        p.Line(0.42f, 0.95f, 0.7f, 0.15f, 0.015f, Rgb(226, 234, 242));
        var rubber = Rgb(34, 34, 38);
        p.Rect(0f, 0f, 1f, 0.06f, rubber);
        p.Rect(0f, 0.94f, 1f, 1f, rubber);
        p.Rect(0f, 0f, 0.045f, 1f, rubber);
        p.Rect(0.955f, 0f, 1f, 1f, rubber);
        return p;
    }

    /// <summary>The panes of <see cref="Windows"/>, warm where a room is lit, dim where not; clear between them.</summary>
    private static TexturePainter LitWindows()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Vector4.Zero);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = col * 0.25f + 0.05f;
                var y = row * 0.25f + 0.05f;
                var lit = (row * 5 + col * 3) % 7 > 1;
                var shade = 0.8f + 0.2f * ((row * 3 + col * 7) % 4 / 3f);
                p.Rect(x, y, x + 0.15f, y + 0.18f, lit ? Rgb((int)(255 * shade), (int)(200 * shade), (int)(110 * shade)) : Rgb(30, 34, 48));
                p.Rect(x + 0.07f, y, x + 0.08f, y + 0.18f, Rgb(40, 40, 44));
            }
        }
        return p;
    }

    private static TexturePainter Grass()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(62, 118, 48), Rgb(98, 150, 64), 16, 5);
        return p;
    }

    /// <summary>Rippled water with a few light streaks, so a scrolling surface is seen to flow.</summary>
    private static TexturePainter Water()
    {
        var p = new TexturePainter(Size, Size);
        p.Noise(Rgb(32, 84, 140), Rgb(52, 112, 168), 10, 9);
        for (var i = 0; i < 6; i++)
        {
            var y = Size * (0.1f + i * 0.15f);
            p.Line(Size * 0.1f + i * 17 % 40, y, Size * 0.45f + i * 23 % 50, y + 2f, 1.5f, Rgb(120, 170, 215));
        }
        return p;
    }

    private static TexturePainter Brick()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(190, 185, 175));
        for (var row = 0; row < 8; row++)
        {
            var shift = row % 2 == 0 ? 0f : 0.125f;
            for (var col = -1; col < 4; col++)
            {
                var x = col * 0.25f + shift;
                var shade = 0.85f + 0.15f * (((row * 7 + col * 3) % 5) / 4f);
                p.Rect(x + 0.01f, row * 0.125f + 0.01f, x + 0.24f, row * 0.125f + 0.115f, Rgb((int)(160 * shade), (int)(66 * shade), (int)(48 * shade)));
            }
        }
        return p;
    }

    private static TexturePainter Kerb()
    {
        var p = new TexturePainter(Size, Size);
        p.Fill(Rgb(235, 235, 235));
        p.Rect(0f, 0f, 1f, 0.25f, Rgb(200, 40, 40));
        p.Rect(0f, 0.5f, 1f, 0.75f, Rgb(200, 40, 40));
        return p;
    }
}
