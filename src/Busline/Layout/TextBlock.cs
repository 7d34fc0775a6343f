using System.Numerics;
using Busline.Engine;

namespace Busline.Layout;

/// <summary>
/// A UI text laid out as the window draws it: wrapped to its frame's width, lines 1.15 font
/// sizes apart, the block placed by the text's alignment. Gives the painted lines' bounds and
/// what does not fit.
/// </summary>
public readonly record struct TextBlock(UiRect Ink, float WidestLine, float Height, int Lines)
{
    public const float LineSpacing = 1.15f;

    /// <param name="scale">how much bigger than laid out the text is drawn (the HUD scale)</param>
    public static TextBlock Of(Text text, UiRect frame, TextLayout layout, ITextMeasure measure, float scale = 1f)
    {
        var value = text.Value.AsSpan();
        var size = text.FontSize * scale;
        var lineHeight = size * LineSpacing;
        var count = layout.CountLines(value, frame.Size.X, size, text.Bold);
        var height = count * lineHeight;
        var y = VerticalStart(text.Alignment, frame, height);
        var left = float.MaxValue;
        var right = float.MinValue;
        var widest = 0f;
        for (var pos = 0; pos <= value.Length;)
        {
            pos = layout.NextLine(value, pos, frame.Size.X, size, text.Bold, out var line);
            var width = measure.Measure(line, size, text.Bold).X;
            var x = HorizontalStart(text.Alignment, frame, width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
            widest = MathF.Max(widest, width);
        }
        return new TextBlock(new UiRect(new Vector2(left, y), new Vector2(right - left, height)), widest, height, count);
    }

    /// <summary>One unwrapped line centred on the frame, as an image's caption is drawn.</summary>
    public static TextBlock Caption(string caption, float size, UiRect frame, ITextMeasure measure)
    {
        var m = measure.Measure(caption, size, true);
        return new TextBlock(new UiRect(frame.Center - m * 0.5f, m), m.X, m.Y, 1);
    }

    public static float HorizontalStart(TextAnchor a, UiRect rect, float width) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Right - width,
        _ => rect.Center.X - width * 0.5f,
    };

    public static float VerticalStart(TextAnchor a, UiRect rect, float height) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Top,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Bottom - height,
        _ => rect.Center.Y - height * 0.5f,
    };
}
