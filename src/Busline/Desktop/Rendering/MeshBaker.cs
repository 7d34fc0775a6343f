using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Bakes renderers into one mesh: each primitive's triangles moved to where the renderer draws them
/// (the very matrices a per-renderer draw would use), normals turned with them, the texture's tiling
/// and offset folded into the coordinates and the colour put in every vertex.
/// </summary>
internal static class MeshBaker
{
    public static unsafe StaticBatch Bake(List<MeshRenderer> renderers, PrimitiveMeshes meshes, StaticBatchKey key)
    {
        var total = 0;
        foreach (var r in renderers)
        {
            total += Corners(meshes.Mesh(r.Shape));
        }
        var mesh = new Mesh(total, total / 3);
        mesh.Vertices = Raylib.New<float>((uint)total * 3);
        mesh.Normals = Raylib.New<float>((uint)total * 3);
        mesh.TexCoords = Raylib.New<float>((uint)total * 2);
        mesh.Colors = Raylib.New<byte>((uint)total * 4);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var at = 0;
        foreach (var r in renderers)
        {
            at = Append(ref mesh, at, r, meshes, ref min, ref max);
        }
        Raylib.UploadMesh(ref mesh, false);
        return new StaticBatch(mesh, key.Texture, key.Emissive, key.CastsShadows, key.Pass, min, max, renderers.Count);
    }

    private static unsafe int Corners(Mesh m) => m.Indices != null ? m.TriangleCount * 3 : m.VertexCount;

    private static unsafe int Append(ref Mesh into, int at, MeshRenderer r, PrimitiveMeshes meshes, ref Vector3 min, ref Vector3 max)
    {
        var source = meshes.Mesh(r.Shape);
        var t = r.Transform;
        var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
        var model = WorldMirror.Conjugate(world);
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = SceneRenderer.ToRaylib(r.Color);
        var tiling = r.TextureTiling;
        var offset = r.TextureOffset;
        var corners = Corners(source);
        for (var i = 0; i < corners; i++, at++)
        {
            var v = source.Indices != null ? source.Indices[i] : i;
            var p = Vector3.Transform(new Vector3(source.Vertices[v * 3], source.Vertices[v * 3 + 1], source.Vertices[v * 3 + 2]), model);
            var n = Vector3.TransformNormal(new Vector3(source.Normals[v * 3], source.Normals[v * 3 + 1], source.Normals[v * 3 + 2]), normalMatrix);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            Put3(into.Vertices, at, p);
            Put3(into.Normals, at, n);
            // The lit shader reads u as 1 - u before tiling; bake so that it lands where the renderer's own draw would.
            var u = source.TexCoords[v * 2];
            var w = source.TexCoords[v * 2 + 1];
            into.TexCoords[at * 2] = 1f - ((1f - u) * tiling.X + offset.X);
            into.TexCoords[at * 2 + 1] = w * tiling.Y + offset.Y;
            into.Colors[at * 4] = color.R;
            into.Colors[at * 4 + 1] = color.G;
            into.Colors[at * 4 + 2] = color.B;
            into.Colors[at * 4 + 3] = color.A;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return at;
    }

    private static unsafe void Put3(float* p, int index, Vector3 v)
    {
        p[index * 3] = v.X;
        p[index * 3 + 1] = v.Y;
        p[index * 3 + 2] = v.Z;
    }
}
