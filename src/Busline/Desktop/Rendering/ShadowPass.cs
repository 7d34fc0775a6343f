using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Renders the depth of shadow casters as seen from the sun, in a square around the point the
/// camera looks at, for the lit shader to test against (quality levels with shadows only). Only
/// casters inside the sun's view volume are drawn, and the map is kept as it is while the sun, the
/// focus texel, the merged static casters and every loose caster in it stay as they were.
/// </summary>
public sealed class ShadowPass : IDisposable
{
    private const float HalfExtent = 70f;
    private const float SunDistance = 200f;
    private readonly Shader depthShader;
    private readonly List<MeshRenderer> casters = new(256);
    private readonly List<(MeshRenderer Caster, Vector3 Position, Quaternion Rotation, Vector3 Scale)> drawnPoses = new(256);
    private Material depthMaterial;
    private uint framebuffer;
    private Vector3 drawnSun;
    private Vector3 drawnFocus;
    private int drawnGeneration = -1;
    private int drawnCasters;
    private long drawnLooks;
    private long looks;

    public ShadowPass()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    public int Size { get; private set; }
    public Texture2D DepthTexture { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Brings the map up to date; returns the draw calls made, or -1 when the kept map was still right.</summary>
    internal int Render(StaticBatches scene, PrimitiveMeshes meshes, Vector3 sunDirection, Vector3 focus, int size)
    {
        var resized = EnsureTarget(size);
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to whole texels so shadow edges do not crawl as the camera moves.
        var texel = 2f * HalfExtent / size;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);
        var view = Matrix4x4.CreateLookAt(focus - dir * SunDistance, focus, up);
        var projection = GlMatrices.Orthographic(HalfExtent, HalfExtent, 1f, SunDistance * 2f);
        var viewProjection = view * projection;
        var volume = new Frustum(viewProjection);
        CollectLooseCasters(scene.Loose, volume);
        if (!resized && dir == drawnSun && focus == drawnFocus && scene.Generation == drawnGeneration && !LooseCastersChanged())
        {
            return -1;
        }
        ViewProjection = viewProjection;
        (drawnSun, drawnFocus, drawnGeneration, drawnCasters, drawnLooks) = (dir, focus, scene.Generation, casters.Count, looks);
        RememberPoses();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        View3D.Begin(view, projection);
        var drawn = DrawCasters(scene.Batches, meshes, volume);
        View3D.End();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return drawn;
    }

    public unsafe void Dispose()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadShader(depthShader);
    }

    /// <summary>Drops what the kept map remembers (its casters), so a left scene is not held while no map is drawn.</summary>
    public void Forget()
    {
        casters.Clear();
        drawnPoses.Clear();
        drawnGeneration = -1;
    }

    public static bool CastsShadow(MeshRenderer r) => r.CastShadows && !r.Emissive && r.Shape != PrimitiveShape.Plane;

    private void CollectLooseCasters(List<MeshRenderer> loose, in Frustum volume)
    {
        casters.Clear();
        looks = 0;
        for (var i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (!CastsShadow(r))
            {
                continue;
            }
            var t = r.Transform;
            var scale = t.LossyScale;
            var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (volume.Sees(WorldMirror.Point(t.Position), radius))
            {
                casters.Add(r);
                looks += r.Version;
            }
        }
    }

    // A caster that came, went, changed its shape (versions only rise, so an unchanged sum means no
    // caster was restyled) or moved by more than a small share of a shadow texel since the map was
    // drawn; a body resting on its springs shifts by far less than that and keeps the map.
    private bool LooseCastersChanged()
    {
        if (casters.Count != drawnCasters || looks != drawnLooks)
        {
            return true;
        }
        var tolerance = 2f * HalfExtent / Size / 8f;
        for (var i = 0; i < casters.Count; i++)
        {
            var (caster, position, rotation, scale) = drawnPoses[i];
            var t = casters[i].Transform;
            if (caster != casters[i] || Vector3.DistanceSquared(t.Position, position) > tolerance * tolerance || t.LossyScale != scale
                || Turned(t.Rotation, rotation, t.LossyScale, tolerance))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when the turn would move a point at the caster's far edge by more than the tolerance.</summary>
    private static bool Turned(Quaternion now, Quaternion then, Vector3 scale, float tolerance)
    {
        var reach = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var cos = MathF.Min(1f, MathF.Abs(Quaternion.Dot(now, then)));
        var angle = 2f * MathF.Acos(cos);
        return angle * reach > tolerance;
    }

    private void RememberPoses()
    {
        drawnPoses.Clear();
        foreach (var r in casters)
        {
            var t = r.Transform;
            drawnPoses.Add((r, t.Position, t.Rotation, t.LossyScale));
        }
    }

    private int DrawCasters(List<StaticBatch> batches, PrimitiveMeshes meshes, in Frustum volume)
    {
        var drawn = 0;
        foreach (var b in batches)
        {
            if (b.CastsShadows && volume.Sees(b.Min, b.Max))
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                drawn++;
            }
        }
        foreach (var r in casters)
        {
            var t = r.Transform;
            var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
            Raylib.DrawMesh(meshes.Mesh(r.Shape), depthMaterial, WorldMirror.ModelMatrix(world));
            drawn++;
        }
        return drawn;
    }

    /// <summary>Makes the depth target at the asked size; true when it was made anew.</summary>
    private bool EnsureTarget(int size)
    {
        if (size == Size && framebuffer != 0)
        {
            return false;
        }
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        DepthTexture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return true;
    }
}
