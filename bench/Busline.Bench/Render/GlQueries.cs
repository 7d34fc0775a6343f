/*
 * Wraps the few OpenGL calls needed to count work on the GPU side. An id from Make goes between
 * glBeginQuery and glEndQuery with one target, and Read then fetches its count; a GL context must
 * be current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Busline.Bench;

/// <summary>The OpenGL query entry points the render benches count the software GL's work with.</summary>
internal static class GlQueries
{
    public const uint Result = 0x8866;

    public static uint Make()
    {
        uint id = 0;
        // Asks for one id, so a single uint by reference can stand for the array OpenGL fills.
        glGenQueries(1, ref id);
        return id;
    }

    public static ulong Read(uint id)
    {
        glGetQueryObjectui64v(id, Result, out var value);
        return value;
    }

    [DllImport("libGL.so.1")]
    public static extern void glFinish();

    [DllImport("libGL.so.1")]
    public static extern void glBeginQuery(uint target, uint id);

    [DllImport("libGL.so.1")]
    public static extern void glEndQuery(uint target);

    [DllImport("libGL.so.1")]
    private static extern void glGenQueries(int n, ref uint ids);

    [DllImport("libGL.so.1")]
    private static extern void glGetQueryObjectui64v(uint id, uint name, out ulong value);
}
