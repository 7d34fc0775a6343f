/*
 * Draws a captured copy of the running scene with plain raylib calls, as a baseline for the
 * window's frame cost. The constructor walks the engine's components once and stores meshes,
 * matrices, colours, lamps, sun and camera; Frame then only replays them, so later changes in the
 * scene do not show. The scene must be loaded and the window open before construction, since
 * meshes and a shader are created there. Textures and font are borrowed from the caller, while the
 * meshes and the lit material are owned and disposed here.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Bench;

/// <summary>
/// The yardstick for the window's frame cost: the same meshes, with the same lit shader, lamps
/// and textures, and a HUD of as many panels, sprites and texts, drawn by straight raylib calls
/// from arrays prepared once (live meshes only: active objects, enabled renderers), with no engine frame, no scene walk and no UI layout.
/// </summary>
public sealed class BareRaylibLoop : IDisposable
{
    private readonly LitDraw draw = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly LampSet lamps = new();
    private readonly List<(Mesh Mesh, Matrix4x4 Model, RColor Color, Texture2D Texture, Vector4 Uv)> items = new();
    private readonly TextureLibrary textures;
    private readonly UiFont font;
    private Camera3D camera;
    private Vector3 sunDirection;

    public BareRaylibLoop(TextureLibrary textures, UiFont font)
    {
        this.textures = textures;
        this.font = font;
        Capture();
    }

    public int MeshCount => items.Count;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(179, 199, 217, 255));
        Raylib.BeginMode3D(camera);
        // Scene values and lamps go to the shader before the first mesh, as the draws below use
        // whatever is set at that time.
        draw.Lit.SetScene(camera.Position, new Vector3(0.35f, 0.35f, 0.4f), sunDirection, Vector3.One, new Vector4(0.7f, 0.78f, 0.85f, 0.004f), 400f);
        draw.Lit.SetLamps(lamps);
        draw.Lit.SetShadow(Matrix4x4.Identity, 0);
        foreach (var item in items)
        {
            draw.Mesh(item.Mesh, item.Model, item.Color, item.Texture, item.Uv, false);
        }
        Raylib.EndMode3D();
        // Comes after EndMode3D so that the coordinates are screen pixels and the panels land on
        // top of the scene.
        Hud();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        meshes.Dispose();
        draw.Dispose();
    }

    /// <summary>Takes the meshes, lamps and camera of the benchmark scene as plain arrays.</summary>
    private void Capture()
    {
        // Wraps raylib's built-in white pixel for renderers whose texture is not found, so their
        // plain colour shows unchanged. It is raylib's own texture, so nothing here unloads it.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        EngineRuntime.Current.Components.ForEach<Component>(c =>
        {
            switch (c)
            {
                case MeshRenderer r when r.IsLive:
                    var t = r.Transform;
                    // System.Numerics applies the left factor first: the shape's local matrix acts
                    // before the object's scale, rotation and position.
                    var world = meshes.Local(r.Shape) * WorldMirror.Pose(t.Position, t.Rotation, t.LossyScale);
                    var texture = textures.TryGet(r.Texture, out var tex) ? tex : white;
                    items.Add((meshes.Mesh(r.Shape), WorldMirror.ModelMatrix(world), SceneRenderer.ToRaylib(r.Color), texture, new Vector4(r.TextureTiling, 0f, 0f)));
                    break;
                // Must stay ahead of the general Light case, which would otherwise offer the sun
                // as a lamp. If several directional lights are live, the last one visited wins,
                // and the same goes for cameras.
                case Light { Type: LightType.Directional } sun when sun.IsLive:
                    sunDirection = WorldMirror.Direction(sun.Transform.Forward);
                    break;
                case Light lamp when lamp.IsLive:
                    lamps.Offer(lamp);
                    break;
                case Busline.Engine.Camera cam when cam.IsLive:
                    var ct = cam.Transform;
                    // Raylib wants a point to look at, not a direction, hence the position plus
                    // the forward vector.
                    camera = new Camera3D(WorldMirror.Point(ct.Position), WorldMirror.Point(ct.Position + ct.Forward), WorldMirror.Direction(ct.Up), cam.FieldOfView, CameraProjection.Perspective);
                    break;
            }
        });
        // Runs after the walk, when every live lamp has been offered. The choice is made once,
        // from the origin, and each frame reuses it.
        lamps.Choose(Vector3.Zero, QualityProfile.LampCapacity);
    }

    private void Hud()
    {
        var panel = new RColor(26, 31, 41, 204);
        for (var i = 0; i < 12; i++)
        {
            // Fills two rows of six at a 90-pixel pitch: i = 7 gives column 1, row 1, so x = 120
            // and y = 120.
            var r = new Rectangle(30 + i % 6 * 90, 30 + i / 6 * 90, 76, 76);
            Raylib.DrawRectangleRounded(r, 0.3f, 8, panel);
            textures.TryGet(TextureNames.Horn, out var icon);
            Raylib.DrawTexturePro(icon, new Rectangle(0, 0, icon.Width, icon.Height), new Rectangle(r.X + 10, r.Y + 10, 56, 56), Vector2.Zero, 0f, RColor.White);
        }
        for (var i = 0; i < 2; i++)
        {
            var r = new Rectangle(1130 - i * 130, 540, 110, 150);
            Raylib.DrawRectangleRounded(r, 0.3f, 8, panel);
            textures.TryGet(TextureNames.Accelerator, out var pedal);
            Raylib.DrawTexturePro(pedal, new Rectangle(0, 0, pedal.Width, pedal.Height), new Rectangle(r.X + 10, r.Y + 10, 90, 130), Vector2.Zero, 0f, RColor.White);
        }
        Raylib.DrawRectangleRounded(new Rectangle(430, 654, 420, 26), 0.5f, 8, new RColor(26, 26, 26, 178));
        // Drawn over the dark bar with the same corner and height; 252 of its 420 pixels make it
        // 60% full.
        Raylib.DrawRectangleRounded(new Rectangle(430, 654, 252, 26), 0.5f, 8, new RColor(242, 77, 51, 255));
        Raylib.DrawCircleSector(new Vector2(1150, 130), 90, 0, 252, 50, RColor.DarkGray);
        textures.TryGet(TextureNames.Star, out var star);
        for (var i = 0; i < 3; i++)
        {
            Raylib.DrawTexturePro(star, new Rectangle(0, 0, star.Width, star.Height), new Rectangle(540 + i * 70, 30, 60, 60), Vector2.Zero, 0f, RColor.White);
        }
        for (var i = 0; i < 6; i++)
        {
            font.Draw("Passengers 12", new Vector2(1000, 250 + i * 40), 28f, false, RColor.White);
        }
    }
}
