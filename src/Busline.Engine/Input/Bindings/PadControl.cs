namespace Busline.Engine;

/// <summary>Gamepad inputs as bindings see them: buttons, and the stick's halves and the
/// triggers, which also press in proportion (analog).</summary>
public enum PadControl
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Back,
    LeftStickLeft,
    LeftStickRight,
    LeftTrigger,
    RightTrigger,
    RightStickPress,
}
