/*
 * Holds the words and style of a UI text.
 */
namespace Busline.Engine;

/// <summary>A UI text.</summary>
public sealed class Text : Graphic
{
    /// <summary>
    /// Graphic starts with this on; turned off, a label doesn't catch the pointer.
    /// </summary>
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
}
