using System.Runtime.InteropServices;

namespace Busline.Bench;

/// <summary>
/// The pipeline statistics the software GL counts between <see cref="Begin"/> and <see cref="End"/>:
/// vertices run through the vertex shader, triangles that reached clipping, and fragments shaded.
/// The software rasteriser's cost scales with these.
/// </summary>
internal sealed class PipelineCounters
{
    private const uint VertexShaderInvocations = 0x82F0;
    private const uint ClippingInputPrimitives = 0x82F6;
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint QueryResult = 0x8866;
    private static readonly uint[] Targets = [VertexShaderInvocations, ClippingInputPrimitives, FragmentShaderInvocations];
    private readonly uint[] ids = new uint[Targets.Length];

    public PipelineCounters()
    {
        for (var i = 0; i < ids.Length; i++)
        {
            uint id = 0;
            glGenQueries(1, ref id);
            ids[i] = id;
        }
    }

    public void Begin()
    {
        for (var i = 0; i < ids.Length; i++)
        {
            glBeginQuery(Targets[i], ids[i]);
        }
    }

    public (ulong Vertices, ulong Triangles, ulong Fragments) End()
    {
        for (var i = ids.Length - 1; i >= 0; i--)
        {
            glEndQuery(Targets[i]);
        }
        glGetQueryObjectui64v(ids[0], QueryResult, out var v);
        glGetQueryObjectui64v(ids[1], QueryResult, out var t);
        glGetQueryObjectui64v(ids[2], QueryResult, out var f);
        return (v, t, f);
    }

    [DllImport("libGL.so.1")]
    public static extern void glFinish();

    [DllImport("libGL.so.1")]
    private static extern void glGenQueries(int n, ref uint ids);

    [DllImport("libGL.so.1")]
    private static extern void glBeginQuery(uint target, uint id);

    [DllImport("libGL.so.1")]
    private static extern void glEndQuery(uint target);

    [DllImport("libGL.so.1")]
    private static extern void glGetQueryObjectui64v(uint id, uint name, out ulong value);
}
