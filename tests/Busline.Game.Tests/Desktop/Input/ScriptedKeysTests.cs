/*
 * Queues scripted key and pad taps and checks how long they stay down and what they do in a menu.
 * ScriptedKeys.Read writes the scripted state into the device snapshot, which DesktopInput then
 * consumes. One test looks at the snapshot alone, the other runs the whole chain in the main menu.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>A window script's device keys and pad inputs reach the input layer as the player's do:
/// a tap is down for one read of the devices, and the menus' highlight follows it.</summary>
public sealed class ScriptedKeysTests
{
    private readonly CanvasScaler scaler = CanvasScaler.ForWindow(1280, 720);
    private readonly LevelHarness game = new();
    private readonly DesktopInput desktop;
    private readonly ScriptedKeys keys = new(new ScriptedDevices());
    private readonly DeviceSnapshot devices = new();

    public ScriptedKeysTests()
    {
        HudBindings.Register(game.Runtime);
        desktop = new DesktopInput(game.Runtime.Bindings);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            // Read comes first in the frame, so a queued tap is in the snapshot when the desktop
            // looks at it.
            keys.Read(devices);
            desktop.Feed(devices, scaler, game.Runtime, LevelHarness.FrameTime);
            game.Runtime.Loop.Frame(LevelHarness.FrameTime);
        }
    }

    [Fact]
    public void ATap_IsDownForOneRead_AndAHoldUntilLetGo()
    {
        var reads = new List<(bool Tapped, bool Held, bool Pad)>();
        keys.TapKey(Key.DownArrow);
        keys.Key(Key.W, down: true);
        keys.TapPad(PadControl.B);
        for (var i = 0; i < 3; i++)
        {
            keys.Read(devices);
            // Copied out after each read, because the next one overwrites the same snapshot.
            reads.Add((devices.IsKeyDown(Key.DownArrow), devices.IsKeyDown(Key.W), devices.PadValue(PadControl.B) > 0f));
        }
        keys.Key(Key.W, down: false);
        keys.Read(devices);

        // Both taps show up in the first read only, while the held W stays down in all three.
        Assert.Equal([(true, true, true), (false, true, false), (false, true, false)], reads);
        Assert.False(devices.IsKeyDown(Key.W));
    }

    [Fact]
    public void DeviceTaps_MoveTheMenuHighlight_AndPressIt()
    {
        game.Load("MainMenu");
        game.Press("TapToStart");
        game.Wait(1f);

        keys.TapKey(Key.DownArrow);
        // The first frame sees the tap down and the second sees it released.
        Frames(2);
        var focused = desktop.Focus.Focused?.GameObject.Name;
        keys.TapPad(PadControl.A);
        // One frame presses the highlighted button, and the others let the release and the menu
        // change follow.
        Frames(3);

        Assert.Equal("PlayButton", focused);
        Assert.True(game.Active("ModeSelection"));
    }
}
