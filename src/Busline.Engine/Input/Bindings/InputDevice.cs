namespace Busline.Engine;

/// <summary>Where a press came from; each on-screen control is held by at most one at a time.</summary>
public enum InputDevice
{
    None,
    Mouse,
    Keyboard,
    Gamepad,
}
