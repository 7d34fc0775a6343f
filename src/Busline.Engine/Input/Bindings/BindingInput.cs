namespace Busline.Engine;

/// <summary>One key or one gamepad input that a binding listens to; the default value is no input.</summary>
public readonly record struct BindingInput(InputDevice Device, Key Key, PadControl Pad)
{
    public static readonly BindingInput None = default;

    public static BindingInput Of(Key key) => new(InputDevice.Keyboard, key, default);

    public static BindingInput Of(PadControl pad) => new(InputDevice.Gamepad, Key.None, pad);

    public bool IsNone => Device == InputDevice.None;

    /// <summary>The stick's halves and the triggers: they press in proportion to how far they are pushed.</summary>
    public bool IsAnalog => Device == InputDevice.Gamepad && Pad is PadControl.LeftStickLeft or PadControl.LeftStickRight
        or PadControl.LeftTrigger or PadControl.RightTrigger;

    /// <summary>What the player reads, with the device for a pad input ("W", "pad right trigger").</summary>
    public string Label => Device == InputDevice.Gamepad ? "pad " + Name : Name;

    /// <summary>The key or the pad input alone ("W", "right trigger").</summary>
    public string Name => Device switch
    {
        InputDevice.Keyboard => KeyLabel(Key),
        InputDevice.Gamepad => PadLabel(Pad),
        _ => "none",
    };

    public override string ToString() => Label;

    private static string KeyLabel(Key key) => key switch
    {
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.Return => "Enter",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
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
