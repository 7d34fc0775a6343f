using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>One merged mesh: the static renderers of one cell of the level that share a texture and
/// the emissive switch and the pass, baked into world space (raylib's mirrored space) with their
/// colours in the vertices (in scene order, so blended parts overlap as they did), drawn in one call. Its box is in the same space, for culling.</summary>
internal sealed class StaticBatch : IDisposable
{
    public StaticBatch(Mesh mesh, string? texture, bool emissive, bool castsShadows, BatchPass pass, Vector3 min, Vector3 max, int members)
    {
        Pass = pass;
        Mesh = mesh;
        Texture = texture;
        Emissive = emissive;
        CastsShadows = castsShadows;
        Min = min;
        Max = max;
        Members = members;
    }

    public Mesh Mesh { get; }
    public string? Texture { get; }
    public bool Emissive { get; }
    public bool CastsShadows { get; }
    public BatchPass Pass { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public int Members { get; }
    public Vector3 Center => (Min + Max) * 0.5f;

    public void Dispose() => Raylib.UnloadMesh(Mesh);
}
