using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// The CPU half of loading a typeface, as raylib's own loader does it (glyphs rasterised at the
/// atlas size, packed with its default padding), which needs no window and so runs on a worker;
/// <see cref="Upload"/> then makes the texture on the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    public const int Size = Layout.GameTypeface.AtlasSize;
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
        // The smaller levels are made here, not by the GPU driver on the window's thread (for software GL
        // that is most of the wait).
        return new FontAtlas(glyphs, recs, codepoints.Length, MipChain.WithMipmaps(atlas));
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
