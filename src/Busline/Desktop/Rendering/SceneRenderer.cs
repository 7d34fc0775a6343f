using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>
/// Draws the 3D view: the live camera with the highest depth fills the screen, then cameras
/// with a smaller viewport (the mirror) draw into their rects. Each view draws the opaque scene
/// (static geometry merged into batches, the rest one call each, everything culled to the view and
/// sorted by texture and then nearest first), then the sky into what is left, then surfaces with
/// see-through texels and see-through meshes in scene order, then particles; lit by the sun, the
/// ambient light and the nearest lamps.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private readonly LitVariants variants = new();
    private readonly SkyPass sky = new();
    private readonly ShadowPass shadows = new();
    private readonly Shader depthOnly = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly ParticlePass particles = new();
    private readonly EdgeSmoothPass edgeSmooth = new();
    private bool smoothing;
    private readonly PrimitiveMeshes meshes = new();
    private readonly StaticBatches batches;
    private readonly List<MeshRenderer> blended = new(256);
    // Meshes the loose opaque runs of this frame's views are streamed into (kept from frame to frame;
    // each is filled once a frame, so the GL never waits to refill one it is still drawing from).
    private readonly List<StreamedMesh> streams = new();
    private int streamsUsed;
    private OpaqueDraw[] opaque = new OpaqueDraw[512];
    private BatchDraw[] batchOrder = new BatchDraw[128];
    private Material material;
    private Material solidMaterial;
    private Material depthMaterial;
    private Texture2D white;
    private bool probingView;
    // The view's pixels per metre at one metre from the eye (levels of detail are picked from it).
    private float focal;
    // The lamps chosen for the view being drawn (each draw sends the shader those that reach it).
    private LampSet lamps = null!;
    // What every lit draw of this frame needs: the weather while the ground is wet or white, the shadow map.
    private LitFeatures frameFeatures;

    public SceneRenderer(TextureLibrary textures)
    {
        Textures = textures;
        material = Raylib.LoadMaterialDefault();
        solidMaterial = Raylib.LoadMaterialDefault();
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthOnly;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        batches = new StaticBatches(meshes, textures);
    }

    public TextureLibrary Textures { get; }

    /// <summary>Meshes drawn in the last frame (after culling; a merged batch counts its renderers), for the frame-rate overlay and tests.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Mesh draw calls issued in the last frame, the shadow map's included.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Triangles the views' draw calls sent in the last frame (the shadow map's not included).</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>Merged static batches standing now.</summary>
    public int BatchCount => batches.Batches.Count;

    /// <summary>True when the last frame drew the shadow map anew (it is kept while nothing in it moves).</summary>
    public bool ShadowsRedrawnLastFrame { get; private set; }

    /// <summary>True when the last frame drew the static casters' shadow layer anew (moving casters are drawn over a copy of it).</summary>
    public bool StaticShadowsRedrawnLastFrame { get; private set; }

    /// <summary>True when the last frame drew the layer of loose casters standing still anew (moving ones are drawn over a copy of it).</summary>
    public bool SettledShadowsRedrawnLastFrame { get; private set; }

    /// <summary>Called with true just before the main camera's view is drawn and with false just after
    /// (the benchmark counts the fragments drawn in between).</summary>
    public Action<bool>? MainViewProbe { get; set; }

    /// <summary>Called as each stage of the frame has been issued (the profiling bench times them).</summary>
    public Action<RenderStage>? StageProbe { get; set; }

    public PrimitiveMeshes Meshes => meshes;

    public void Draw(SceneContents scene, RenderSettings settings, QualityProfile quality, int width, int height, float deltaTime, float time, long frame)
    {
        DrawnLastFrame = 0;
        DrawCallsLastFrame = 0;
        TrianglesLastFrame = 0;
        streamsUsed = 0;
        ShadowsRedrawnLastFrame = false;
        StaticShadowsRedrawnLastFrame = false;
        SettledShadowsRedrawnLastFrame = false;
        Textures.UseSurfaceFilter(quality.SurfaceFilter);
        var main = MainCamera(scene.Cameras);
        if (main is null)
        {
            Raylib.ClearBackground(ToRaylib(settings.FogColor));
            return;
        }
        StageProbe?.Invoke(RenderStage.Begin);
        batches.Update(scene.Renderers);
        var castShadows = RenderShadows(scene, quality, main);
        frameFeatures = FeaturesFor(settings.Weather, castShadows);
        StageProbe?.Invoke(RenderStage.Shadows);
        if (quality.AntiAliasing)
        {
            edgeSmooth.Begin(width, height);
        }
        MainViewProbe?.Invoke(true);
        probingView = StageProbe is not null;
        DrawView(scene, settings, quality, main, new Rectangle(0, 0, width, height), castShadows, deltaTime, time, frame);
        probingView = false;
        MainViewProbe?.Invoke(false);
        foreach (var cam in scene.Cameras)
        {
            if (cam != main && IsInset(cam))
            {
                DrawView(scene, settings, quality, cam, Inset(cam, width, height), castShadows, 0f, time, frame);
            }
        }
        StageProbe?.Invoke(RenderStage.Insets);
        if (quality.AntiAliasing)
        {
            edgeSmooth.BeginOverlay();
            smoothing = true;
        }
        else
        {
            StageProbe?.Invoke(RenderStage.EdgeSmooth);
        }
    }

    /// <summary>Puts the frame on the screen: with edge smoothing, the 3D view drawn into its target is
    /// smoothed onto the screen, with what was drawn over it since <see cref="Draw"/> (the UI) left as
    /// it is. Without it the view is already on the screen and this does nothing.</summary>
    /// <remarks>The UI is drawn into the same target, before the smoothing rather than after it: a
    /// software rasteriser can then shade the view while the UI is being sent, instead of the UI
    /// waiting for the whole view to be shaded before it could be sent.</remarks>
    public void Present()
    {
        if (!smoothing)
        {
            return;
        }
        smoothing = false;
        edgeSmooth.EndAndPresent();
        StageProbe?.Invoke(RenderStage.EdgeSmooth);
    }

    /// <summary>A frame whose 3D view is hidden by the UI: nothing is drawn.</summary>
    public void Skip()
    {
        smoothing = false;
        DrawnLastFrame = 0;
        DrawCallsLastFrame = 0;
        TrianglesLastFrame = 0;
        ShadowsRedrawnLastFrame = false;
        StaticShadowsRedrawnLastFrame = false;
        SettledShadowsRedrawnLastFrame = false;
    }

    public void Dispose()
    {
        Release(ref material);
        Release(ref solidMaterial);
        Release(ref depthMaterial);
        Raylib.UnloadShader(depthOnly);
        batches.Dispose();
        foreach (var stream in streams)
        {
            stream.Dispose();
        }
        meshes.Dispose();
        edgeSmooth.Dispose();
        shadows.Dispose();
        sky.Dispose();
        variants.Dispose();
    }

    /// <summary>The full-screen camera of highest depth (the first on a tie); an inset camera only if no other is live.</summary>
    public static Camera? MainCamera(List<Camera> cameras)
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (best is null || (IsInset(best) && !IsInset(c)) || (IsInset(best) == IsInset(c) && c.Depth > best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    private static unsafe void Release(ref Material m)
    {
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        for (var i = 0; i < 12; i++)
        {
            m.Maps[i].Texture = default;
        }
        Raylib.UnloadMaterial(m);
    }

    /// <summary>The weather's shading while the ground is wet or white; the shadow map while the sun casts one.</summary>
    private static LitFeatures FeaturesFor(WeatherState weather, bool castShadows) =>
        (weather.Wetness > 0f || weather.SnowCover > 0f ? LitFeatures.Weather : LitFeatures.None) | (castShadows ? LitFeatures.Shadows : LitFeatures.None);

    /// <summary>Whether this frame draws the sun's shadows at all: only then is a draw's reach into the map worth a test.</summary>
    private bool ShadowFalls => (frameFeatures & LitFeatures.Shadows) != 0;

    /// <summary>The variant for a draw of this frame (with the lamps in <paramref name="lampMask"/>), on the material it draws with.</summary>
    /// <remarks>What a draw would compute for nothing is left out of its variant: the shadow map for one
    /// outside the square the map covers (<paramref name="shaded"/> false), the shadow map and the
    /// weather for one that glows by itself (it shows its own colour).</remarks>
    private LitShader Use(ref Material target, bool cutOut, int lampMask, bool shaded = true, bool glows = false)
    {
        var features = frameFeatures | (cutOut ? LitFeatures.CutOut : LitFeatures.None) | (lampMask != 0 ? LitFeatures.Lamps : LitFeatures.None);
        if (!shaded || glows)
        {
            features &= ~LitFeatures.Shadows;
        }
        if (glows)
        {
            features &= ~LitFeatures.Weather;
        }
        var shader = variants.Use(features);
        target.Shader = shader.Shader;
        shader.SetLamps(lamps, lampMask);
        return shader;
    }

    private static bool IsInset(Camera c) => c.Viewport.Size.X < 0.999f || c.Viewport.Size.Y < 0.999f;

    private static Rectangle Inset(Camera c, int width, int height)
    {
        var v = c.Viewport;
        return new Rectangle(v.Left * width, v.Top * height, v.Size.X * width, v.Size.Y * height);
    }

    /// <summary>Shadows are rendered around the main camera's view and shared by inset views.</summary>
    private bool RenderShadows(SceneContents scene, QualityProfile quality, Camera main)
    {
        var sun = scene.Sun;
        if (!quality.Shadows || sun is null || sun.Intensity <= 0.05f)
        {
            shadows.Forget();
            return false;
        }
        var t = main.Transform;
        var focus = WorldMirror.Point(t.Position + t.Forward * 30f);
        var drawn = shadows.Render(batches, meshes, WorldMirror.Direction(sun.Transform.Forward), focus, quality.ShadowMapSize);
        ShadowsRedrawnLastFrame = drawn >= 0;
        if (ShadowsRedrawnLastFrame && GlFlush.Software)
        {
            // A software rasteriser would otherwise finish the map only when the first draw reading it
            // comes, and with it the view's depth pre-pass, on its worker threads while this thread
            // waits; finished now, it waits for the map alone and the pre-pass is shaded while the
            // opaque scene is being sent.
            Rlgl.DrawRenderBatchActive();
            GlFlush.AndWait();
        }
        StaticShadowsRedrawnLastFrame = shadows.StaticLayerRedrawn;
        SettledShadowsRedrawnLastFrame = shadows.SettledLayerRedrawn;
        DrawCallsLastFrame += Math.Max(drawn, 0);
        return true;
    }

    private void DrawView(SceneContents scene, RenderSettings settings, QualityProfile quality, Camera camera, Rectangle area, bool castShadows, float deltaTime, float time, long frame)
    {
        var t = camera.Transform;
        var eye = WorldMirror.Point(t.Position);
        var far = MathF.Min(camera.FarClip, quality.DrawDistance);
        var view = Layout.CameraProjection.View(t);
        var projection = GlMatrices.Perspective(camera.FieldOfView, area.Width / MathF.Max(1f, area.Height), camera.NearClip, far);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        focal = area.Height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var sun = scene.Sun;
        var sunDirection = sun is null ? -Vector3.UnitY : WorldMirror.Direction(sun.Transform.Forward);
        lamps = scene.Lamps;
        BeginArea(area);
        Raylib.ClearBackground(ToRaylib(settings.FogColor));
        View3D.Begin(view, projection);
        PrepareLighting(scene, settings, quality, sun, sunDirection, castShadows, t.Position, eye, far, time);
        DrawOpaque(frustum, eye, far);
        if (settings.Skybox is { } skyMaterial)
        {
            // After the opaque scene: the sky shades only the pixels nothing covers.
            sky.Draw(skyMaterial, viewProjection, eye, time);
        }
        Probe(RenderStage.Sky);
        DrawBlended(frustum, eye, far);
        Probe(RenderStage.SeeThrough);
        DrawDecals(scene.Decals, frustum, eye, far);
        Probe(RenderStage.Decals);
        Rlgl.DisableBackfaceCulling();
        // Soft flakes and drops must not hide one another's edges: they write no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        particles.Draw(scene, settings, camera, quality, TextureOf(TextureNames.Glow), deltaTime, time, frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Probe(RenderStage.Particles);
        View3D.End();
        EndArea();
    }

    private void Probe(RenderStage stage)
    {
        if (probingView && StageProbe is { } probe)
        {
            Rlgl.DrawRenderBatchActive();
            probe(stage);
        }
    }

    /// <summary>The ambient light as the sky scales it.</summary>
    public static Vector3 Ambient(RenderSettings settings) => SkyPass.Rgb(settings.AmbientLight) * (settings.Skybox?.AmbientScale ?? 1f);

    private static Vector4 WeatherUniform(WeatherState w, float time) =>
        new(w.Wetness, w.SnowCover, w.Kind == WeatherKind.Rain ? w.Strength : 0f, time % 3600f);

    private unsafe void PrepareLighting(SceneContents scene, RenderSettings settings, QualityProfile quality, Light? sun, Vector3 sunDirection, bool castShadows, Vector3 worldEye, Vector3 eye, float far, float time)
    {
        var sunColor = sun is null ? Vector3.Zero : SkyPass.Rgb(sun.Color) * sun.Intensity;
        var fog = new Vector4(SkyPass.Rgb(settings.FogColor), settings.Fog ? settings.FogDensity : 0f);
        scene.Lamps.Choose(worldEye, quality.MaxLamps);
        variants.BeginView(new LitScene(eye, Ambient(settings), sunDirection, sunColor, fog, far,
            shadows.ViewProjection, castShadows ? shadows.Size : 0, WeatherUniform(settings.Weather, time)));
        var shadowMap = castShadows ? shadows.DepthTexture : default;
        material.Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap;
        solidMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = shadowMap;
    }
}
