using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// The CPU half of loading a typeface, as raylib's own loader does it (glyphs rasterised at the
/// atlas size, packed with its default padding), which needs no window and so runs on a worker;
/// <see cref="Upload"/> then makes the texture on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    public const int Size = 64;
    private const int Padding = 4;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private Image atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
    }

    public static FontAtlas Rasterise(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, Size, c, codepoints.Length, FontType.Default);
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Size, Padding, 0);
        return new FontAtlas(glyphs, recs, codepoints.Length, WithMipmaps(atlas));
    }

    /// <summary>The atlas with its smaller levels, each texel the mean of the four below it, made here
    /// rather than by the GPU driver on the window's thread (for software GL that is most of the wait).</summary>
    private static Image WithMipmaps(Image atlas)
    {
        const int texel = 2; // grey and alpha
        var levels = 1;
        var bytes = 0L;
        for (int w = atlas.Width, h = atlas.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            bytes += (long)w * h * texel;
            if (w == 1 && h == 1)
            {
                break;
            }
        }
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return atlas;
        }
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy((byte*)atlas.Data, data, bytes, (long)atlas.Width * atlas.Height * texel);
        var from = data;
        for (int w = atlas.Width, h = atlas.Height, level = 1; level < levels; level++)
        {
            var to = from + (long)w * h * texel;
            var (w2, h2) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(from, w, h, to, w2, h2);
            from = to;
            w = w2;
            h = h2;
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels;
        return atlas;
    }

    private static void Halve(byte* from, int w, int h, byte* to, int w2, int h2)
    {
        for (var y = 0; y < h2; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < w2; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                for (var c = 0; c < 2; c++)
                {
                    var sum = from[(y0 * w + x0) * 2 + c] + from[(y0 * w + x1) * 2 + c] + from[(y1 * w + x0) * 2 + c] + from[(y1 * w + x1) * 2 + c];
                    to[(y * w2 + x) * 2 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }

    /// <summary>The font on the GPU, mipmapped and smoothly filtered; the font owns the glyph data from here.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (font.Texture.Mipmaps <= 1)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
