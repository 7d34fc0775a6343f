namespace Busline.Desktop;

/// <summary>Gamepad inputs as bindings see them: buttons, and the stick and triggers read as
/// pressed past a threshold.</summary>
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
