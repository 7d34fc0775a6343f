using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>One merged mesh: the static renderers of one cell of the level that share a texture and
/// the emissive switch, baked into world space (raylib's mirrored space) with their colours in the
/// vertices, drawn in one call. Its box is in the same space, for culling.</summary>
internal sealed class StaticBatch : IDisposable
{
    public StaticBatch(Mesh mesh, string? texture, bool emissive, bool castsShadows, Vector3 min, Vector3 max, int members)
    {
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
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public int Members { get; }
    public Vector3 Center => (Min + Max) * 0.5f;

    public void Dispose() => Raylib.UnloadMesh(Mesh);
}
