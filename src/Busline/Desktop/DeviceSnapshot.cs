using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The raw state of mouse, keyboard and gamepad at the start of a frame. The window fills
/// it from raylib; tests fill it by hand.</summary>
public sealed class DeviceSnapshot
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pad = new bool[Enum.GetValues<PadControl>().Length];

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }

    /// <summary>Wheel notches turned this frame (positive away from the player).</summary>
    public float Wheel { get; set; }

    public bool PadPresent { get; set; }

    /// <summary>Left stick x, -1..1.</summary>
    public float PadStickX { get; set; }

    public bool IsKeyDown(Key key) => keys[(int)key];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public bool IsPadDown(PadControl control) => pad[(int)control];

    public void SetPad(PadControl control, bool down) => pad[(int)control] = down;

    public int KeyCount => keys.Length;

    public void CopyTo(DeviceSnapshot other)
    {
        keys.CopyTo(other.keys, 0);
        pad.CopyTo(other.pad, 0);
        other.MousePosition = MousePosition;
        other.MouseLeft = MouseLeft;
        other.MouseRight = MouseRight;
        other.Wheel = Wheel;
        other.PadPresent = PadPresent;
        other.PadStickX = PadStickX;
    }
}
