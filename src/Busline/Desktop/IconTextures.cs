/*
 * Painters maps each texture name to a function that paints that sprite afresh whenever it is
 * called; nothing is painted when the table is built. Every painter goes through Icon, which
 * supplies a cleared square canvas to draw on. Coordinates are fractions of the canvas with y
 * growing downwards, and later shapes cover earlier ones, so the order of calls matters. Custom
 * shapes are distance functions, negative inside: Max of two keeps their overlap, and Abs(d) - w
 * turns an edge into a line reaching w to either side.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Desktop.TexturePainter;

namespace Busline.Desktop;

/// <summary>
/// Paints the UI sprites. Glyph icons are white on transparent so that an image's colour tints
/// them; stars, coins, the lock, the wheel and the speedometer carry their own colours.
/// </summary>
internal static class IconTextures
{
    private const int Size = 128;
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Gold = Rgb(250, 196, 40);

    /// <summary>
    /// Restart and Reset share one painter, so a change to that drawing shows under both names.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<TexturePainter>> Painters = new Dictionary<string, Func<TexturePainter>>
    {
        [TextureNames.Star] = () => Star(Gold),
        [TextureNames.StarEmpty] = EmptyStar,
        [TextureNames.Lock] = Lock,
        [TextureNames.Wheel] = Wheel,
        [TextureNames.Speedometer] = Speedometer,
        [TextureNames.Needle] = () => Icon(p => p.Polygon(Rgb(230, 40, 30), V(0.47f, 0.5f), V(0.5f, 0.08f), V(0.53f, 0.5f), V(0.5f, 0.56f))),
        [TextureNames.LightOn] = () => Headlight(true),
        [TextureNames.LightOff] = () => Headlight(false),
        [TextureNames.Horn] = Horn,
        [TextureNames.Camera] = Camera,
        [TextureNames.Pause] = () => Icon(p => { p.Rect(0.3f, 0.22f, 0.43f, 0.78f, White); p.Rect(0.57f, 0.22f, 0.7f, 0.78f, White); }),
        [TextureNames.Play] = () => Icon(p => p.Polygon(White, V(0.32f, 0.2f), V(0.8f, 0.5f), V(0.32f, 0.8f))),
        [TextureNames.Home] = () => Icon(p => { p.Polygon(White, V(0.5f, 0.15f), V(0.88f, 0.5f), V(0.12f, 0.5f)); p.Rect(0.24f, 0.48f, 0.76f, 0.85f, White); }),
        [TextureNames.Restart] = Restart,
        [TextureNames.Next] = () => Icon(p => { p.Polygon(White, V(0.2f, 0.22f), V(0.6f, 0.5f), V(0.2f, 0.78f)); p.Rect(0.64f, 0.22f, 0.76f, 0.78f, White); }),
        [TextureNames.ArrowLeft] = () => Arrow(-1f, 0f),
        [TextureNames.ArrowRight] = () => Arrow(1f, 0f),
        [TextureNames.ArrowUp] = () => Arrow(0f, -1f),
        [TextureNames.ArrowDown] = () => Arrow(0f, 1f),
        [TextureNames.IndicatorLeft] = () => Icon(p => p.Polygon(Rgb(80, 230, 90), V(0.1f, 0.5f), V(0.5f, 0.15f), V(0.5f, 0.35f), V(0.88f, 0.35f), V(0.88f, 0.65f), V(0.5f, 0.65f), V(0.5f, 0.85f))),
        [TextureNames.IndicatorRight] = () => Icon(p => p.Polygon(Rgb(80, 230, 90), V(0.9f, 0.5f), V(0.5f, 0.85f), V(0.5f, 0.65f), V(0.12f, 0.65f), V(0.12f, 0.35f), V(0.5f, 0.35f), V(0.5f, 0.15f))),
        [TextureNames.Hazard] = () => Icon(p => { p.Shape(q => MathF.Abs(PolygonDistance(q, [V(0.5f, 0.1f), V(0.92f, 0.85f), V(0.08f, 0.85f)])) - 0.05f, Rgb(240, 60, 50)); }),
        [TextureNames.SirenOff] = () => Beacon(false),
        [TextureNames.SirenOn] = () => Beacon(true),
        [TextureNames.Accelerator] = () => Pedal(0.22f),
        [TextureNames.BrakePedal] = () => Pedal(0.3f),
        [TextureNames.EngineStart] = EngineStart,
        [TextureNames.Door] = () => Icon(p => { p.Shape(q => MathF.Abs(BoxDistance(q, V(0.5f, 0.5f), V(0.27f, 0.38f))) - 0.04f, White); p.Rect(0.48f, 0.14f, 0.52f, 0.86f, White); }),
        [TextureNames.Reset] = Restart,
        [TextureNames.SoundOn] = () => Speaker(true),
        [TextureNames.SoundOff] = () => Speaker(false),
        [TextureNames.Coin] = () => Icon(p => { p.Circle(0.5f, 0.5f, 0.42f, Gold); p.Ring(0.5f, 0.5f, 0.32f, 0.04f, Rgb(200, 150, 20)); }),
        [TextureNames.Circle] = () => Icon(p => p.Circle(0.5f, 0.5f, 0.49f, White)),
        [TextureNames.Check] = () => Icon(p => { p.Line(0.2f, 0.52f, 0.42f, 0.74f, 0.1f, White); p.Line(0.42f, 0.74f, 0.8f, 0.28f, 0.1f, White); }),
        [TextureNames.Cross] = () => Icon(p => { p.Line(0.25f, 0.25f, 0.75f, 0.75f, 0.1f, White); p.Line(0.75f, 0.25f, 0.25f, 0.75f, 0.1f, White); }),
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static TexturePainter Icon(Action<TexturePainter> draw)
    {
        var p = new TexturePainter(Size, Size);
        // Cleared to transparent before drawing, so whatever the shapes leave uncovered stays
        // see-through.
        p.Fill(Vector4.Zero);
        draw(p);
        return p;
    }

    private static TexturePainter Star(Vector4 color) => Icon(p => p.Polygon(color, StarPoints()));

    // A white outline over a faint fill: an unearned star that the image's colour tints and that reads on any tile.
    private static TexturePainter EmptyStar() => Icon(p =>
    {
        // Computed once and captured, so the distance function below does not rebuild the points
        // each time it is evaluated.
        var points = StarPoints();
        p.Polygon(White with { W = 0.18f }, points);
        // The outline reaches 0.03 to both sides of the star's edge, so it also overlaps the faint
        // fill and leaves no gap between them.
        p.Shape(q => MathF.Abs(PolygonDistance(q, points)) - 0.03f, White);
    });

    /// <summary>
    /// Ten corners, 36 degrees apart and clockwise from the top, alternate between the outer radius
    /// 0.45 and the inner 0.19. Corner 0 lands at (0.5, 0.08) and corner 1 at about (0.61, 0.38).
    /// The lowest tips reach only about 0.36 below the centre, so the centre sits at 0.53 to even
    /// out the margins above and below.
    /// </summary>
    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 0.45f : 0.19f;
            var a = i * MathF.PI / 5f;
            points[i] = V(0.5f + r * MathF.Sin(a), 0.53f - r * MathF.Cos(a));
        }
        return points;
    }

    private static TexturePainter Lock() => Icon(p =>
    {
        // The shackle is a ring of radius 0.2 cut off below y = 0.45, exactly where the body
        // painted next begins.
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(0.5f, 0.42f)) - 0.2f) - 0.05f, q.Y - 0.45f), Rgb(200, 200, 210));
        p.Rect(0.22f, 0.45f, 0.78f, 0.88f, Gold);
        p.Circle(0.5f, 0.62f, 0.06f, Rgb(60, 40, 10));
        p.Rect(0.48f, 0.62f, 0.52f, 0.76f, Rgb(60, 40, 10));
    });

    // A light rim with a dark edge: it reads over the road, the grass and the night alike.
    private static TexturePainter Wheel() => Icon(p =>
    {
        var edge = Rgb(20, 22, 28, 0.85f);
        var rim = Rgb(235, 237, 242);
        p.Ring(0.5f, 0.5f, 0.42f, 0.13f, edge);
        p.Circle(0.5f, 0.5f, 0.15f, edge);
        p.Line(0.5f, 0.5f, 0.12f, 0.56f, 0.13f, edge);
        p.Line(0.5f, 0.5f, 0.88f, 0.56f, 0.13f, edge);
        p.Line(0.5f, 0.5f, 0.5f, 0.9f, 0.13f, edge);
        // The light pass repeats the dark shapes in slimmer sizes, so a border of the edge colour
        // remains: the hub, 0.11 over 0.15, keeps 0.04 all round. Painted first, it would be
        // hidden by the dark pass. Change a size here together with its dark partner.
        p.Ring(0.5f, 0.5f, 0.42f, 0.09f, rim);
        p.Circle(0.5f, 0.5f, 0.11f, rim);
        p.Line(0.5f, 0.5f, 0.14f, 0.56f, 0.08f, rim);
        p.Line(0.5f, 0.5f, 0.86f, 0.56f, 0.08f, rim);
        p.Line(0.5f, 0.5f, 0.5f, 0.88f, 0.08f, rim);
        p.Rect(0.46f, 0.05f, 0.54f, 0.15f, Rgb(240, 70, 50));
    });

    private static TexturePainter Speedometer() => Icon(p =>
    {
        p.Circle(0.5f, 0.5f, 0.48f, Rgb(25, 28, 34, 0.9f));
        p.Ring(0.5f, 0.5f, 0.46f, 0.03f, Rgb(200, 200, 210));
        for (var i = 0; i <= 12; i++)
        {
            // Thirteen ticks sweep 270 degrees and leave the bottom open: i = 0 is at -135, i = 6
            // straight up, i = 12 at 135. The angle runs clockwise from the top, hence sine for x
            // and minus cosine for y. Every third tick starts further in and is longer; the last
            // three, from 90 degrees on, are red.
            var a = (-135f + i * 22.5f) * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            var inner = i % 3 == 0 ? 0.32f : 0.37f;
            p.Line(0.5f + s * inner, 0.5f - c * inner, 0.5f + s * 0.42f, 0.5f - c * 0.42f, 0.025f, i > 9 ? Rgb(230, 60, 40) : White);
        }
    });

    private static TexturePainter Headlight(bool on) => Icon(p =>
    {
        var c = on ? Rgb(120, 200, 255) : White;
        // The second term keeps only what lies right of x = 0.45, leaving half a disc for the
        // lens.
        p.Shape(q => MathF.Max(Vector2.Distance(q, V(0.45f, 0.5f)) - 0.28f, 0.45f - q.X), c);
        p.Rect(0.42f, 0.22f, 0.46f, 0.78f, c);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.3f + i * 0.13f;
            // Lit beams are level and full strength. Unlit ones start further right, droop by 0.04
            // at their outer end and are half transparent, so the two states differ in shape as
            // well as colour.
            p.Line(on ? 0.08f : 0.14f, y + (on ? 0f : 0.04f), 0.34f, y, 0.05f, on ? c : White with { W = 0.5f });
        }
    });

    /// <summary>A roof beacon: a dome on its base; lit, a red and a blue half with rays either side.</summary>
    private static TexturePainter Beacon(bool on) => Icon(p =>
    {
        var red = on ? Rgb(255, 60, 60) : White;
        var blue = on ? Rgb(70, 130, 255) : White;
        // Each half is a quarter disc: above y = 0.62 and on its own side of x = 0.5. They share
        // centre and radius, so when unlit the two white quarters read as one dome.
        p.Shape(q => MathF.Max(Vector2.Distance(q, V(0.5f, 0.62f)) - 0.24f, MathF.Max(q.Y - 0.62f, q.X - 0.5f)), red);
        p.Shape(q => MathF.Max(Vector2.Distance(q, V(0.5f, 0.62f)) - 0.24f, MathF.Max(q.Y - 0.62f, 0.5f - q.X)), blue);
        p.Rect(0.2f, 0.66f, 0.8f, 0.78f, White);
        var ray = on ? White : White with { W = 0.45f };
        p.Line(0.12f, 0.44f, 0.22f, 0.5f, 0.045f, ray);
        p.Line(0.18f, 0.24f, 0.28f, 0.34f, 0.045f, ray);
        p.Line(0.88f, 0.44f, 0.78f, 0.5f, 0.045f, ray);
        p.Line(0.82f, 0.24f, 0.72f, 0.34f, 0.045f, ray);
    });

    private static TexturePainter Horn() => Icon(p =>
    {
        p.Polygon(White, V(0.15f, 0.4f), V(0.35f, 0.4f), V(0.75f, 0.15f), V(0.75f, 0.85f), V(0.35f, 0.6f), V(0.15f, 0.6f));
        p.Rect(0.78f, 0.45f, 0.9f, 0.55f, White);
    });

    private static TexturePainter Camera() => Icon(p =>
    {
        // Subtracting 0.04 grows the box outwards by that much, so the body spans x from 0.08 to
        // 0.92.
        p.Shape(q => BoxDistance(q, V(0.5f, 0.56f), V(0.38f, 0.26f)) - 0.04f, White);
        p.Rect(0.36f, 0.2f, 0.64f, 0.32f, White);
        p.Circle(0.5f, 0.56f, 0.17f, Rgb(40, 40, 46));
        // Smaller than the dark disc beneath it, so a dark ring 0.07 wide separates the lens from
        // the white body.
        p.Circle(0.5f, 0.56f, 0.1f, White);
    });

    private static TexturePainter Restart() => Icon(p =>
    {
        p.Shape(q =>
        {
            // The angle is clockwise from the top, as the arguments are x offset, then upward
            // offset.
            var a = MathF.Atan2(q.X - 0.5f, 0.52f - q.Y);
            // Returning 1 counts as well outside, which opens the ring from about 69 to 11 degrees
            // left of the top. The arrowhead below covers the gap's right end and points
            // clockwise.
            return a > -1.2f && a < -0.2f ? 1f : MathF.Abs(Vector2.Distance(q, V(0.5f, 0.52f)) - 0.28f) - 0.06f;
        }, White);
        p.Polygon(White, V(0.4f, 0.1f), V(0.58f, 0.245f), V(0.4f, 0.39f));
    });

    private static TexturePainter Arrow(float dx, float dy) => Icon(p =>
    {
        // The arrow is described once, pointing right about the centre, and R turns it. A
        // horizontal arrow scales x by dx; a vertical one swaps the axes and scales by dy. For
        // ArrowUp (0, -1) the tip (0.38, 0) lands at (0.5, 0.12). Pass 1 or -1 in one argument and
        // 0 in the other, since dy is ignored whenever dx is set.
        Vector2 R(float x, float y) => dx != 0f ? V(0.5f + x * dx, 0.5f + y) : V(0.5f + y, 0.5f + x * dy);
        p.Polygon(White, R(0.38f, 0f), R(-0.05f, -0.36f), R(-0.05f, -0.15f), R(-0.38f, -0.15f), R(-0.38f, 0.15f), R(-0.05f, 0.15f), R(-0.05f, 0.36f));
    });

    // Light metal with dark grip ridges, on the button's dark plate.
    private static TexturePainter Pedal(float ridges) => Icon(p =>
    {
        p.Shape(q => BoxDistance(q, V(0.5f, 0.5f), V(0.3f, 0.42f)) - 0.05f, Rgb(205, 210, 220));
        // The step is half of ridges: 0.22 gives seven ridges 0.11 apart, 0.3 gives five 0.15
        // apart. It must be above zero, or the loop would not end.
        for (var y = 0.18f; y < 0.85f; y += ridges * 0.5f)
        {
            p.Rect(0.28f, y, 0.72f, y + 0.05f, Rgb(70, 74, 84));
        }
    });

    private static TexturePainter EngineStart() => Icon(p =>
    {
        p.Ring(0.5f, 0.5f, 0.44f, 0.06f, Rgb(230, 60, 40));
        // The ring's outer edge would reach up to y = 0.275; the second term trims it flat at 0.3.
        // The bar painted next crosses its top.
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(0.5f, 0.54f)) - 0.22f) - 0.045f, 0.3f - q.Y), White);
        p.Rect(0.47f, 0.2f, 0.53f, 0.52f, White);
    });

    private static TexturePainter Speaker(bool on) => Icon(p =>
    {
        p.Polygon(White, V(0.12f, 0.38f), V(0.3f, 0.38f), V(0.52f, 0.18f), V(0.52f, 0.82f), V(0.3f, 0.62f), V(0.12f, 0.62f));
        if (on)
        {
            // Both waves are rings centred on the cone's mouth at x = 0.52, and the second term
            // keeps only their right-hand arcs, clear of the cone.
            p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(0.52f, 0.5f)) - 0.18f) - 0.035f, 0.6f - q.X), White);
            p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(0.52f, 0.5f)) - 0.32f) - 0.035f, 0.64f - q.X), White);
        }
        else
        {
            p.Line(0.62f, 0.36f, 0.86f, 0.64f, 0.06f, White);
            p.Line(0.86f, 0.36f, 0.62f, 0.64f, 0.06f, White);
        }
    });
}
