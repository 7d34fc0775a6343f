using System.Runtime.InteropServices;

namespace Busline.Desktop;

/// <summary>
/// glFlush, which raylib does not offer: it hands the commands sent so far to the GL to carry out
/// now instead of at the end of the frame. A software GL (the rasteriser of a machine without a
/// graphics card) shades only once its commands are flushed, on worker threads, while the caller's
/// thread goes on sending the next ones; flushed once mid-frame, the shading of the first part
/// overlaps the sending of the rest. A graphics card's driver flushes on its own; there it costs
/// next to nothing. Where the GL library cannot be found it does nothing. glFinish, which also
/// waits until the commands are carried out, is offered beside it.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve("glFlush");
    private static readonly delegate* unmanaged<void> Finish = Resolve("glFinish");

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }

    /// <summary>Hands the commands sent so far to the GL and waits until they are carried out.</summary>
    public static void AndWait()
    {
        if (Finish != null)
        {
            Finish();
        }
    }

    /// <summary>The system's GL library, whose entry points the window's context serves.</summary>
    public static string Library => OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static delegate* unmanaged<void> Resolve(string name)
    {
        return NativeLibrary.TryLoad(Library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)
            ? (delegate* unmanaged<void>)address
            : null;
    }
}
