using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// How far a binding's input presses its control, 0 to 1. A key or a pad button presses fully
/// while down. A trigger or a stick half presses in proportion beyond a dead zone, so a stick or
/// trigger resting slightly off centre presses nothing; past the dead zone the press grows from
/// 0 to 1 over the rest of the travel.
/// </summary>
public static class PadAnalog
{
    public const float DeadZone = 0.15f;

    /// <summary>Where a pad button counts as pressed.</summary>
    public const float ButtonPressed = 0.5f;

    public static float Amount(BindingInput input, DeviceSnapshot devices) => input.Device switch
    {
        InputDevice.Keyboard => devices.IsKeyDown(input.Key) ? 1f : 0f,
        InputDevice.Gamepad when !devices.PadPresent => 0f,
        InputDevice.Gamepad when input.IsAnalog => BeyondDeadZone(devices.PadValue(input.Pad)),
        InputDevice.Gamepad => devices.PadValue(input.Pad) >= ButtonPressed ? 1f : 0f,
        _ => 0f,
    };

    /// <summary>0 within the dead zone, then rising linearly to 1 at full travel.</summary>
    public static float BeyondDeadZone(float value) => Math.Clamp((MathF.Abs(value) - DeadZone) / (1f - DeadZone), 0f, 1f);
}
