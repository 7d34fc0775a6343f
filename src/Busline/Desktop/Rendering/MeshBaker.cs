using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Bakes renderers into indexed meshes: each primitive's vertices moved to where the renderer draws
/// them (the very matrices a per-renderer draw would use), normals turned with them, the texture's
/// tiling and offset folded into the coordinates and the colour put in every vertex; its triangles
/// as they were, indexed into the vertices. A group too big for 16-bit indices is cut into several
/// meshes, in scene order. Each is baked once per band of <see cref="StaticBatch.BandLimits"/> in
/// which some member's level of detail differs from the band before (round shapes far away need
/// fewer corners).
/// </summary>
internal static class MeshBaker
{
    private const int MaxVertices = ushort.MaxValue + 1;

    public static IEnumerable<StaticBatch> Bake(List<MeshRenderer> renderers, PrimitiveMeshes meshes, StaticBatchKey key)
    {
        var start = 0;
        while (start < renderers.Count)
        {
            var end = start;
            var vertices = 0;
            while (end < renderers.Count && (end == start || vertices + meshes.Mesh(renderers[end].Shape).VertexCount <= MaxVertices))
            {
                vertices += meshes.Mesh(renderers[end].Shape).VertexCount;
                end++;
            }
            yield return BakeRange(renderers, start, end, meshes, key);
            start = end;
        }
    }

    private static StaticBatch BakeRange(List<MeshRenderer> renderers, int start, int end, PrimitiveMeshes meshes, StaticBatchKey key)
    {
        var limits = StaticBatch.BandLimits;
        var bands = new Mesh[limits.Length];
        var levels = new int[end - start];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var band = 0; band < limits.Length; band++)
        {
            var changed = band == 0;
            for (var i = start; i < end; i++)
            {
                var r = renderers[i];
                var level = PrimitiveMeshes.DetailFor(r.Shape, r.Transform.LossyScale, limits[band]);
                changed |= level != levels[i - start];
                levels[i - start] = level;
            }
            bands[band] = changed ? BakeLevels(renderers, start, levels, meshes, ref min, ref max) : bands[band - 1];
        }
        return new StaticBatch(bands, key.Texture, key.Emissive, key.CastsShadows, key.Pass, min, max, end - start) { Round = key.Round };
    }

    private static unsafe Mesh BakeLevels(List<MeshRenderer> renderers, int start, int[] levels, PrimitiveMeshes meshes, ref Vector3 min, ref Vector3 max)
    {
        var vertices = 0;
        var corners = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            var source = meshes.Mesh(renderers[start + i].Shape, levels[i]);
            vertices += source.VertexCount;
            corners += MeshWelder.CornerCount(source);
        }
        var mesh = new Mesh(vertices, corners / 3);
        mesh.Vertices = Raylib.New<float>((uint)vertices * 3);
        mesh.Normals = Raylib.New<float>((uint)vertices * 3);
        mesh.TexCoords = Raylib.New<float>((uint)vertices * 2);
        mesh.Colors = Raylib.New<byte>((uint)vertices * 4);
        mesh.Indices = Raylib.New<ushort>((uint)corners);
        var (at, index) = (0, 0);
        for (var i = 0; i < levels.Length; i++)
        {
            var source = meshes.Mesh(renderers[start + i].Shape, levels[i]);
            index = AppendIndices(ref mesh, index, at, source);
            at = AppendVertices(ref mesh, at, renderers[start + i], source, meshes, ref min, ref max);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    internal static unsafe int AppendIndices(ref Mesh into, int index, int firstVertex, Mesh source)
    {
        var corners = MeshWelder.CornerCount(source);
        for (var i = 0; i < corners; i++, index++)
        {
            into.Indices[index] = (ushort)(firstVertex + (source.Indices != null ? source.Indices[i] : i));
        }
        return index;
    }

    internal static unsafe int AppendVertices(ref Mesh into, int at, MeshRenderer r, Mesh source, PrimitiveMeshes meshes, ref Vector3 min, ref Vector3 max)
    {
        var t = r.Transform;
        var world = MathUtil.Multiply(meshes.Local(r.Shape), WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale));
        var model = WorldMirror.Conjugate(world);
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = SceneRenderer.ToRaylib(r.Color);
        var tiling = r.TextureTiling;
        var offset = r.TextureOffset;
        for (var v = 0; v < source.VertexCount; v++, at++)
        {
            var p = MathUtil.TransformPoint(model, new Vector3(source.Vertices[v * 3], source.Vertices[v * 3 + 1], source.Vertices[v * 3 + 2]));
            var n = MathUtil.TransformDirection(normalMatrix, new Vector3(source.Normals[v * 3], source.Normals[v * 3 + 1], source.Normals[v * 3 + 2]));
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
