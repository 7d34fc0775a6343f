/*
 * Carries out display changes through raylib's global window calls and keeps no state of its own.
 * SetMode returns to a plain window, enters the wanted mode and reports the size raylib then has,
 * which may differ from the one asked for.
 */
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>The display settings applied to raylib's window. A mode change first leaves the mode the
/// window is in; a windowed size larger than the display is kept within it.</summary>
public sealed class RaylibWindow : IWindowControl
{
    public (int Width, int Height) SetMode(WindowMode mode, int width, int height)
    {
        // raylib's mode calls are toggles, so starting from a plain window makes each one below
        // switch on, not off.
        LeaveFullScreen();
        switch (mode)
        {
            case WindowMode.FullScreen:
                // The size is set first because the switch to full screen uses the window's
                // current size.
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                Windowed(width, height);
                break;
        }
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void SetVsync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// Negative caps become 0, which raylib takes as no limit.
    /// </summary>
    public void SetFrameCap(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    /// <summary>Opens the window's first mode (it opens windowed at its size).</summary>
    public void Open(DesktopSettings settings)
    {
        if (settings.Mode != WindowMode.Windowed)
        {
            SetMode(settings.Mode, settings.Width, settings.Height);
        }
        SetFrameCap(settings.FrameCap);
    }

    private static void LeaveFullScreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static void Windowed(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenW, screenH) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A monitor size of zero or less counts as unknown, and the requested size is then kept.
        var w = screenW > 0 ? Math.Min(width, screenW) : width;
        var h = screenH > 0 ? Math.Min(height, screenH) : height;
        Raylib.SetWindowSize(w, h);
        if (screenW > 0 && screenH > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            // Centres the window on its monitor, whose own offset matters with several displays:
            // 1280 wide on 1920 starts 320 in from the left.
            Raylib.SetWindowPosition((int)at.X + (screenW - w) / 2, (int)at.Y + (screenH - h) / 2);
        }
    }
}
