/*
 * Compares the shared text measure with raylib's own, first glyph by glyph and then on whole texts
 * at several sizes, in regular and bold. Those two tests open a demo window, because raylib's font
 * is needed for the expected value. The last test uses GameTypeface.Measure with no window and
 * checks relations between widths instead of raylib's numbers.
 */
using Busline.Desktop;
using Busline.Game.Tests.Desktop;
using Busline.Layout;

namespace Busline.Game.Tests.Layout;

/// <summary>
/// The headless text measure against the window's: the layout check is only as good as its
/// widths, so they must be raylib's own for every glyph and for real texts at the sizes used.
/// </summary>
public sealed class TextMeasureTests
{
    /// <summary>
    /// Chosen to mix plain sentences with spaced capitals, accents, typographic quotes, symbols and
    /// a line break, which single glyphs cannot cover.
    /// </summary>
    private static readonly string[] Samples =
    [
        "Pick up the passengers waiting at the first bus stop and drop them at the terminal.",
        "WATCH VIDEO TO CONTINUE",
        "Ad  ·  Your banner could be here",
        "Day, night, rain and snow",
        "CHOOSE YOUR BUS  >",
        "4 : 28",
        "Café — “quoted” … ★☆ € ←→",
        "Two\nlines, the second longer",
    ];

    [Fact]
    public void EveryGlyph_MeasuresAsTheWindowsFont()
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices());
        var font = app.Font;
        foreach (var c in GameTypeface.Codepoints())
        {
            // Goes through the code point, not a char cast, so values above U+FFFF would become a
            // proper surrogate pair.
            var text = char.ConvertFromUtf32(c);
            foreach (var bold in new[] { false, true })
            {
                var expected = font.RaylibMeasure(text, 64f, bold).X;
                var got = font.Measure(text, 64f, bold).X;
                Assert.True(MathF.Abs(expected - got) < 1e-3f, $"U+{c:X4}{(bold ? " bold" : "")}: raylib {expected}, shared {got}");
            }
        }
    }

    [Fact]
    public void RealTexts_MeasureAsTheWindowsFont_AtEverySize()
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices());
        var font = app.Font;
        foreach (var text in Samples)
        {
            // Includes the fractional 33.3, so a measure that rounds the size to whole pixels
            // would be caught.
            foreach (var size in new[] { 14f, 20f, 22f, 26f, 33.3f, 44f, 120f })
            {
                foreach (var bold in new[] { false, true })
                {
                    var expected = font.RaylibMeasure(text, size, bold);
                    var got = font.Measure(text, size, bold);
                    // Height is compared as well as width, since the sample with a line break
                    // makes the text two lines tall.
                    Assert.True(MathF.Abs(expected.X - got.X) < 1e-3f && MathF.Abs(expected.Y - got.Y) < 1e-3f,
                        $"'{text}' at {size}{(bold ? " bold" : "")}: raylib {expected}, shared {got}");
                }
            }
        }
    }

    [Fact]
    public void HeadlessMeasure_NeedsNoWindow_AndKnowsEveryGlyph()
    {
        var measure = GameTypeface.Measure;

        Assert.NotNull(measure);
        // A wide letter against a narrow one rules out a fixed width per character, and the next
        // line rules out a bold flag that is ignored.
        Assert.True(measure.Measure("W", 40f, false).X > measure.Measure("i", 40f, false).X);
        Assert.True(measure.Measure("BUSLINE", 40f, true).X > measure.Measure("BUSLINE", 40f, false).X);
        // This character must measure exactly as a question mark, which pins the fallback for a
        // character outside the typeface.
        Assert.Equal(measure.Measure("?", 30f, false), measure.Measure("\u4E2D", 30f, false));
    }
}
