using System.Numerics;

namespace Busline.Engine;

/// <summary>A pointer event: where the pointer is (canvas pixels) and how far it moved since the last event.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
}
