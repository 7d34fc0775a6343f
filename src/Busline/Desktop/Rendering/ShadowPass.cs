using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Renders the depth of shadow casters as seen from the sun, in a square around the point the
/// camera looks at, for the lit shader to test against (quality levels with shadows only). Only
/// casters inside the sun's view volume are drawn. The map comes in two layers: the merged static
/// casters' depth is kept in a map of its own, drawn again only when the sun, the focus texel or the
/// merge changes; the map the shader reads is a copy of it with the loose casters (buses, cars,
/// people, anything not merged) drawn on top, made again only when one of them came, went or moved.
/// So a moving car costs a copy and a few meshes, not the whole town.
/// </summary>
public sealed class ShadowPass : IDisposable
{
    private const float HalfExtent = 70f;
    private const float SunDistance = 200f;
    private readonly Shader depthShader;
    private readonly List<MeshRenderer> casters = new(256);
    private readonly List<(MeshRenderer Caster, Vector3 Position, Quaternion Rotation, Vector3 Scale)> drawnPoses = new(256);
    private readonly DepthTarget kept = new();
    private readonly DepthTarget shown = new();
    private Material depthMaterial;
    private Vector3 keptSun;
    private Vector3 keptFocus;
    private int keptGeneration = -1;
    private bool shownStale = true;
    private int drawnCasters;
    private long drawnLooks;
    private long looks;

    public ShadowPass()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    public int Size => shown.Size;
    public Texture2D DepthTexture => shown.Texture;
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>True when the last <see cref="Render"/> drew the static casters' layer anew.</summary>
    public bool StaticLayerRedrawn { get; private set; }

    /// <summary>Brings the map up to date; returns the draw calls made, or -1 when the kept map was still right.</summary>
    internal int Render(StaticBatches scene, PrimitiveMeshes meshes, Vector3 sunDirection, Vector3 focus, int size)
    {
        StaticLayerRedrawn = false;
        var resized = kept.Ensure(size) | shown.Ensure(size);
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
        var staticStale = resized || dir != keptSun || focus != keptFocus || scene.Generation != keptGeneration;
        if (!staticStale && !shownStale && !LooseCastersChanged())
        {
            return -1;
        }
        ViewProjection = viewProjection;
        Rlgl.DrawRenderBatchActive();
        var drawn = 0;
        if (staticStale)
        {
            (keptSun, keptFocus, keptGeneration) = (dir, focus, scene.Generation);
            drawn += DrawStaticLayer(scene.Batches, meshes, view, projection, volume);
            StaticLayerRedrawn = true;
        }
        (drawnCasters, drawnLooks, shownStale) = (casters.Count, looks, false);
        RememberPoses();
        drawn += DrawLooseLayer(meshes, view, projection);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return drawn;
    }

    public unsafe void Dispose()
    {
        kept.Dispose();
        shown.Dispose();
        depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(depthMaterial);
        Raylib.UnloadShader(depthShader);
    }

    /// <summary>Drops what the kept map remembers (its casters), so a left scene is not held while no map is drawn.</summary>
    public void Forget()
    {
        casters.Clear();
        drawnPoses.Clear();
        keptGeneration = -1;
        shownStale = true;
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

    private int DrawStaticLayer(List<StaticBatch> batches, PrimitiveMeshes meshes, Matrix4x4 view, Matrix4x4 projection, in Frustum volume)
    {
        Rlgl.EnableFramebuffer(kept.Framebuffer);
        Rlgl.Viewport(0, 0, kept.Size, kept.Size);
        Rlgl.ClearScreenBuffers();
        View3D.Begin(view, projection);
        var drawn = 0;
        foreach (var b in batches)
        {
            if (b.CastsShadows && volume.Sees(b.Min, b.Max))
            {
                Raylib.DrawMesh(b.Mesh, depthMaterial, Matrix4x4.Identity);
                drawn++;
            }
        }
        View3D.End();
        Rlgl.DisableFramebuffer();
        return drawn;
    }

    /// <summary>The shown map: the static layer copied, the loose casters drawn over it.</summary>
    private int DrawLooseLayer(PrimitiveMeshes meshes, Matrix4x4 view, Matrix4x4 projection)
    {
        kept.CopyInto(shown);
        Rlgl.Viewport(0, 0, shown.Size, shown.Size);
        View3D.Begin(view, projection);
        foreach (var r in casters)
        {
            var t = r.Transform;
            var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
            Raylib.DrawMesh(meshes.Mesh(r.Shape), depthMaterial, WorldMirror.ModelMatrix(world));
        }
        View3D.End();
        Rlgl.DisableFramebuffer();
        return casters.Count;
    }
}
