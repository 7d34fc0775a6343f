/*
 * Gives keys and gamepad controls one shape, so ControlRouter can poll either through IsDown
 * without knowing which it has. Device decides whether Key or Pad counts. The Of factories fill
 * the other field with a fixed value, so two inputs made for the same key or control compare
 * equal.
 */
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>One key or one gamepad input that a binding listens to.</summary>
public readonly record struct BindingInput(InputDevice Device, Key Key, PadControl Pad)
{
    public static BindingInput Of(Key key) => new(InputDevice.Keyboard, key, default);

    public static BindingInput Of(PadControl pad) => new(InputDevice.Gamepad, Key.None, pad);

    /// <summary>
    /// A pad control reads as up while no pad is present, so ControlRouter sees a release if the
    /// pad goes away mid-press.
    /// </summary>
    public bool IsDown(DeviceSnapshot s) => Device switch
    {
        InputDevice.Keyboard => s.IsKeyDown(Key),
        InputDevice.Gamepad => s.PadPresent && s.IsPadDown(Pad),
        _ => false,
    };

    /// <summary>
    /// Any device but the keyboard is labelled as a pad: DpadUp gives "pad d-pad up".
    /// </summary>
    public string Label => Device == InputDevice.Keyboard ? KeyLabel(Key) : "pad " + PadLabel(Pad);

    private static string KeyLabel(Key key) => key switch
    {
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        _ => key.ToString(),
    };

    private static string PadLabel(PadControl pad) => pad switch
    {
        PadControl.LeftStickLeft => "stick left",
        PadControl.LeftStickRight => "stick right",
        PadControl.LeftTrigger => "left trigger",
        PadControl.RightTrigger => "right trigger",
        PadControl.LeftBumper => "LB",
        PadControl.RightBumper => "RB",
        PadControl.DpadUp => "d-pad up",
        PadControl.DpadDown => "d-pad down",
        PadControl.DpadLeft => "d-pad left",
        PadControl.DpadRight => "d-pad right",
        PadControl.RightStickPress => "right stick press",
        _ => pad.ToString(),
    };
}
