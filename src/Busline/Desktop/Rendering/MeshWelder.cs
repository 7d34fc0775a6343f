using System.Numerics;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Turns a mesh drawn as a plain list of triangle corners (raylib's sphere and cylinder) into one
/// with each distinct corner stored once and the triangles as indices: the same triangles in the
/// same order, but the software rasteriser shades each shared vertex once instead of up to six times.
/// </summary>
internal static class MeshWelder
{
    /// <summary>One corner's attributes, compared bit for bit.</summary>
    internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv);

    /// <summary>A new uploaded mesh with the corners of <paramref name="source"/> welded; the source is unloaded.</summary>
    public static unsafe Mesh Weld(Mesh source)
    {
        var corners = new List<Corner>(CornerCount(source));
        for (var i = 0; i < CornerCount(source); i++)
        {
            corners.Add(Read(source, source.Indices != null ? source.Indices[i] : i));
        }
        Raylib.UnloadMesh(source);
        return Build(corners);
    }

    /// <summary>An uploaded indexed mesh of the triangles whose corners are listed three by three.</summary>
    public static unsafe Mesh Build(List<Corner> triangles)
    {
        var unique = new Dictionary<Corner, ushort>();
        var order = new List<Corner>();
        var indices = new ushort[triangles.Count];
        for (var i = 0; i < triangles.Count; i++)
        {
            if (!unique.TryGetValue(triangles[i], out var index))
            {
                index = checked((ushort)order.Count);
                unique[triangles[i]] = index;
                order.Add(triangles[i]);
            }
            indices[i] = index;
        }
        var mesh = new Mesh(order.Count, triangles.Count / 3);
        mesh.Vertices = Raylib.New<float>((uint)order.Count * 3);
        mesh.Normals = Raylib.New<float>((uint)order.Count * 3);
        mesh.TexCoords = Raylib.New<float>((uint)order.Count * 2);
        mesh.Indices = Raylib.New<ushort>((uint)indices.Length);
        for (var v = 0; v < order.Count; v++)
        {
            var c = order[v];
            mesh.Vertices[v * 3] = c.Position.X;
            mesh.Vertices[v * 3 + 1] = c.Position.Y;
            mesh.Vertices[v * 3 + 2] = c.Position.Z;
            mesh.Normals[v * 3] = c.Normal.X;
            mesh.Normals[v * 3 + 1] = c.Normal.Y;
            mesh.Normals[v * 3 + 2] = c.Normal.Z;
            mesh.TexCoords[v * 2] = c.Uv.X;
            mesh.TexCoords[v * 2 + 1] = c.Uv.Y;
        }
        for (var i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The corners of the triangles, three by three.</summary>
    public static unsafe int CornerCount(Mesh m) => m.Indices != null ? m.TriangleCount * 3 : m.VertexCount;

    /// <summary>The attributes of vertex <paramref name="v"/>.</summary>
    public static unsafe Corner Read(Mesh m, int v) => new(
        new Vector3(m.Vertices[v * 3], m.Vertices[v * 3 + 1], m.Vertices[v * 3 + 2]),
        new Vector3(m.Normals[v * 3], m.Normals[v * 3 + 1], m.Normals[v * 3 + 2]),
        new Vector2(m.TexCoords[v * 2], m.TexCoords[v * 2 + 1]));

    /// <summary>The corners of triangle corner <paramref name="i"/> (0 .. <see cref="CornerCount"/>).</summary>
    public static unsafe Corner ReadCorner(Mesh m, int i) => Read(m, m.Indices != null ? m.Indices[i] : i);
}
