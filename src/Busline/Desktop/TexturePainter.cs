/*
 * Pixels are held as floats in 0..1 colour units and turn into bytes only in ToImage. Fill, Noise
 * and Radial overwrite the whole canvas, so they come before the shapes that should lie on them.
 * Rect, Circle, Ring, Line and Polygon each wrap a distance function and end in the private Shape,
 * which turns distance at a pixel's centre into coverage and hands it to Blend. Later shapes cover
 * earlier ones, so the order of calls is the order of paint.
 */
using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// A small software canvas for textures made in code. Coordinates are 0..1 across the texture
/// (u right, v down); shapes are given by signed distance and blended with smooth edges.
/// </summary>
internal sealed class TexturePainter
{
    /// <summary>
    /// Row by row from the top, indexed y * Width + x. Alpha is straight: colour is not multiplied
    /// by W. A new canvas starts as transparent black.
    /// </summary>
    private readonly Vector4[] pixels;

    public TexturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Vector4 color) => Array.Fill(pixels, color);

    /// <summary>True when no texel lets anything through (such a surface needs no blending or cut-outs).</summary>
    public bool IsOpaque => Array.TrueForAll(pixels, static p => p.W >= 0.999f);

    /// <summary>Blends <paramref name="a"/>..<paramref name="b"/> by smooth value noise of <paramref name="cells"/> cells across.</summary>
    public void Noise(Vector4 a, Vector4 b, float cells, int seed)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var u = x / (float)Width * cells;
                var v = y / (float)Height * cells;
                // The weights add up to 1, so n stays within 0..1. Each layer's period equals its
                // cell count, which makes the right edge meet the left when the texture repeats;
                // that holds only for a whole number of cells, and below 1 the period is 0 and the
                // modulo throws.
                var n = 0.6f * ValueNoise(u, v, (int)cells, seed) + 0.4f * ValueNoise(u * 4f, v * 4f, (int)cells * 4, seed + 7);
                pixels[y * Width + x] = Vector4.Lerp(a, b, n);
            }
        }
    }

    public void Shape(Func<Vector2, float> distance, Vector4 color) => Shape(distance, color, 0, 0, Width, Height);

    /// <summary>Paints every pixel with <paramref name="color"/>, its alpha scaled by <paramref name="alpha"/> of the
    /// distance from the centre (0 there, 1 at the middle of an edge).</summary>
    public void Radial(Vector4 color, Func<float, float> alpha)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Doubling the offset puts 1 at the middle of an edge, so the corners reach about
                // 1.41 and alpha is asked beyond 1 there.
                var p = new Vector2((x + 0.5f) / Width - 0.5f, (y + 0.5f) / Height - 0.5f) * 2f;
                pixels[y * Width + x] = color with { W = color.W * Math.Clamp(alpha(p.Length()), 0f, 1f) };
            }
        }
    }

    /// <summary>As <see cref="Shape(Func{Vector2, float}, Vector4)"/>, visiting only the pixels x0..x1, y0..y1 (exclusive) the shape can touch.</summary>
    private void Shape(Func<Vector2, float> distance, Vector4 color, int x0, int y0, int x1, int y1)
    {
        var pixel = 1f / Math.Max(Width, Height);
        // Clamping to the canvas lets callers pass shapes that hang over an edge, as Brick does
        // with its column -1.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
                // The edge fades over one pixel: half a pixel inside gives 1, on the outline 0.5,
                // half a pixel outside 0.
                var coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(y * Width + x, color, coverage);
                }
            }
        }
    }

    /// <summary>
    /// The bounds are widened by two pixels so the soft edge is not cut off. At 256 wide, x from
    /// 0.04 to 0.07 visits columns 8 to 19.
    /// </summary>
    public void Rect(float x0, float y0, float x1, float y1, Vector4 color) =>
        Shape(p => BoxDistance(p, new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f)), color,
            (int)MathF.Floor(x0 * Width) - 2, (int)MathF.Floor(y0 * Height) - 2, (int)MathF.Ceiling(x1 * Width) + 2, (int)MathF.Ceiling(y1 * Height) + 2);

    /// <summary>
    /// The radius is in 0..1 units on both axes, so the circle is round only on a square canvas.
    /// </summary>
    public void Circle(float cx, float cy, float r, Vector4 color) =>
        Shape(p => Vector2.Distance(p, new Vector2(cx, cy)) - r, color);

    /// <summary>
    /// The band is centred on r, reaching width / 2 to either side.
    /// </summary>
    public void Ring(float cx, float cy, float r, float width, Vector4 color) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f, color);

    public void Line(float ax, float ay, float bx, float by, float width, Vector4 color) =>
        Shape(p => SegmentDistance(p, new Vector2(ax, ay), new Vector2(bx, by)) - width * 0.5f, color);

    public void Polygon(Vector4 color, params Vector2[] points) => Shape(p => PolygonDistance(p, points), color);

    /// <summary>A raylib image holding the pixels (raylib owns the memory; unload it after use).</summary>
    public unsafe Image ToImage()
    {
        var data = Raylib.New<byte>((uint)(Width * Height * 4));
        for (var i = 0; i < pixels.Length; i++)
        {
            // Adding a half before the truncating cast rounds to nearest: 0.5 becomes 127.5 + 0.5
            // = 128. Clamping first keeps the sum within a byte.
            var c = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            data[i * 4] = (byte)c.X;
            data[i * 4 + 1] = (byte)c.Y;
            data[i * 4 + 2] = (byte)c.Z;
            data[i * 4 + 3] = (byte)c.W;
        }
        return new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public static Vector4 Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    public static float BoxDistance(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        // The first term is the distance outside the box, the second the negative depth inside. At
        // the centre of a box with half size (0.2, 0.1) the result is -0.1, the nearest face.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The floor on the divisor avoids 0 / 0 when both ends coincide; the result is then the
        // distance to that point.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        var d = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, which closes the outline. With no points d
        // stays at its maximum and nothing is painted.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, points[j], points[i]));
            var a = points[i];
            var b = points[j];
            // Counts the edges crossed by a ray going right; an odd count means inside. The first
            // test also rules out level edges, so the division is never by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside ? -d : d;
    }

    private void Blend(int index, Vector4 color, float coverage)
    {
        var dst = pixels[index];
        var a = color.W * coverage;
        var outA = a + dst.W * (1f - a);
        if (outA <= 0f)
        {
            return;
        }
        // Dividing by outA returns to straight alpha. Half coverage over a transparent pixel keeps
        // the full colour at alpha 0.5, so edges get no dark fringe.
        var rgb = (new Vector3(color.X, color.Y, color.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        pixels[index] = new Vector4(rgb, outA);
    }

    private static float ValueNoise(float u, float v, int period, int seed)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        // The second modulo brings negative cells into range: with period 16, -1 becomes 15, and
        // 16 wraps to 0.
        float H(int x, int y) => Hash(((x % period) + period) % period, ((y % period) + period) % period, seed);
        var top = float.Lerp(H(x0, y0), H(x0 + 1, y0), fx);
        var bottom = float.Lerp(H(x0, y0 + 1), H(x0 + 1, y0 + 1), fx);
        return float.Lerp(top, bottom, fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        // The mixing relies on integer overflow wrapping silently, so it must not run in a checked
        // context.
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
