/*
 * Builds a DesktopApp on a reset runtime with the demo scene already loaded, then runs it frame by
 * frame for the window tests, which own the app and dispose of it.
 */
using Busline.Desktop;
using Busline.Engine;
using RColor = Raylib_cs.Color;

namespace Busline.Game.Tests.Desktop;

/// <summary>Opens the real window (under xvfb in CI) on the demo scene, with scripted devices and
/// a fixed frame time.</summary>
internal static class TestWindow
{
    public static DesktopApp OpenDemo(ScriptedDevices devices, int width = 1280, int height = 720, int quality = 1)
    {
        DisplayKeepAlive.Hold();
        var runtime = EngineRuntime.ResetForTests();
        DemoScene.Register(runtime);
        runtime.Scenes.LoadImmediately(DemoScene.Name);
        var settings = new DesktopSettings
        {
            Width = width,
            Height = height,
            Vsync = false,
            Audio = false,
            Quality = quality,
            FixedFrameTime = 1f / 60f,
        };
        return new DesktopApp(runtime, settings, devices);
    }

    public static void Frames(DesktopApp app, int count)
    {
        for (var i = 0; i < count; i++)
        {
            app.RunFrame();
        }
    }

    /// <summary>
    /// Allows each channel to be 5 off exact red.
    /// </summary>
    public static bool IsPureRed(RColor c) => c.R >= 250 && c.G <= 5 && c.B <= 5;
}
