namespace Busline.Layout;

/// <summary>What an element covers within its bounds: the whole rect, or the ellipse inside it (round images).</summary>
public enum ElementShape
{
    Box,
    Ellipse,
}
