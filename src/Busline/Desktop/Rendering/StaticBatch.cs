using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>One merged mesh: the static renderers of one cell of the level that share a texture and
/// the emissive switch and the pass, baked into world space (raylib's mirrored space) with their
/// colours in the vertices (in scene order, so blended parts overlap as they did), drawn in one call.
/// Its box is in the same space, for culling. Besides the full mesh it keeps coarser ones for when
/// the whole box is far away (<see cref="MeshFor"/>).</summary>
internal sealed class StaticBatch : IDisposable
{
    /// <summary>The screen's pixels per metre below which each coarser band may be drawn (band 0: any).</summary>
    public static readonly float[] BandLimits = [float.PositiveInfinity, 64f, 32f, 16f, 8f, 4f, 2f, 1f];

    private readonly Mesh[] bands;

    public StaticBatch(Mesh[] bands, string? texture, bool emissive, bool castsShadows, BatchPass pass, Vector3 min, Vector3 max, int members)
    {
        this.bands = bands;
        Pass = pass;
        Texture = texture;
        Emissive = emissive;
        CastsShadows = castsShadows;
        Min = min;
        Max = max;
        Members = members;
    }

    /// <summary>The full mesh.</summary>
    public Mesh Mesh => bands[0];
    public string? Texture { get; }
    public bool Emissive { get; }
    public bool CastsShadows { get; }
    public BatchPass Pass { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public int Members { get; }

    /// <summary>Made of round shapes (tree crowns and trunks, domes): many small triangles for the pixels they cover.</summary>
    public bool Round { get; init; }
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The coarsest mesh fine enough where the box's nearest point shows <paramref name="pixelsPerMetre"/>.</summary>
    public Mesh MeshFor(float pixelsPerMetre)
    {
        var band = 0;
        while (band + 1 < bands.Length && pixelsPerMetre <= BandLimits[band + 1])
        {
            band++;
        }
        return bands[band];
    }

    public void Dispose()
    {
        for (var i = 0; i < bands.Length; i++)
        {
            if (i == 0 || bands[i].VaoId != bands[i - 1].VaoId)
            {
                Raylib.UnloadMesh(bands[i]);
            }
        }
    }
}
