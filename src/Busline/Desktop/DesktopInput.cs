using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Turns one frame's <see cref="DeviceSnapshot"/> into what the engine reads: keys (Escape is
/// the back key), the pointer events of the mouse, presses of bound on-screen controls, the
/// pointer and steering axes, and the faked device tilt. Runs before the engine's frame.
/// </summary>
public sealed class DesktopInput
{
    private readonly DeviceSnapshot previous = new();
    private readonly MouseRouter mouse = new();
    private readonly TiltFeeder tilt = new();

    public DesktopInput(IReadOnlyList<ControlBinding>? bindings = null)
    {
        Controls = new ControlRouter(bindings ?? HudBindings.Default);
    }

    public ControlRouter Controls { get; }

    public float Tilt => tilt.Value;

    /// <summary>True when <paramref name="key"/> went down since the previous frame (window keys: F1, F11).</summary>
    public bool WentDown(DeviceSnapshot devices, Key key) => devices.IsKeyDown(key) && !previous.IsKeyDown(key);

    public void Feed(DeviceSnapshot devices, CanvasScaler scaler, EngineRuntime runtime, float deltaTime)
    {
        FeedKeys(devices, runtime.Input);
        mouse.Update(devices, scaler, runtime.Ui, runtime.Input, Controls);
        Controls.Update(devices, runtime.Ui);
        FeedAxes(devices, runtime.Input, deltaTime);
        devices.CopyTo(previous);
    }

    private static void FeedKeys(DeviceSnapshot devices, InputState input)
    {
        for (var k = 1; k < devices.KeyCount; k++)
        {
            input.SetKey((Key)k, devices.IsKeyDown((Key)k));
        }
    }

    private void FeedAxes(DeviceSnapshot devices, InputState input, float deltaTime)
    {
        var left = devices.IsKeyDown(Key.A) || devices.IsKeyDown(Key.LeftArrow);
        var right = devices.IsKeyDown(Key.D) || devices.IsKeyDown(Key.RightArrow);
        var stick = devices.PadPresent ? devices.PadStickX : 0f;
        var x = tilt.Update(left, right, stick, deltaTime);
        var a = input.Acceleration;
        input.Acceleration = new Vector3(x, a.Y, a.Z);
        input.SetAxis("Horizontal", x / TiltFeeder.MaxTilt);
        input.SetAxis("Vertical", Pedal(devices));
    }

    private static float Pedal(DeviceSnapshot d)
    {
        var forward = d.IsKeyDown(Key.W) || d.IsKeyDown(Key.UpArrow) || (d.PadPresent && d.IsPadDown(PadControl.RightTrigger));
        var back = d.IsKeyDown(Key.S) || d.IsKeyDown(Key.DownArrow) || (d.PadPresent && d.IsPadDown(PadControl.LeftTrigger));
        return (forward ? 1f : 0f) - (back ? 1f : 0f);
    }
}
