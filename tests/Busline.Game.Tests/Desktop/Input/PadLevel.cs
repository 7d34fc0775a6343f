/*
 * Sets up a playable level whose input comes from a device snapshot instead of a window. The
 * constructor stores the steering mode, builds the desktop input, starts the level and then the
 * engine. After that Pad, Stick and Key each change the snapshot and run one frame, returning the
 * same object so inputs can be chained in order.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>Level1 in play in buttons mode with the engine started, fed each frame by the desktop's
/// input layer from a simulated keyboard and gamepad, as the window would (without a window).</summary>
internal sealed class PadLevel
{
    private readonly CanvasScaler scaler = CanvasScaler.ForWindow(1280, 720);

    public PadLevel(int controls = 1, Action<EngineRuntime>? before = null)
    {
        Game = new LevelHarness();
        HudBindings.Register(Game.Runtime);
        Game.Runtime.Prefs.SetInt("Controls", controls);
        Game.Runtime.Prefs.SetInt("tiltEnabled", controls == 3 ? 1 : 0);
        // The hook runs after the bindings are registered and before the desktop input and level
        // exist, so a test can change settings they start from.
        before?.Invoke(Game.Runtime);
        Desktop = new DesktopInput(Game.Runtime.Bindings);
        Game.Play("Level1");
        // These frames already use Devices and scaler, which their initializers set before the
        // constructor body.
        Frames(2);
        Controller.startEngine();
        Frames(1);
    }

    public LevelHarness Game { get; }
    public DesktopInput Desktop { get; }
    public DeviceSnapshot Devices { get; } = new() { PadPresent = true };
    /// <summary>
    /// Looked up on each use, so it finds the component in the current scene.
    /// </summary>
    public VehicleStandardInput Controller => GameObject.FindObjectOfType<VehicleStandardInput>()!;
    public Vehicle Bus => GameObject.FindWithTag("Bus")!.GetComponent<Vehicle>()!;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Desktop.Feed(Devices, scaler, Game.Runtime, LevelHarness.FrameTime);
            Game.Runtime.Loop.Frame(LevelHarness.FrameTime);
        }
    }

    public PadLevel Pad(PadControl control, float value)
    {
        Devices.SetPadValue(control, value);
        Frames(1);
        return this;
    }

    public PadLevel Stick(float x)
    {
        Devices.PadStickX = x;
        Frames(1);
        return this;
    }

    public PadLevel Key(Key key, bool down)
    {
        Devices.SetKey(key, down);
        Frames(1);
        return this;
    }
}
