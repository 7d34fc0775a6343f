using System.Numerics;

namespace Busline.Engine;

/// <summary>A pointer event: where the pointer is (canvas pixels), how far it moved since the last
/// event, and how hard the control is pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>0 to 1: a finger, the mouse or a key presses fully (1); a gamepad's trigger or stick
    /// presses as far as it is pushed, and a change of it while held comes as a drag.</summary>
    public float Pressure { get; set; } = 1f;
}
