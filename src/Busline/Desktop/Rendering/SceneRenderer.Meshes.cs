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
            opaque[count++] = new OpaqueDraw(TextureOf(r.Texture).Id, r.Emissive, distance, i);
        }
        Array.Sort(opaque, 0, count);
        // Depth first, with no colour: the shading pass then runs the lit shader once per pixel
        // (hidden fragments fail the depth test before shading), whatever the drawing order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        DrawBatches(frustum, eye, far, BatchPass.Opaque, depthOnly: true);
        for (var i = 0; i < count; i++)
        {
            DrawDepth(loose[opaque[i].Index]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        DrawBatches(frustum, eye, far, BatchPass.Opaque, depthOnly: false);
        for (var i = 0; i < count; i++)
        {
            DrawLoose(loose[opaque[i].Index], ref solidMaterial, solid);
        }
    }

    private void DrawDepth(MeshRenderer r)
    {
        var t = r.Transform;
        var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
        Raylib.DrawMesh(meshes.Mesh(r.Shape), depthMaterial, WorldMirror.ModelMatrix(world));
        DrawCallsLastFrame++;
    }

    private unsafe void DrawBatches(in Frustum frustum, Vector3 eye, float far, BatchPass pass, bool depthOnly)
    {
        var list = batches.Batches;
        var opaquePass = pass == BatchPass.Opaque;
        ref var target = ref opaquePass ? ref solidMaterial : ref material;
        var shader = opaquePass ? solid : lit;
        ref var map = ref target.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = RColor.White;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Pass != pass || !frustum.Sees(b.Min, b.Max) || BoxDistance(b, eye) > far)
            {
                continue;
            }
            DrawCallsLastFrame++;
            if (depthOnly)
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                continue;
            }
            map.Texture = TextureOf(b.Texture);
            shader.SetSurface(new Vector4(1f, 1f, 0f, 0f), b.Emissive, SurfaceKinds.Of(b.Texture));
            Raylib.DrawMesh(b.Mesh, target, Matrix4x4.Identity);
            DrawnLastFrame += b.Members;
        }
    }

    /// <summary>Surfaces with see-through texels, then see-through meshes (merged ones first, then the
    /// rest in scene order), over the finished opaque picture.</summary>
    private void DrawBlended(in Frustum frustum, Vector3 eye, float far)
    {
        DrawBatches(frustum, eye, far, BatchPass.CutOut, depthOnly: false);
        for (var i = 0; i < blended.Count; i++)
        {
            var r = blended[i];
            if (r.Color.A >= 0.999f && Visible(r, frustum, eye, far, out _))
            {
                DrawLoose(r, ref material, lit);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatches(frustum, eye, far, BatchPass.SeeThrough, depthOnly: false);
        for (var i = 0; i < blended.Count; i++)
        {
            var r = blended[i];
            if (r.Color.A < 0.999f && Visible(r, frustum, eye, far, out _))
            {
                DrawLoose(r, ref material, lit);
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
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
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
            var world = meshes.Local(PrimitiveShape.Plane) * WorldMirror.Pose(t.Position, flat, new Vector3(d.Size.X, 1f, d.Size.Y));
            map.Color = ToRaylib(d.Color);
            map.Texture = texture;
            lit.SetSurface(new Vector4(1f, 1f, 0f, 0f), false, SurfaceKind.Markings);
            Raylib.DrawMesh(meshes.Mesh(PrimitiveShape.Plane), material, WorldMirror.ModelMatrix(world));
            DrawnLastFrame++;
            DrawCallsLastFrame++;
        }
        Rlgl.EnableDepthMask();
    }

    private static bool Visible(MeshRenderer r, in Frustum frustum, Vector3 eye, float far, out float distance)
    {
        var t = r.Transform;
        var scale = t.LossyScale;
        var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var center = WorldMirror.Point(t.Position);
        distance = Vector3.Distance(center, eye);
        return distance - radius <= far && frustum.Sees(center, radius);
    }

    private static float BoxDistance(StaticBatch b, Vector3 eye) => Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye);

    private unsafe void DrawLoose(MeshRenderer r, ref Material target, LitShader shader)
    {
        var t = r.Transform;
        var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
        ref var map = ref target.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = ToRaylib(r.Color);
        map.Texture = TextureOf(r.Texture);
        shader.SetSurface(new Vector4(r.TextureTiling, r.TextureOffset.X, r.TextureOffset.Y), r.Emissive, SurfaceKinds.Of(r.Texture));
        Raylib.DrawMesh(meshes.Mesh(r.Shape), target, WorldMirror.ModelMatrix(world));
        DrawnLastFrame++;
        DrawCallsLastFrame++;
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
