using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// A mesh filled anew each frame with loose renderers that share a look, baked into raylib's space
/// as <see cref="MeshBaker"/> bakes the static ones, and sent to the GL in one upload and one draw
/// call: for the software rasteriser a draw call costs about as much as a hundred vertices, and the
/// people, buses and cars of a street are hundreds of small meshes. Its storage grows when a frame
/// needs more and is kept; 16-bit indices bound it (<see cref="MaxVertices"/>).
/// </summary>
internal sealed class StreamedMesh : IDisposable
{
    public const int MaxVertices = ushort.MaxValue + 1;
    // raylib's buffer slots: positions, coordinates, normals, colours, then the indices.
    private const int Positions = 0;
    private const int Coordinates = 1;
    private const int Normals = 2;
    private const int Colours = 3;
    private const int Indices = 6;
    private Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private int vertices;
    private int indices;

    /// <summary>Renderers appended since <see cref="Begin"/>.</summary>
    public int Members { get; private set; }

    public void Begin()
    {
        vertices = 0;
        indices = 0;
        Members = 0;
    }

    /// <summary>True when the source mesh still fits below the 16-bit index bound.</summary>
    public bool Fits(Mesh source) => vertices + source.VertexCount <= MaxVertices;

    /// <summary>Adds the renderer's mesh where it stands, in its colour and tiling.</summary>
    public unsafe void Append(MeshRenderer r, Mesh source, PrimitiveMeshes meshes)
    {
        Reserve(vertices + source.VertexCount, indices + MeshWelder.CornerCount(source));
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        indices = MeshBaker.AppendIndices(ref mesh, indices, vertices, source);
        vertices = MeshBaker.AppendVertices(ref mesh, vertices, r, source, meshes, ref min, ref max);
        Members++;
    }

    /// <summary>Sends what was appended to the GL; returns the mesh to draw it with (identity model matrix).</summary>
    public unsafe Mesh Upload()
    {
        Raylib.UpdateMeshBuffer(mesh, Positions, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Coordinates, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Normals, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Colours, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, Indices, mesh.Indices, indices * sizeof(ushort), 0);
        var drawn = mesh;
        drawn.VertexCount = vertices;
        drawn.TriangleCount = indices / 3;
        return drawn;
    }

    public void Dispose()
    {
        if (vertexCapacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            vertexCapacity = 0;
        }
    }

    /// <summary>Grows the storage (keeping what is in it) to hold this many vertices and indices.</summary>
    private unsafe void Reserve(int needVertices, int needIndices)
    {
        if (needVertices <= vertexCapacity && needIndices <= indexCapacity)
        {
            return;
        }
        var grown = new Mesh(Math.Min(MaxVertices, Math.Max(needVertices, Math.Max(1024, vertexCapacity * 2))), 0);
        var newIndexCapacity = Math.Max(needIndices, Math.Max(3072, indexCapacity * 2));
        grown.TriangleCount = newIndexCapacity / 3;
        grown.Vertices = Raylib.New<float>((uint)grown.VertexCount * 3);
        grown.Normals = Raylib.New<float>((uint)grown.VertexCount * 3);
        grown.TexCoords = Raylib.New<float>((uint)grown.VertexCount * 2);
        grown.Colors = Raylib.New<byte>((uint)grown.VertexCount * 4);
        grown.Indices = Raylib.New<ushort>((uint)newIndexCapacity);
        if (vertexCapacity > 0)
        {
            Buffer.MemoryCopy(mesh.Vertices, grown.Vertices, grown.VertexCount * 3L * sizeof(float), vertices * 3L * sizeof(float));
            Buffer.MemoryCopy(mesh.Normals, grown.Normals, grown.VertexCount * 3L * sizeof(float), vertices * 3L * sizeof(float));
            Buffer.MemoryCopy(mesh.TexCoords, grown.TexCoords, grown.VertexCount * 2L * sizeof(float), vertices * 2L * sizeof(float));
            Buffer.MemoryCopy(mesh.Colors, grown.Colors, grown.VertexCount * 4L, vertices * 4L);
            Buffer.MemoryCopy(mesh.Indices, grown.Indices, newIndexCapacity * 2L, indices * 2L);
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UploadMesh(ref grown, true);
        (mesh, vertexCapacity, indexCapacity) = (grown, grown.VertexCount, newIndexCapacity);
    }
}
