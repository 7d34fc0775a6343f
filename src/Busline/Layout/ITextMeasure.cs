using System.Numerics;

namespace Busline.Layout;

/// <summary>Measures one line of text in canvas pixels at a font size.</summary>
public interface ITextMeasure
{
    Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold);
}
