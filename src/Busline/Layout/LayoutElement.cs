using System.Numerics;
using Busline.Engine;

namespace Busline.Layout;

/// <summary>
/// One thing the player sees on the screen, as the layout check treats it: a UI element with
/// a visible graphic, or a picture subject of the 3D view (the bus, the road ahead).
/// </summary>
public sealed class LayoutElement
{
    public required string Name { get; init; }

    /// <summary>The scene object it is drawn for; null for a picture subject.</summary>
    public GameObject? Object { get; init; }

    /// <summary>The element's rect on the canvas (a text's frame).</summary>
    public required UiRect Frame { get; init; }

    /// <summary>What is actually painted: the frame, or the lines of a text.</summary>
    public required UiRect Ink { get; init; }

    public ElementShape Shape { get; init; } = ElementShape.Box;

    /// <summary>A plain coloured shape or panel: no picture, no words, nothing to press.</summary>
    public bool Plain { get; init; }

    /// <summary>Covers the whole canvas (a backdrop or a dialog's shade): what was drawn before it is hidden.</summary>
    public bool CoversScreen { get; init; }

    /// <summary>A subject of the 3D view that controls must leave clear.</summary>
    public bool Subject { get; init; }

    /// <summary>The words it paints (a text, or an image's caption), laid out as drawn.</summary>
    public TextBlock? Words { get; init; }

    /// <summary>Draw order: lower first.</summary>
    public int Order { get; init; }

    /// <summary>The nearest ancestor that is itself an element, if any.</summary>
    public LayoutElement? Parent { get; init; }

    /// <summary>Whether <paramref name="other"/> lies below this element in the hierarchy.</summary>
    public bool IsAncestorOf(LayoutElement other)
    {
        if (Object is null || other.Object is null)
        {
            return false;
        }
        for (var t = other.Object.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == Object.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the canvas point lies on the element's painted shape.</summary>
    public bool Covers(Vector2 p)
    {
        if (!Ink.Contains(p))
        {
            return false;
        }
        if (Shape == ElementShape.Box)
        {
            return true;
        }
        var half = Ink.Size * 0.5f;
        var d = (p - Ink.Center) / Vector2.Max(half, new Vector2(1e-3f));
        return d.LengthSquared() <= 1f;
    }

    public override string ToString() => Name;
}
