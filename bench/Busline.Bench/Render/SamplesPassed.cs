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
    private readonly uint kept;
    private readonly uint shaded;

    public SamplesPassed()
    {
        kept = GlQueries.Make();
        shaded = GlQueries.Make();
    }

    public void Begin()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlQueries.glBeginQuery(GlSamplesPassed, kept);
        GlQueries.glBeginQuery(GlFragmentShaderInvocations, shaded);
    }

    public void End()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlQueries.glEndQuery(GlFragmentShaderInvocations);
        GlQueries.glEndQuery(GlSamplesPassed);
    }

    public (ulong Shaded, ulong Kept) Result()
    {
        return (GlQueries.Read(shaded), GlQueries.Read(kept));
    }
}
