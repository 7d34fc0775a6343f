using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Turns one frame's <see cref="DeviceSnapshot"/> into what the engine reads: keys (Escape is
/// the back key) and the pad's inputs, the pointer events of the mouse, presses of bound
/// on-screen controls, the pointer and steering axes, and the faked device tilt. Runs before the
/// engine's frame. Given the engine's <see cref="ControlBindings"/>, it follows the player's
/// bindings: a change there replaces the table at the next frame.
/// </summary>
public sealed class DesktopInput
{
    private static readonly PadControl[] PadControls = Enum.GetValues<PadControl>();

    private readonly DeviceSnapshot previous = new();
    private readonly MouseRouter mouse = new();
    private readonly TiltFeeder tilt = new();
    private readonly ControlBindings? model;
    private long followedVersion;

    public DesktopInput(ControlBindings? bindings = null)
    {
        model = bindings;
        followedVersion = model?.Version ?? 0;
        Controls = new ControlRouter(model is { InForce.Count: > 0 } ? model.InForce : HudBindings.Default);
    }

    public ControlRouter Controls { get; private set; }

    /// <summary>The menus' keyboard and pad highlight.</summary>
    public MenuFocus Focus { get; } = new();

    public float Tilt => tilt.Value;

    /// <summary>True when <paramref name="key"/> went down since the previous frame (window keys: F1, F11).</summary>
    public bool WentDown(DeviceSnapshot devices, Key key) => devices.IsKeyDown(key) && !previous.IsKeyDown(key);

    public void Feed(DeviceSnapshot devices, CanvasScaler scaler, EngineRuntime runtime, float deltaTime)
    {
        FollowBindings(devices);
        FeedKeys(devices, previous, runtime.Input);
        FeedPad(devices, previous, runtime.Input);
        if (!runtime.Input.IsCapturing)
        {
            Focus.Update(devices, previous, runtime, Controls.Bindings);
        }
        mouse.Update(devices, scaler, runtime.Ui, runtime.Input, Controls);
        Controls.Update(devices, runtime.Ui, muted: runtime.Input.IsCapturing);
        FeedAxes(devices, runtime.Input, deltaTime);
        devices.CopyTo(previous);
    }

    private void FollowBindings(DeviceSnapshot devices)
    {
        if (model is null || model.Version == followedVersion)
        {
            return;
        }
        followedVersion = model.Version;
        Controls.ReleaseAll();
        Controls = new ControlRouter(model.InForce);
        Controls.Settle(devices);
    }

    /// <summary>Only what changed since the last frame is written, so a key a window script presses
    /// through the engine's input is not undone by the keyboard it never touched.</summary>
    private static void FeedKeys(DeviceSnapshot devices, DeviceSnapshot previous, InputState input)
    {
        for (var k = 1; k < devices.KeyCount; k++)
        {
            var down = devices.IsKeyDown((Key)k);
            if (down != previous.IsKeyDown((Key)k))
            {
                input.SetKey((Key)k, down);
            }
        }
    }

    private static void FeedPad(DeviceSnapshot devices, DeviceSnapshot previous, InputState input)
    {
        foreach (var c in PadControls)
        {
            var value = devices.PadPresent ? devices.PadValue(c) : 0f;
            if (value != (previous.PadPresent ? previous.PadValue(c) : 0f))
            {
                input.SetPad(c, value);
            }
        }
    }

    /// <summary>The steer bindings in force tilt the "phone" (their keys ramp it, their pad inputs set it;
    /// only a change is written);
    /// the pedals' bindings make the editor's pedal axis.</summary>
    private void FeedAxes(DeviceSnapshot devices, InputState input, float deltaTime)
    {
        var left = Push(devices, HudBindings.SteerLeft, InputDevice.Keyboard) > 0f;
        var right = Push(devices, HudBindings.SteerRight, InputDevice.Keyboard) > 0f;
        var stick = Push(devices, HudBindings.SteerRight, InputDevice.Gamepad) - Push(devices, HudBindings.SteerLeft, InputDevice.Gamepad);
        var before = tilt.Value;
        var x = tilt.Update(left, right, stick, deltaTime);
        if (x != before)
        {
            // As with the keys: a tilt a window script or the autopilot sets stays until the player tilts.
            var a = input.Acceleration;
            input.Acceleration = new Vector3(x, a.Y, a.Z);
        }
        input.SetAxis("Horizontal", x / TiltFeeder.MaxTilt);
        input.SetAxis("Vertical", Push(devices, HudBindings.Accelerator, InputDevice.None) - Push(devices, HudBindings.BrakePedal, InputDevice.None));
    }

    /// <summary>How far the bindings of <paramref name="target"/> on <paramref name="device"/> (None: on any)
    /// press, the strongest of them; a pad input alone gives its raw push, as the tilt has its own dead zone.</summary>
    private float Push(DeviceSnapshot devices, string target, InputDevice device)
    {
        var push = 0f;
        var bindings = Controls.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Target != target || (device != InputDevice.None && b.Input.Device != device))
            {
                continue;
            }
            var amount = device == InputDevice.Gamepad
                ? (devices.PadPresent ? devices.PadValue(b.Input.Pad) : 0f)
                : PadAnalog.Amount(b.Input, devices);
            push = MathF.Max(push, amount);
        }
        return push;
    }
}
