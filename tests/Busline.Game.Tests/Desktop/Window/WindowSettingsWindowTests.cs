/*
 * Runs the whole path from a stored resolution to the raylib window and its framebuffer. Each test
 * opens the demo, writes width and height to the preferences, runs a few frames so that the app
 * picks them up, and then compares the app's own record of the size with what raylib reports.
 */
using Busline.Engine;
using Raylib_cs;

namespace Busline.Game.Tests.Desktop.Window;

/// <summary>The real window follows a resolution the game stores, and draws all of its new size.</summary>
public sealed class WindowSettingsWindowTests
{
    [Fact]
    public void AResolutionBiggerThanTheDisplay_IsKeptWithinIt()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        var monitor = Raylib.GetCurrentMonitor();
        var (screenW, screenH) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

        // Both keys are written before the next frame, so they are seen together.
        app.Runtime.Prefs.SetInt("ResolutionWidth", 7680);
        app.Runtime.Prefs.SetInt("ResolutionHeight", 4320);
        TestWindow.Frames(app, 3);

        Assert.Equal((screenW, screenH), (app.Display.Width, app.Display.Height));
        Assert.Equal((screenW, screenH), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    [Fact]
    public void AStoredResolution_ResizesTheWindow_AndTheFrameFillsIt()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        TestWindow.Frames(app, 2);

        app.Runtime.Prefs.SetInt("ResolutionWidth", 800);
        app.Runtime.Prefs.SetInt("ResolutionHeight", 600);
        TestWindow.Frames(app, 3);
        var pixels = app.RunFrame(capture: true)!;

        Assert.Equal((800, 600), (app.Display.Width, app.Display.Height));
        Assert.Equal((800, 600), (pixels.Width, pixels.Height));
        Assert.Equal((800, 600), (Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight()));
        // The canvas stays 720 units high: the scale is 600 / 720 = 0.833, so 800 pixels span 960
        // units.
        Assert.Equal(800f / (600f / 720f), app.Scaler.CanvasSize.X, 1);
    }
}
