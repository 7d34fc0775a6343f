namespace Busline.Layout;

/// <summary>
/// Breaks a UI text into lines: at its own line breaks, and between words where a line would be
/// wider than its rect (a single word too wide for the rect keeps a line of its own). Works on
/// spans, so laying out a text every frame allocates nothing. The window draws by it and the
/// layout check measures by it.
/// </summary>
public sealed class TextLayout(ITextMeasure font)
{
    /// <summary>The line that starts at <paramref name="start"/>; returns where the next one starts
    /// (past <paramref name="text"/>'s length when this was the last).</summary>
    public int NextLine(ReadOnlySpan<char> text, int start, float maxWidth, float size, bool bold, out ReadOnlySpan<char> line)
    {
        var rest = text[start..];
        var newline = rest.IndexOf('\n');
        var paragraph = newline < 0 ? rest : rest[..newline];
        var next = start + paragraph.Length + 1;
        if (maxWidth <= 0f || font.Measure(paragraph, size, bold).X <= maxWidth)
        {
            line = paragraph;
            return next;
        }
        var fits = FittingWords(paragraph, maxWidth, size, bold);
        line = paragraph[..fits].TrimEnd(' ');
        return fits >= paragraph.Length ? next : start + fits;
    }

    public int CountLines(ReadOnlySpan<char> text, float maxWidth, float size, bool bold)
    {
        var lines = 0;
        for (var pos = 0; pos <= text.Length; lines++)
        {
            pos = NextLine(text, pos, maxWidth, size, bold, out _);
        }
        return lines;
    }

    /// <summary>How many characters of <paramref name="paragraph"/>, ending after a space, fit in the width (at least one word).</summary>
    private int FittingWords(ReadOnlySpan<char> paragraph, float maxWidth, float size, bool bold)
    {
        var fits = 0;
        var i = 0;
        while (i < paragraph.Length)
        {
            var space = paragraph[i..].IndexOf(' ');
            var wordEnd = space < 0 ? paragraph.Length : i + space;
            if (fits > 0 && font.Measure(paragraph[..wordEnd], size, bold).X > maxWidth)
            {
                break;
            }
            fits = Math.Min(paragraph.Length, wordEnd + 1);
            i = fits;
        }
        return fits;
    }
}
