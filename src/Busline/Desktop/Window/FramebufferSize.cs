using System.Runtime.InteropServices;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Keeps rlgl's idea of the framebuffer's size with the window. raylib sets it once, when the
/// window opens, and never after a resize; what restores the full viewport after drawing into a
/// smaller one (the mirror, shadow passes) then draws into the old size. The window calls
/// <see cref="Follow"/> every frame, before anything is drawn.
/// </summary>
public static partial class FramebufferSize
{
    public static void Follow()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (width > 0 && height > 0 && (width != Rlgl.GetFramebufferWidth() || height != Rlgl.GetFramebufferHeight()))
        {
            SetWidth(width);
            SetHeight(height);
            Rlgl.Viewport(0, 0, width, height);
        }
    }

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferWidth")]
    private static partial void SetWidth(int width);

    [LibraryImport("raylib", EntryPoint = "rlSetFramebufferHeight")]
    private static partial void SetHeight(int height);
}
