using System.Numerics;

namespace Busline.Layout;

/// <summary>
/// How wide and high the game's texts are, in canvas pixels: the glyph advances of the game's
/// typeface at its atlas size, scaled to the font size, plus the letter spacing between
/// glyphs: the sums raylib's text measure makes, so the window's layout and the headless
/// layout check agree to the pixel. A codepoint outside the atlas measures as '?', as it draws.
/// </summary>
public sealed class TextMeasure : ITextMeasure
{
    // raylib's gap between the lines of one measured text.
    private const float LineSpacing = 2f;

    private readonly int[] regular;
    private readonly int[] bold;

    /// <param name="regular">advance in atlas pixels by codepoint, −1 where the atlas has no glyph</param>
    /// <param name="bold">the same for the bold face</param>
    public TextMeasure(int[] regular, int[] bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Width and height of a single line (line breaks are the layout's business).</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool isBold)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }
        var advances = isBold ? bold : regular;
        var units = 0;
        var glyphs = 0;
        var widest = 0;
        var widestGlyphs = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            glyphs++;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, units);
                units = 0;
                glyphs = 0;
                lines++;
            }
            else
            {
                units += Advance(advances, rune.Value);
            }
            widestGlyphs = Math.Max(widestGlyphs, glyphs);
        }
        widest = Math.Max(widest, units);
        var height = size + (lines - 1) * (size + LineSpacing);
        return new Vector2(widest * (size / GameTypeface.AtlasSize) + (widestGlyphs - 1) * GameTypeface.Spacing(size), height);
    }

    private static int Advance(int[] advances, int codepoint) =>
        codepoint < advances.Length && advances[codepoint] >= 0 ? advances[codepoint] : advances['?'];
}
