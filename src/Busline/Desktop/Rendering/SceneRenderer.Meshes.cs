using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

// The meshes of one view: merged batches and loose opaque renderers, then the blended ones.
public sealed partial class SceneRenderer
{
    private void DrawOpaque(in Frustum frustum, Vector3 eye, float far)
    {
        var loose = batches.Loose;
        blended.Clear();
        var count = 0;
        for (var i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (r.Color.A < 0.999f || Textures.HasSeeThroughTexels(r.Texture))
            {
                blended.Add(r);
                continue;
            }
            if (!Visible(r, frustum, eye, far, out var distance))
            {
                continue;
            }
            if (count == opaque.Length)
            {
                Array.Resize(ref opaque, count * 2);
            }
            opaque[count++] = new OpaqueDraw(TextureOf(r.Texture).Id, r.Emissive, LampsReaching(r), distance, i);
        }
        Array.Sort(opaque, 0, count);
        var near = SortOpaqueBatches(frustum, eye, far);
        if (ShadingIsDear())
        {
            LayBatchDepth(near, eye);
        }
        Probe(RenderStage.DepthPrePass);
        // Loose meshes nearest first, before the batches: what they hide of the town is then turned
        // away by the depth test instead of shaded and drawn over.
        DrawLooseRuns(loose, count);
        for (var i = 0; i < near; i++)
        {
            DrawBatch(batches.Batches[batchOrder[i].Index], eye, ref solidMaterial, cutOut: false);
        }
        // The opaque scene is most of the frame's shading: handed to the GL now, a software
        // rasteriser shades it while the sky, the see-through meshes and the UI are being sent.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        Probe(RenderStage.Opaque);
    }

    /// <summary>The sorted loose draws, each run of them alike in look streamed into one mesh and drawn
    /// in one call (in the run's order, nearest first); a run of one is drawn on its own.</summary>
    private void DrawLooseRuns(List<MeshRenderer> loose, int count)
    {
        var start = 0;
        while (start < count)
        {
            var end = start + 1;
            while (end < count && opaque[end].LooksLike(opaque[start]) && loose[opaque[end].Index].Texture == loose[opaque[start].Index].Texture)
            {
                end++;
            }
            if (end - start == 1)
            {
                DrawLoose(loose[opaque[start].Index], opaque[start].Distance, opaque[start].LampMask, ref solidMaterial, cutOut: false);
            }
            else
            {
                DrawRun(loose, start, end);
            }
            start = end;
        }
    }

    private void DrawRun(List<MeshRenderer> loose, int start, int end)
    {
        var stream = NextStream();
        for (var i = start; i < end; i++)
        {
            var r = loose[opaque[i].Index];
            var mesh = MeshAt(r, opaque[i].Distance);
            if (!stream.Fits(mesh))
            {
                DrawStream(stream, loose[opaque[start].Index], opaque[start].LampMask);
                stream = NextStream();
            }
            stream.Append(r, mesh, meshes);
        }
        DrawStream(stream, loose[opaque[start].Index], opaque[start].LampMask);
    }

    private StreamedMesh NextStream()
    {
        if (streamsUsed == streams.Count)
        {
            streams.Add(new StreamedMesh());
        }
        var stream = streams[streamsUsed++];
        stream.Begin();
        return stream;
    }

    /// <summary>The streamed run drawn in the look of its first member (its colours are in the vertices).</summary>
    private unsafe void DrawStream(StreamedMesh stream, MeshRenderer first, int lampMask)
    {
        var shader = Use(ref solidMaterial, cutOut: false, lampMask, glows: first.Emissive);
        ref var map = ref solidMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = RColor.White;
        map.Texture = TextureOf(first.Texture);
        shader.SetSurface(new Vector4(1f, 1f, 0f, 0f), first.Emissive, SurfaceKinds.Of(first.Texture));
        Submit(stream.Upload(), solidMaterial, Matrix4x4.Identity);
        DrawnLastFrame += stream.Members;
    }

    /// <summary>True when a lit fragment costs several times a depth-only one: lamps lit in the view,
    /// the shadow map read, or the weather's shading. Then the batches' depth is laid first.</summary>
    private bool ShadingIsDear() => lamps.Count > 0 || frameFeatures != LitFeatures.None;

    // The merged batches' depth first, with no colour: the shading pass then runs the lit shader once
    // per pixel of the big static surfaces, which overlap one another several times over. It costs a
    // second run over their vertices and depth-only fragments, so it pays only where shading is dear
    // (else the batches drawn nearest first turn away most of what they hide). The loose meshes
    // (small, and few of them behind one another) are left out of it, and so are the round batches
    // (tree crowns and trunks): many small triangles for the pixels they cover, whose depth costs more
    // vertex work than the shading it saves, and most of what they hide is hidden by the rest too.
    private void LayBatchDepth(int count, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        for (var i = 0; i < count; i++)
        {
            var b = batches.Batches[batchOrder[i].Index];
            if (!b.Round)
            {
                Submit(BatchMesh(b, eye), depthMaterial, Matrix4x4.Identity);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Fills <see cref="batchOrder"/> with the opaque batches in view, nearest first; returns how many.</summary>
    private int SortOpaqueBatches(in Frustum frustum, Vector3 eye, float far)
    {
        var list = batches.Batches;
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var distance = BoxDistance(b, eye);
            if (b.Pass != BatchPass.Opaque || !frustum.Sees(b.Min, b.Max) || distance > far)
            {
                continue;
            }
            if (count == batchOrder.Length)
            {
                Array.Resize(ref batchOrder, count * 2);
            }
            batchOrder[count++] = new BatchDraw(distance, i);
        }
        Array.Sort(batchOrder, 0, count);
        return count;
    }

    /// <summary>The batches of a blended pass, in the order they were merged.</summary>
    private void DrawBatches(in Frustum frustum, Vector3 eye, float far, BatchPass pass)
    {
        var list = batches.Batches;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Pass == pass && frustum.Sees(b.Min, b.Max) && BoxDistance(b, eye) <= far)
            {
                DrawBatch(b, eye, ref material, cutOut: true);
            }
        }
    }

    /// <summary>The batch's mesh at the detail its nearest point on the screen needs.</summary>
    private Mesh BatchMesh(StaticBatch b, Vector3 eye) => b.MeshFor(focal / MathF.Max(BoxDistance(b, eye), 0.1f));

    private unsafe void DrawBatch(StaticBatch b, Vector3 eye, ref Material target, bool cutOut)
    {
        var shader = Use(ref target, cutOut, b.Emissive ? 0 : lamps.Reaching(b.Min, b.Max), ShadowFalls && shadows.Reaches(b.Min, b.Max), b.Emissive);
        ref var map = ref target.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = RColor.White;
        map.Texture = TextureOf(b.Texture);
        shader.SetSurface(new Vector4(1f, 1f, 0f, 0f), b.Emissive, SurfaceKinds.Of(b.Texture));
        Submit(BatchMesh(b, eye), target, Matrix4x4.Identity);
        DrawnLastFrame += b.Members;
    }

    /// <summary>Surfaces with see-through texels, then see-through meshes (merged ones first, then the
    /// rest in scene order), over the finished opaque picture.</summary>
    private void DrawBlended(in Frustum frustum, Vector3 eye, float far)
    {
        DrawBatches(frustum, eye, far, BatchPass.CutOut);
        for (var i = 0; i < blended.Count; i++)
        {
            var r = blended[i];
            if (r.Color.A >= 0.999f && Visible(r, frustum, eye, far, out var distance))
            {
                DrawLoose(r, distance, LampsReaching(r), ref material, cutOut: true);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatches(frustum, eye, far, BatchPass.SeeThrough);
        for (var i = 0; i < blended.Count; i++)
        {
            var r = blended[i];
            if (r.Color.A < 0.999f && Visible(r, frustum, eye, far, out var distance))
            {
                DrawLoose(r, distance, LampsReaching(r), ref material, cutOut: true);
            }
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Decals lie flat on the ground under their object, over the finished picture, writing no depth.</summary>
    private unsafe void DrawDecals(List<Projector> decals, in Frustum frustum, Vector3 eye, float far)
    {
        if (decals.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var d in decals)
        {
            var t = d.Transform;
            var center = WorldMirror.Point(t.Position);
            var radius = 0.71f * MathF.Max(d.Size.X, d.Size.Y);
            if (!Textures.TryGet(d.Texture, out var texture) || Vector3.Distance(center, eye) - radius > far || !frustum.Sees(center, radius))
            {
                continue;
            }
            var flat = MathUtil.FromEuler(0f, MathUtil.Yaw(t.Rotation), 0f);
            var world = MathUtil.Multiply(meshes.Local(PrimitiveShape.Plane), WorldMirror.Pose(t.Position, flat, new Vector3(d.Size.X, 1f, d.Size.Y)));
            var shader = Use(ref material, cutOut: true, lamps.Reaching(center, radius));
            ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
            map.Color = ToRaylib(d.Color);
            map.Texture = texture;
            shader.SetSurface(new Vector4(1f, 1f, 0f, 0f), false, SurfaceKind.Markings);
            Submit(meshes.Mesh(PrimitiveShape.Plane), material, WorldMirror.ModelMatrix(world));
            DrawnLastFrame++;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>The radius of the sphere round the renderer's shape as it is scaled.</summary>
    private static float Radius(MeshRenderer r)
    {
        var scale = r.Transform.LossyScale;
        return PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    private static bool Visible(MeshRenderer r, in Frustum frustum, Vector3 eye, float far, out float distance)
    {
        var t = r.Transform;
        var radius = Radius(r);
        var center = WorldMirror.Point(t.Position);
        distance = Vector3.Distance(center, eye);
        return distance - radius <= far && frustum.Sees(center, radius);
    }

    private static float BoxDistance(StaticBatch b, Vector3 eye) => Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye);

    /// <summary>The renderer's mesh at the level of detail its size on the screen needs (<paramref name="distance"/>: eye to centre).</summary>
    private Mesh MeshAt(MeshRenderer r, float distance)
    {
        var nearest = MathF.Max(distance - Radius(r), 0.1f);
        return meshes.Mesh(r.Shape, PrimitiveMeshes.DetailFor(r.Shape, r.Transform.LossyScale, focal / nearest));
    }

    /// <summary>The lamps whose light reaches the renderer (none for one that glows by itself).</summary>
    private int LampsReaching(MeshRenderer r) => r.Emissive ? 0 : lamps.Reaching(WorldMirror.Point(r.Transform.Position), Radius(r));

    private unsafe void DrawLoose(MeshRenderer r, float distance, int lampMask, ref Material target, bool cutOut)
    {
        var t = r.Transform;
        var world = MathUtil.Multiply(meshes.Local(r.Shape), WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale));
        var shader = Use(ref target, cutOut, lampMask, ShadowFalls && shadows.Reaches(WorldMirror.Point(t.Position), Radius(r)), r.Emissive);
        ref var map = ref target.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = ToRaylib(r.Color);
        map.Texture = TextureOf(r.Texture);
        shader.SetSurface(new Vector4(r.TextureTiling, r.TextureOffset.X, r.TextureOffset.Y), r.Emissive, SurfaceKinds.Of(r.Texture));
        Submit(MeshAt(r, distance), target, WorldMirror.ModelMatrix(world));
        DrawnLastFrame++;
    }

    /// <summary>One draw call of the views, counted with its triangles.</summary>
    private void Submit(Mesh mesh, Material target, Matrix4x4 model)
    {
        Raylib.DrawMesh(mesh, target, model);
        DrawCallsLastFrame++;
        TrianglesLastFrame += mesh.TriangleCount;
    }

    private Texture2D TextureOf(string? name) => Textures.TryGet(name, out var texture) ? texture : white;

    private static void BeginArea(Rectangle area)
    {
        var fbHeight = Rlgl.GetFramebufferHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)area.X, fbHeight - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    private static void EndArea()
    {
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    public static RColor ToRaylib(Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
