using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Bench;

/// <summary>
/// The yardstick for a real level's frame: the live meshes (and decals) of the scene, taken once, each drawn by
/// its own raylib call in the order the scene holds them, with the same lit shader, sun, lamps, fog
/// and sky, and then the scene's own canvases through the window's UI renderer. No culling, no
/// sorting, no merging, no shadows: what a renderer that draws one call per mesh costs.
/// </summary>
public sealed class NaiveLevelLoop : IDisposable
{
    private const float DrawDistance = 400f;
    private readonly LitDraw draw = new();
    private readonly SkyPass sky = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly SceneContents contents = new();
    private readonly UiRenderer ui;
    private readonly List<Item> opaque = new();
    private readonly List<Item> seeThrough = new();
    private readonly List<Item> decals = new();
    private readonly TextureLibrary textures;
    private Matrix4x4 view;
    private Matrix4x4 projection;
    private Vector3 eye;
    private Vector3 worldEye;
    private Vector3 sunDirection;
    private Vector3 sunColor;
    private RenderSettings settings = null!;

    public NaiveLevelLoop(TextureLibrary textures, UiFont font)
    {
        this.textures = textures;
        ui = new UiRenderer(textures, font);
    }

    private readonly record struct Item(Mesh Mesh, Matrix4x4 Model, RColor Color, Texture2D Texture, Vector4 Uv, bool Emissive);

    /// <summary>Meshes the loop draws each frame.</summary>
    public int MeshCount => opaque.Count + seeThrough.Count + decals.Count;

    /// <summary>Called with true before the 3D view and false after it (fragment counting).</summary>
    public Action<bool>? ViewProbe { get; set; }

    /// <summary>Takes the live meshes, lights, camera and canvases of the runtime's scene as they are now.</summary>
    public void Capture(EngineRuntime runtime, int width, int height)
    {
        settings = runtime.Render;
        contents.Collect(runtime.Components);
        opaque.Clear();
        seeThrough.Clear();
        decals.Clear();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var r in contents.Renderers)
        {
            var t = r.Transform;
            var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
            var texture = textures.TryGet(r.Texture, out var tex) ? tex : white;
            var item = new Item(meshes.Mesh(r.Shape), WorldMirror.ModelMatrix(world), SceneRenderer.ToRaylib(r.Color), texture,
                new Vector4(r.TextureTiling, r.TextureOffset.X, r.TextureOffset.Y), r.Emissive);
            (r.Color.A < 0.999f ? seeThrough : opaque).Add(item);
        }
        foreach (var d in contents.Decals)
        {
            if (!textures.TryGet(d.Texture, out var texture))
            {
                continue;
            }
            var t = d.Transform;
            var flat = MathUtil.FromEuler(0f, MathUtil.Yaw(t.Rotation), 0f);
            var world = meshes.Local(PrimitiveShape.Plane) * WorldMirror.Pose(t.Position, flat, new Vector3(d.Size.X, 1f, d.Size.Y));
            decals.Add(new Item(meshes.Mesh(PrimitiveShape.Plane), WorldMirror.ModelMatrix(world), SceneRenderer.ToRaylib(d.Color), texture, new Vector4(1f, 1f, 0f, 0f), false));
        }
        var sun = contents.Sun;
        sunDirection = sun is null ? -Vector3.UnitY : WorldMirror.Direction(sun.Transform.Forward);
        sunColor = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var camera = SceneRenderer.MainCamera(contents.Cameras) ?? throw new InvalidOperationException("the scene has no live camera");
        var ct = camera.Transform;
        worldEye = ct.Position;
        eye = WorldMirror.Point(ct.Position);
        view = Matrix4x4.CreateLookAt(eye, eye + WorldMirror.Direction(ct.Forward), WorldMirror.Direction(ct.Up));
        projection = GlMatrices.Perspective(camera.FieldOfView, width / MathF.Max(1f, height), camera.NearClip, MathF.Min(camera.FarClip, DrawDistance));
        contents.Lamps.Choose(worldEye, QualityProfile.LampCapacity);
    }

    public void Frame(CanvasScaler scaler, float time)
    {
        Raylib.BeginDrawing();
        ViewProbe?.Invoke(true);
        Raylib.ClearBackground(SceneRenderer.ToRaylib(settings.FogColor));
        View3D.Begin(view, projection);
        if (settings.Skybox is { } skyMaterial)
        {
            sky.Draw(skyMaterial, view * projection, eye, time);
        }
        var ambient = new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B);
        var fog = new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, settings.Fog ? settings.FogDensity : 0f);
        draw.Lit.SetScene(eye, ambient, sunDirection, sunColor, fog, DrawDistance);
        draw.Lit.SetLamps(contents.Lamps);
        draw.Lit.SetShadow(Matrix4x4.Identity, 0);
        Draw(opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Draw(seeThrough);
        Draw(decals);
        Rlgl.EnableDepthMask();
        View3D.End();
        ViewProbe?.Invoke(false);
        ui.Draw(contents.Canvases, scaler);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        meshes.Dispose();
        sky.Dispose();
        draw.Dispose();
    }

    private void Draw(List<Item> items)
    {
        foreach (var item in items)
        {
            draw.Mesh(item.Mesh, item.Model, item.Color, item.Texture, item.Uv, item.Emissive);
        }
    }
}
