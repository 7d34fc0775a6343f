using System.Runtime.InteropServices;

namespace Busline.Game.Tests.Desktop;

/// <summary>
/// Xvfb resets itself whenever its last client disconnects, and a window opened while it resets
/// fails to find the display. The window tests open and close many windows in one process, so
/// the first of them takes one extra X connection and keeps it for the rest of the run.
/// </summary>
internal static class DisplayKeepAlive
{
    private static nint display;

    public static void Hold()
    {
        if (display != 0 || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            return;
        }
        display = XOpenDisplay(0);
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);
}
