using System.Runtime.InteropServices;

namespace Busline.Bench;

/// <summary>
/// Counts fragments between <see cref="Begin"/> and <see cref="End"/> with OpenGL queries: the fragment
/// shader invocations the driver reports (software GL counts every rasterized fragment, before the
/// depth test) and those that passed the depth test (kept). Over the window's pixels they are the
/// overdraw rasterized and the overdraw kept.
/// </summary>
internal sealed class SamplesPassed
{
    private const uint GlSamplesPassed = 0x8914;
    private const uint GlFragmentShaderInvocations = 0x82F4;
    private const uint GlQueryResult = 0x8866;
    private readonly uint kept;
    private readonly uint shaded;

    public SamplesPassed()
    {
        uint id = 0;
        glGenQueries(1, ref id);
        kept = id;
        glGenQueries(1, ref id);
        shaded = id;
    }

    public void Begin()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glBeginQuery(GlSamplesPassed, kept);
        glBeginQuery(GlFragmentShaderInvocations, shaded);
    }

    public void End()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glEndQuery(GlFragmentShaderInvocations);
        glEndQuery(GlSamplesPassed);
    }

    public (ulong Shaded, ulong Kept) Result()
    {
        glGetQueryObjectui64v(kept, GlQueryResult, out var k);
        glGetQueryObjectui64v(shaded, GlQueryResult, out var s);
        return (s, k);
    }

    [DllImport("libGL.so.1")]
    private static extern void glGenQueries(int n, ref uint ids);

    [DllImport("libGL.so.1")]
    private static extern void glBeginQuery(uint target, uint id);

    [DllImport("libGL.so.1")]
    private static extern void glEndQuery(uint target);

    [DllImport("libGL.so.1")]
    private static extern void glGetQueryObjectui64v(uint id, uint name, out ulong value);
}
