using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Fakes the phone's sideways tilt (acceleration x, in g) from the steer keys or the left
/// stick. Keys ramp towards ±<see cref="MaxTilt"/> and back to level when let go; the stick sets
/// it directly. The same device rule as the controls applies: the first of the two to move it
/// holds it until it comes back to rest.
/// </summary>
public sealed class TiltFeeder
{
    public const float MaxTilt = 0.6f;
    public const float RampPerSecond = 2.4f;
    public const float DeadZone = PadAnalog.DeadZone;

    private InputDevice owner;

    public float Value { get; private set; }

    public float Update(bool left, bool right, float stickX, float deltaTime)
    {
        var keysActive = left != right;
        var stickActive = MathF.Abs(stickX) > DeadZone;
        if ((owner == InputDevice.Keyboard && !keysActive) || (owner == InputDevice.Gamepad && !stickActive))
        {
            owner = InputDevice.None;
        }
        if (owner == InputDevice.None)
        {
            owner = keysActive ? InputDevice.Keyboard : stickActive ? InputDevice.Gamepad : InputDevice.None;
        }
        Value = owner switch
        {
            InputDevice.Gamepad => StickTilt(stickX),
            InputDevice.Keyboard => Ramp(Value, right ? MaxTilt : -MaxTilt, deltaTime),
            _ => Ramp(Value, 0f, deltaTime),
        };
        return Value;
    }

    private static float StickTilt(float x)
    {
        var magnitude = (MathF.Abs(x) - DeadZone) / (1f - DeadZone);
        return MathF.CopySign(Math.Clamp(magnitude, 0f, 1f) * MaxTilt, x);
    }

    private static float Ramp(float from, float to, float deltaTime)
    {
        var step = RampPerSecond * deltaTime;
        return MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
    }
}
