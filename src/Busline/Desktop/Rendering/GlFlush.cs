using System.Runtime.InteropServices;

namespace Busline.Desktop;

/// <summary>
/// glFlush, which raylib does not offer: it hands the commands sent so far to the GL to carry out
/// now instead of at the end of the frame. A software GL (the rasteriser of a machine without a
/// graphics card) shades only once its commands are flushed, on worker threads, while the caller's
/// thread goes on sending the next ones; flushed once mid-frame, the shading of the first part
/// overlaps the sending of the rest. A graphics card's driver flushes on its own; there it costs
/// next to nothing. Where the GL library cannot be found it does nothing. glFinish, which also
/// waits until the commands are carried out, is offered beside it, with whether the GL is such a
/// software rasteriser (on a graphics card a wait mid-frame would stall the card's queue instead).
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve("glFlush");
    private static readonly delegate* unmanaged<void> Finish = Resolve("glFinish");
    private const int Renderer = 0x1F01;
    private static bool? software;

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

    /// <summary>True when the window's GL draws on the processor (Mesa's llvmpipe or softpipe, or another
    /// renderer that names itself software); read from the GL once, with the window's context current.</summary>
    public static bool Software => software ??= ReadSoftware();

    /// <summary>The system's GL library, whose entry points the window's context serves.</summary>
    public static string Library => OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static delegate* unmanaged<void> Resolve(string name) => (delegate* unmanaged<void>)Export(name);

    /// <summary>The address of a GL entry point in <see cref="Library"/>, or 0 where it cannot be found.</summary>
    public static nint Export(string name) =>
        NativeLibrary.TryLoad(Library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : 0;

    private static bool ReadSoftware()
    {
        var getString = (delegate* unmanaged<int, byte*>)Export("glGetString");
        var name = getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(Renderer));
        return name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase));
    }
}
