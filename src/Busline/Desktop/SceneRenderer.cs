/*
 * Turns the scene lists gathered for a frame into pixels through raylib. Draw picks the main
 * camera, renders the sun's shadow depth once, then runs DrawView for the full screen and for the
 * other inset cameras. DrawView sets up area, matrices and lighting before it draws, because the
 * mesh and decal steps rely on the shader state left by PrepareLighting. One material is shared by
 * those steps: its albedo map is rewritten before each draw call, and its normal slot carries the
 * shadow depth texture. Culling compares positions in engine space, while what goes to the GL
 * passes through WorldMirror first.
 */
using System.Numerics;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>
/// Draws the 3D view: the live camera with the highest depth fills the screen, then cameras
/// with a smaller viewport (the mirror) draw into their rects. Each view is sky, opaque meshes,
/// see-through meshes, then particles, lit by the sun, the ambient light and the nearest lamps.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader lit = new();
    private readonly SkyPass sky = new();
    private readonly ShadowPass shadows = new();
    private readonly ParticlePass particles = new();
    private readonly EdgeSmoothPass edgeSmooth = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly List<MeshRenderer> seeThrough = new(256);
    private Material material;
    /// <summary>
    /// Wraps raylib's own default texture, so a mesh without a loaded texture shows its plain
    /// colour. It belongs to raylib and is not unloaded here.
    /// </summary>
    private Texture2D white;

    public SceneRenderer(TextureLibrary textures)
    {
        Textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public TextureLibrary Textures { get; }

    /// <summary>Meshes drawn in the last frame (after culling), for the frame-rate overlay and tests.</summary>
    public int DrawnLastFrame { get; private set; }

    public PrimitiveMeshes Meshes => meshes;

    public void Draw(SceneContents scene, RenderSettings settings, QualityProfile quality, int width, int height, float deltaTime, float time, long frame)
    {
        DrawnLastFrame = 0;
        Textures.UseSurfaceFilter(quality.SurfaceFilter);
        var main = MainCamera(scene.Cameras);
        if (main is null)
        {
            Raylib.ClearBackground(ToRaylib(settings.FogColor));
            return;
        }
        // Runs before edgeSmooth.Begin because the shadow pass ends by unbinding its framebuffer
        // and resetting the viewport, which would undo a target bound earlier.
        var castShadows = RenderShadows(scene, quality, main);
        if (quality.AntiAliasing)
        {
            edgeSmooth.Begin(width, height);
        }
        // The main camera gets the whole window whatever its own viewport says, so a lone inset
        // camera still fills the screen.
        DrawView(scene, settings, quality, main, new Rectangle(0, 0, width, height), castShadows, deltaTime, time, frame);
        foreach (var cam in scene.Cameras)
        {
            if (cam != main && IsInset(cam))
            {
                // Insets pass zero elapsed time, so the frame's deltaTime reaches the particles
                // once, with the main view.
                DrawView(scene, settings, quality, cam, Inset(cam, width, height), castShadows, 0f, time, frame);
            }
        }
        if (quality.AntiAliasing)
        {
            edgeSmooth.EndAndPresent();
        }
    }

    public void Dispose()
    {
        unsafe
        {
            // UnloadMaterial also frees the material's shader and map textures. Putting back the
            // default shader and emptying the map slots leaves the lit shader, the library's
            // textures and the shadow depth texture to their owners, and keeps lit.Dispose from
            // freeing the shader a second time.
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            for (var i = 0; i < 12; i++)
            {
                material.Maps[i].Texture = default;
            }
        }
        Raylib.UnloadMaterial(material);
        meshes.Dispose();
        edgeSmooth.Dispose();
        shadows.Dispose();
        sky.Dispose();
        lit.Dispose();
    }

    /// <summary>The full-screen camera of highest depth (the first on a tie); an inset camera only if no other is live.</summary>
    public static Camera? MainCamera(List<Camera> cameras)
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            // Being full-screen outranks depth, and depth decides only between cameras of the same
            // sort. With an inset of depth 5 followed by two full-screen cameras of depth 0, the
            // first full-screen one replaces the inset and the second fails the strict comparison,
            // so the first stays.
            if (best is null || (IsInset(best) && !IsInset(c)) || (IsInset(best) == IsInset(c) && c.Depth > best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// One short side is enough to make an inset; the margin below 1 absorbs float rounding in a
    /// viewport meant to be full.
    /// </summary>
    private static bool IsInset(Camera c) => c.Viewport.Size.X < 0.999f || c.Viewport.Size.Y < 0.999f;

    /// <summary>
    /// Scales viewport fractions to pixels; the resulting Y is read by BeginArea as measured
    /// downwards from the top of the window.
    /// </summary>
    private static Rectangle Inset(Camera c, int width, int height)
    {
        var v = c.Viewport;
        return new Rectangle(v.Left * width, v.Top * height, v.Size.X * width, v.Size.Y * height);
    }

    /// <summary>Shadows are rendered once per frame around the main camera's view and shared by inset views.</summary>
    private bool RenderShadows(SceneContents scene, QualityProfile quality, Camera main)
    {
        var sun = scene.Sun;
        // Returning false makes PrepareLighting pass a shadow size of 0 and empty the depth
        // texture slot, so a map from an earlier frame is not used.
        if (!quality.Shadows || sun is null || sun.Intensity <= 0.05f)
        {
            return false;
        }
        var t = main.Transform;
        // Centring the map 30 units ahead of the eye spends more of it on what the camera sees
        // than on what lies behind.
        var focus = WorldMirror.Point(t.Position + t.Forward * 30f);
        shadows.Render(scene, meshes, WorldMirror.Direction(sun.Transform.Forward), focus, quality.ShadowMapSize);
        return true;
    }

    private void DrawView(SceneContents scene, RenderSettings settings, QualityProfile quality, Camera camera, Rectangle area, bool castShadows, float deltaTime, float time, long frame)
    {
        var t = camera.Transform;
        var eye = WorldMirror.Point(t.Position);
        var far = MathF.Min(camera.FarClip, quality.DrawDistance);
        var view = Matrix4x4.CreateLookAt(eye, eye + WorldMirror.Direction(t.Forward), WorldMirror.Direction(t.Up));
        // The floor of 1 on the height avoids a division by zero when the area has collapsed.
        var projection = GlMatrices.Perspective(camera.FieldOfView, area.Width / MathF.Max(1f, area.Height), camera.NearClip, far);
        var sun = scene.Sun;
        // Without a sun the direction only has to be a valid vector, since PrepareLighting gives
        // it a black colour.
        var sunDirection = sun is null ? -Vector3.UnitY : WorldMirror.Direction(sun.Transform.Forward);
        BeginArea(area);
        // The clear must follow BeginArea: its scissor confines the clear to this view, so an
        // inset does not wipe the main picture.
        Raylib.ClearBackground(ToRaylib(settings.FogColor));
        View3D.Begin(view, projection);
        if (settings.Skybox is { } skyMaterial)
        {
            sky.Draw(skyMaterial, view * projection, eye, time);
        }
        PrepareLighting(scene, settings, quality, sun, sunDirection, castShadows, t.Position, eye, far);
        // Takes the unmirrored camera position and direction, because DrawMesh compares them with
        // the renderers' own transforms.
        DrawMeshes(scene.Renderers, t.Position, t.Forward, far);
        DrawDecals(scene.Decals, t.Position, t.Forward, far);
        Rlgl.DisableBackfaceCulling();
        particles.Draw(scene, camera, quality, deltaTime, time, frame);
        // Flushes batched geometry while culling is still off; left pending, it would be drawn
        // later under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        View3D.End();
        EndArea();
    }

    /// <summary>
    /// Must run for each view, after the shadow pass and before any lit mesh. It needs the eye
    /// twice: the engine-space one to choose lamps and the mirrored one for the shader.
    /// </summary>
    private unsafe void PrepareLighting(SceneContents scene, RenderSettings settings, QualityProfile quality, Light? sun, Vector3 sunDirection, bool castShadows, Vector3 worldEye, Vector3 eye, float far)
    {
        var sunColor = sun is null ? Vector3.Zero : SkyPass.Rgb(sun.Color) * sun.Intensity;
        // Switching fog off is expressed as zero density in W, so the colour is sent either way.
        var fog = new Vector4(SkyPass.Rgb(settings.FogColor), settings.Fog ? settings.FogDensity : 0f);
        lit.SetScene(eye, SkyPass.Rgb(settings.AmbientLight), sunDirection, sunColor, fog, far);
        scene.Lamps.Choose(worldEye, quality.MaxLamps);
        lit.SetLamps(scene.Lamps);
        lit.SetShadow(castShadows, shadows.ViewProjection, castShadows ? shadows.Size : 0);
        // Raylib.DrawMesh binds the material's maps with each draw, so keeping the depth texture
        // in this slot carries it along with every lit mesh.
        material.Maps[(int)MaterialMapIndex.Normal].Texture = castShadows ? shadows.DepthTexture : default;
    }

    /// <summary>
    /// Opaque meshes go first so that their depth hides see-through ones behind them. Those with
    /// alpha below 0.999 wait in a reused list and are drawn in list order without writing depth,
    /// so one pane does not cut out another behind it.
    /// </summary>
    private void DrawMeshes(List<MeshRenderer> renderers, Vector3 eye, Vector3 forward, float far)
    {
        seeThrough.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Color.A < 0.999f)
            {
                seeThrough.Add(r);
                continue;
            }
            DrawMesh(r, eye, forward, far);
        }
        if (seeThrough.Count == 0)
        {
            return;
        }
        // Pending batched geometry is flushed before the depth mask changes. DrawMesh draws at
        // once, so no flush is needed before the mask is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var r in seeThrough)
        {
            DrawMesh(r, eye, forward, far);
        }
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawMesh(MeshRenderer r, Vector3 eye, Vector3 forward, float far)
    {
        var t = r.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        // The largest absolute scale axis gives a sphere that encloses the stretched shape,
        // mirrored scales included: a scale of (2, 1, -4) multiplies the shape's radius by 4.
        var radius = PrimitiveMeshes.BoundingRadius(r.Shape) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var toObject = position - eye;
        // Skips a sphere wholly past the far distance or wholly behind the eye. With radius 3, a
        // mesh centred 10 units behind gives -10 < -3 and is dropped, while one 2 units behind is
        // kept. Meshes off to the sides are not tested.
        if (toObject.Length() - radius > far || Vector3.Dot(toObject, forward) < -radius)
        {
            return;
        }
        var world = meshes.Local(r.Shape) * WorldMirror.Pose(position, t.Rotation, scale);
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = ToRaylib(r.Color);
        map.Texture = Textures.TryGet(r.Texture, out var texture) ? texture : white;
        lit.SetSurface(new Vector4(r.TextureTiling, r.TextureOffset.X, r.TextureOffset.Y), r.Emissive);
        Raylib.DrawMesh(meshes.Mesh(r.Shape), material, WorldMirror.ModelMatrix(world));
        DrawnLastFrame++;
    }

    /// <summary>Decals lie flat on the ground under their object, over the opaque meshes, writing no depth.</summary>
    private unsafe void DrawDecals(List<Projector> decals, Vector3 eye, Vector3 forward, float far)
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
            var toDecal = t.Position - eye;
            // 0.71 is just over half the square root of 2, so the radius covers the corners: a 4
            // by 4 decal gets 2.84 against a half diagonal of 2.83.
            var radius = 0.71f * MathF.Max(d.Size.X, d.Size.Y);
            // Unlike a mesh, a decal whose texture is not available is skipped, as a plain white
            // square would be wrong on the ground.
            if (!Textures.TryGet(d.Texture, out var texture) || toDecal.Length() - radius > far || Vector3.Dot(toDecal, forward) < -radius)
            {
                continue;
            }
            // Keeps only the yaw, so the decal stays level when its object pitches or rolls.
            var flat = MathUtil.FromEuler(0f, MathUtil.Yaw(t.Rotation), 0f);
            var world = meshes.Local(PrimitiveShape.Plane) * WorldMirror.Pose(t.Position, flat, new Vector3(d.Size.X, 1f, d.Size.Y));
            map.Color = ToRaylib(d.Color);
            map.Texture = texture;
            // Resets tiling, offset and emission, which otherwise keep the values of the last mesh
            // drawn.
            lit.SetSurface(new Vector4(1f, 1f, 0f, 0f), false);
            Raylib.DrawMesh(meshes.Mesh(PrimitiveShape.Plane), material, WorldMirror.ModelMatrix(world));
            DrawnLastFrame++;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Flushes first so that earlier batched drawing keeps its old viewport. GL measures the
    /// viewport from the bottom and raylib's scissor from the top, hence the flip: in a framebuffer
    /// 720 high, an area at Y 20 and 180 high starts at 720 - 200 = 520.
    /// </summary>
    private static void BeginArea(Rectangle area)
    {
        var fbHeight = Rlgl.GetFramebufferHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)area.X, fbHeight - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    /// <summary>
    /// Puts the viewport back to the whole framebuffer, so the next drawing is not squeezed into
    /// this area.
    /// </summary>
    private static void EndArea()
    {
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    /// <summary>
    /// Clamping keeps overbright colours from wrapping round in the byte cast, and adding 0.5 turns
    /// its truncation into rounding: 0.5 gives 128 and 1 gives 255.
    /// </summary>
    public static RColor ToRaylib(Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
