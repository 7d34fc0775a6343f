/*
 * Opens Level1 in a desktop window and drives it by scripted mouse, key and pad states, checking
 * what the bus, its input and its camera then do. A test keeps a reference to the same
 * ScriptedDevices that the window reads, changes it, then runs frames so the change is seen.
 * Frames last a fixed 1/60 s, so frame counts stand for game time: 150 frames are 2.5 s. Both
 * tests click OkButton and wait 100 frames before touching the bus.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Desktop;

/// <summary>Level1 in the real window, played with the mouse and the keyboard through the window's own input.</summary>
public sealed class LevelWindowTests
{
    /// <summary>
    /// The preferences are written before LoadScene so that the level can read the chosen bus while
    /// it is set up. The caller owns the returned app and disposes it.
    /// </summary>
    private static DesktopApp OpenLevel1(ScriptedDevices devices, int bus = 1)
    {
        DisplayKeepAlive.Hold();
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        runtime.Prefs.SetInt("Controls", 1);
        runtime.Prefs.SetInt("SelectedBus", bus);
        runtime.Scenes.LoadScene("Level1");
        var settings = new DesktopSettings { Vsync = false, Audio = false, Quality = 0, FixedFrameTime = 1f / 60f };
        return new DesktopApp(runtime, settings, devices);
    }

    /// <summary>
    /// Converts the centre of the named object's rectangle to window pixels, then runs a frame with
    /// the button down and another with it up, so the window sees both edges. The object must exist
    /// and have a RectTransform.
    /// </summary>
    private static void Click(DesktopApp app, ScriptedDevices devices, string name)
    {
        var at = app.Scaler.ToWindow(GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
        devices.Mouse(at, down: true);
        TestWindow.Frames(app, 1);
        devices.Mouse(at, down: false);
        TestWindow.Frames(app, 1);
    }

    private static void Tap(DesktopApp app, ScriptedDevices devices, Key key)
    {
        devices.Key(key, down: true);
        TestWindow.Frames(app, 1);
        devices.Key(key, down: false);
        TestWindow.Frames(app, 1);
    }

    [Fact]
    public void Keyboard_StartsTheEngine_DrivesSteersAndChangesTheCamera()
    {
        var devices = new ScriptedDevices();
        using var app = OpenLevel1(devices);
        TestWindow.Frames(app, 2);
        Click(app, devices, "OkButton");
        TestWindow.Frames(app, 100);
        var bus = GameObject.FindWithTag("Bus")!.GetComponent<Vehicle>()!;
        var input = GameObject.FindObjectOfType<VehicleStandardInput>()!;
        var camera = GameObject.Find("Main Camera")!.GetComponent<VehicleCameraController>()!;

        Tap(app, devices, Key.E);
        devices.Key(Key.W, down: true);
        TestWindow.Frames(app, 150);
        var speed = bus.ForwardSpeed;
        devices.Key(Key.D, down: true);
        TestWindow.Frames(app, 2);
        // Read while D is still held; the frames run by the tap on V below come after its release.
        var steer = input.MySteerInput;
        devices.Key(Key.D, down: false).Key(Key.W, down: false);
        Tap(app, devices, Key.V);

        Assert.True(PauseMenuScript.ok, "E started the engine");
        Assert.True(speed > 1.5f, $"W drove the bus: {speed} m/s");
        Assert.Equal(1f, steer);
        Assert.Equal(CameraMode.Fixed, camera.mode);
    }

    [Fact]
    public void LampKeys_KAndThePadToggleTheSiren_AndTheBusSwitchKeysLeaveTheDrivenBusInThePlayersHands()
    {
        var devices = new ScriptedDevices();
        using var app = OpenLevel1(devices, bus: 5);
        TestWindow.Frames(app, 2);
        Click(app, devices, "OkButton");
        TestWindow.Frames(app, 100);
        var bus = GameObject.FindWithTag("Bus")!.GetComponent<Vehicle>()!;
        var input = GameObject.FindObjectOfType<VehicleStandardInput>()!;
        var siren = GameObject.FindObjectOfType<SironScript>()!;
        Tap(app, devices, Key.E);
        devices.Key(Key.W, down: true);
        TestWindow.Frames(app, 60);

        Tap(app, devices, Key.K);
        // Stored now because the pad press below flips the same object off again.
        var sirenOn = siren.siren.ActiveSelf;
        devices.Pad(PadControl.RightStickPress, down: true);
        TestWindow.Frames(app, 1);
        devices.Pad(PadControl.RightStickPress, down: false);
        TestWindow.Frames(app, 1);
        var sirenOff = !siren.siren.ActiveSelf;
        Tap(app, devices, Key.Tab);
        Tap(app, devices, Key.PageDown);
        Tap(app, devices, Key.PageUp);
        // W has been down since before the siren presses, so full throttle and a higher speed 60
        // frames (1 s) later show that the switch keys did not take the bus away.
        var speed = bus.ForwardSpeed;
        TestWindow.Frames(app, 60);

        Assert.True(sirenOn, "K switched the siren on");
        Assert.True(sirenOff, "the right stick press switched it off");
        Assert.Same(bus, input.target);
        Assert.Equal(1f, bus.Throttle);
        Assert.True(bus.ForwardSpeed > speed, $"still accelerating: {speed} then {bus.ForwardSpeed} m/s");
    }
}
