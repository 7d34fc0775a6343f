using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The raw state of mouse, keyboard and gamepad at the start of a frame. The window fills
/// it from raylib; tests fill it by hand. Each pad input is a value from 0 to 1: buttons 0 or 1,
/// the triggers and the stick's two halves as far as they are pushed.</summary>
public sealed class DeviceSnapshot
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly float[] pad = new float[Enum.GetValues<PadControl>().Length];

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }

    /// <summary>Wheel notches turned this frame (positive away from the player).</summary>
    public float Wheel { get; set; }

    public bool PadPresent { get; set; }

    /// <summary>Left stick x, -1..1: its left half reads the push to the left, its right half to the right.</summary>
    public float PadStickX
    {
        get => PadValue(PadControl.LeftStickRight) - PadValue(PadControl.LeftStickLeft);
        set
        {
            SetPadValue(PadControl.LeftStickLeft, -value);
            SetPadValue(PadControl.LeftStickRight, value);
        }
    }

    public bool IsKeyDown(Key key) => keys[(int)key];

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public float PadValue(PadControl control) => pad[(int)control];

    /// <summary>A pad input fully pressed or let go.</summary>
    public void SetPad(PadControl control, bool down) => pad[(int)control] = down ? 1f : 0f;

    public void SetPadValue(PadControl control, float value) => pad[(int)control] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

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
    }
}
