/*
 * Feeds mouse positions, the left button and the wheel through MouseRouter and checks the pressed
 * control and the camera axes. The constructor puts a single button on a canvas, and Move plays
 * one frame of mouse state, so a drag is two Moves with the button down. The window sizes differ
 * between cases to bring out which results are scaled to the canvas.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>The mouse as the finger, and as the orbit camera's pointer axes.</summary>
public sealed class MouseRouterTests
{
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();
    private readonly DeviceSnapshot devices = new();
    private readonly MouseRouter mouse = new();
    private readonly ControlRouter controls = new(HudBindings.Default);

    public MouseRouterTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var button = new GameObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        button.AddComponent<Image>();
        runtime.Loop.Frame(1f / 60f);
    }

    [Theory]
    [InlineData(1280, 720, 600f, 400f, true)]
    [InlineData(1920, 1080, 900f, 600f, true)]
    [InlineData(1280, 720, 100f, 100f, false)]
    public void DragOffTheControls_TurnsTheOrbitAxes_ADragFromAControlDoesNot(int width, int height, float x, float y, bool orbits)
    {
        var scaler = CanvasScaler.ForWindow(width, height);
        Move(scaler, new Vector2(x, y), down: true);
        Move(scaler, new Vector2(x + 30f, y - 20f), down: true);

        Assert.Equal(orbits ? 3f : 0f, runtime.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(orbits ? 2f : 0f, runtime.Input.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void PressInWindowPixels_ReachesTheControlAtItsCanvasPosition()
    {
        var scaler = CanvasScaler.ForWindow(1920, 1080);
        // A window 1920 wide is 1.5 times the canvas, so canvas point 150 lies at window pixel
        // 225; unscaled, the press would miss the button.
        Move(scaler, new Vector2(150f, 150f) * 1.5f, down: true);

        Assert.Equal("Button", runtime.Ui.Pressed?.Name);
        Move(scaler, new Vector2(150f, 150f) * 1.5f, down: false);
        Assert.Null(runtime.Ui.Pressed);
    }

    [Fact]
    public void Wheel_FeedsTheScrollAxis()
    {
        devices.Wheel = 2f;
        Move(CanvasScaler.ForWindow(1280, 720), new Vector2(600f, 400f), down: false);

        // The wheel's 2 arrives as 0.2, and is still readable after the frame that Move runs.
        Assert.Equal(0.2f, runtime.Input.GetAxis("Mouse ScrollWheel"), 3);
    }

    private void Move(CanvasScaler scaler, Vector2 window, bool down)
    {
        devices.MousePosition = window;
        devices.MouseLeft = down;
        mouse.Update(devices, scaler, runtime.Ui, runtime.Input, controls);
        runtime.Loop.Frame(1f / 60f);
    }
}
