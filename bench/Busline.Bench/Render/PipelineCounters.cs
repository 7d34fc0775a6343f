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
    private static readonly uint[] Targets = [VertexShaderInvocations, ClippingInputPrimitives, FragmentShaderInvocations];
    private readonly uint[] ids = new uint[Targets.Length];

    public PipelineCounters()
    {
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = GlQueries.Make();
        }
    }

    public void Begin()
    {
        for (var i = 0; i < ids.Length; i++)
        {
            GlQueries.glBeginQuery(Targets[i], ids[i]);
        }
    }

    public (ulong Vertices, ulong Triangles, ulong Fragments) End()
    {
        for (var i = ids.Length - 1; i >= 0; i--)
        {
            GlQueries.glEndQuery(Targets[i]);
        }
        return (GlQueries.Read(ids[0]), GlQueries.Read(ids[1]), GlQueries.Read(ids[2]));
    }
}
