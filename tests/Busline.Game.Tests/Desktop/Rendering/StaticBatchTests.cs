/*
 * Builds small scenes of props, runs them in a real window and compares captured pixels and the
 * scene's draw statistics. The tests of merging first run 40 frames, the time they allow for still
 * props to be baked into batches, and check BatchCount before relying on it. Changes are then made
 * through the ordinary object API and judged on the next captured frame. Pixels are recognised by
 * near-pure red or blue, which the yard's other colours do not reach. OpenYard also serves other
 * rendering tests.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Rendering;

/// <summary>Static props merged into batches in the real window (and loose ones streamed): few draw calls, the same picture,
/// and a merged prop that code moves, hides or recolours shows the change in the very next frame.</summary>
public sealed class StaticBatchTests
{
    private const string SceneName = "BatchYard";

    /// <summary>
    /// The runtime is reset before the scene is registered on it, and LoadImmediately builds the
    /// yard before the window exists, so callers can find or add objects before the first frame.
    /// The caller disposes the app.
    /// </summary>
    internal static DesktopApp OpenYard(int quality = 1)
    {
        DisplayKeepAlive.Hold();
        var runtime = EngineRuntime.ResetForTests();
        runtime.Scenes.Register(SceneName, BuildYard);
        runtime.Scenes.LoadImmediately(SceneName);
        var settings = new DesktopSettings { Vsync = false, Audio = false, Quality = quality, FixedFrameTime = 1f / 60f };
        return new DesktopApp(runtime, settings, new ScriptedDevices());
    }

    private static void BuildYard()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -22f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        DemoScene.Prop("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), DemoScene.Grass, TextureNames.Grass, new Vector2(40f, 40f));
        // Ten posts to a row, four rows deep: i = 13 gives column 3 and row 1, so x = -20 + 3 ×
        // 4.4 = -6.8 and z = 8 + 5 = 13. With the ground and the red block the yard holds 42
        // props.
        for (var i = 0; i < 40; i++)
        {
            DemoScene.Prop("Post" + i, PrimitiveShape.Box, new Vector3(-20f + i % 10 * 4.4f, 1f, 8f + i / 10 * 5f), new Vector3(1f, 2f, 1f), new Color(0.5f, 0.5f, 0.55f), TextureNames.Brick);
        }
        var red = DemoScene.Prop("RedBlock", PrimitiveShape.Box, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), new Color(1f, 0f, 0f));
        // Its own glow keeps the block's red strong enough for the Red test, which needs more than
        // 200 of 255, whichever face is seen.
        red.GetComponent<MeshRenderer>()!.Emissive = true;
    }

    /// <summary>
    /// Samples every second pixel both ways, so a count of 100 stands for roughly 400 pixels on the
    /// screen, while MeanX stays in full window pixels. With no match the mean is 0, not a division
    /// by zero.
    /// </summary>
    private static (int Count, float MeanX) Find(ScreenPixels p, Func<Raylib_cs.Color, bool> match)
    {
        var count = 0;
        var sumX = 0f;
        for (var y = 0; y < p.Height; y += 2)
        {
            for (var x = 0; x < p.Width; x += 2)
            {
                if (match(p[x, y]))
                {
                    count++;
                    sumX += x;
                }
            }
        }
        return (count, count == 0 ? 0f : sumX / count);
    }

    /// <summary>
    /// The upper limits on the other two channels keep out bright greys and white, which would pass
    /// on red alone.
    /// </summary>
    private static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 40 && c.B < 40;

    private static bool Blue(Raylib_cs.Color c) => c.B > 200 && c.R < 40 && c.G < 40;

    [Fact]
    public void Props_DrawInFewCalls_LooseOrMerged_AndThePictureStaysTheSame()
    {
        using var app = OpenYard();
        var first = app.RunFrame(capture: true)!;
        // Read before more frames run, since these figures describe the latest frame and would be
        // replaced by the merged ones.
        var (looseCalls, looseMeshes) = (app.Scene.DrawCallsLastFrame, app.Scene.DrawnLastFrame);
        TestWindow.Frames(app, 40);
        var merged = app.RunFrame(capture: true)!;

        Assert.True(app.Scene.BatchCount > 0, "the props were merged");
        // Loose, the props alike are streamed into one draw a frame; merged, they are baked once.
        Assert.True(looseCalls * 4 < looseMeshes, $"{looseCalls} draw calls for {looseMeshes} loose meshes");
        Assert.True(app.Scene.DrawCallsLastFrame * 4 < app.Scene.DrawnLastFrame, $"{app.Scene.DrawCallsLastFrame} draw calls for {app.Scene.DrawnLastFrame} merged meshes");
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (a, b) = (first[x, y], merged[x, y]);
                // Sums the difference over three channels, so a shift of 8 in each (24) still
                // counts as equal. Below, fewer than one pixel in 500 may exceed that.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24)
                {
                    differing++;
                }
            }
        }
        Assert.True(differing < first.Width * first.Height / 500, $"{differing} pixels differ after merging");
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("hidden")]
    [InlineData("recoloured")]
    [InlineData("moved with its parent")]
    public void MergedProp_ChangedByCode_ShowsTheChangeInTheNextFrame(string change)
    {
        using var app = OpenYard();
        TestWindow.Frames(app, 40);
        var before = Find(app.RunFrame(capture: true)!, Red);
        var block = GameObject.Find("RedBlock")!;
        Assert.True(app.Scene.BatchCount > 0 && before.Count > 100, "the red block shows, merged");

        switch (change)
        {
            case "moved":
                block.Transform.Position += new Vector3(6f, 0f, 0f);
                break;
            case "hidden":
                block.SetActive(false);
                break;
            case "recoloured":
                block.GetComponent<MeshRenderer>()!.Color = new Color(0f, 0f, 1f);
                break;
            case "moved with its parent":
                var carrier = new GameObject("Carrier");
                block.Transform.SetParent(carrier.Transform);
                // Changing the parent is itself a change to the block, so it gets another 40
                // frames to settle; after that the carrier's move alone has to bring the block
                // along.
                TestWindow.Frames(app, 40);
                carrier.Transform.Position += new Vector3(6f, 0f, 0f);
                break;
        }
        // Exactly one frame after the change, so a batch refreshed later than that would fail the
        // test.
        var pixels = app.RunFrame(capture: true)!;
        var after = Find(pixels, Red);

        switch (change)
        {
            case "moved" or "moved with its parent":
                Assert.True(after.Count > 100 && after.MeanX > before.MeanX + 80, $"red moved right: {before.MeanX} -> {after.MeanX}");
                break;
            case "hidden":
                Assert.Equal(0, after.Count);
                break;
            case "recoloured":
                Assert.Equal(0, after.Count);
                Assert.True(Find(pixels, Blue).Count > 100, "the block shows blue");
                break;
        }
    }

    /// <summary>A row of bushes running away from the camera, merged: the far ones are drawn
    /// with fewer corners than the near ones although the whole row stands in one stretch of town.</summary>
    [Fact]
    public void MergedRowOfBushes_DrawsTheFarOnesCoarser()
    {
        DisplayKeepAlive.Hold();
        var runtime = EngineRuntime.ResetForTests();
        runtime.Scenes.Register("BushRow", () =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(2f, 3f, -4f);
            camera.Transform.LookAt(new Vector3(2f, 3f, 40f));
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Type = LightType.Directional;
            sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
            // The row stands 8 to 96 units ahead of the camera along z, wide enough a range for
            // near and far bushes to need different detail levels. Nothing else is drawn in this
            // scene, which lets the mesh count below be exact.
            for (var i = 0; i < Bushes; i++)
            {
                DemoScene.Prop("Bush" + i, PrimitiveShape.Sphere, new Vector3(5f, 1f, 4f + i * 8f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.3f, 0.6f, 0.2f));
            }
        });
        runtime.Scenes.LoadImmediately("BushRow");
        using var app = new DesktopApp(runtime, new DesktopSettings { Vsync = false, Audio = false, Quality = 1, FixedFrameTime = 1f / 60f }, new ScriptedDevices());
        TestWindow.Frames(app, 40);
        app.RunFrame();
        var full = app.Scene.Meshes.Mesh(PrimitiveShape.Sphere, 0).TriangleCount;

        Assert.True(app.Scene.BatchCount > 0, "the bushes were merged");
        Assert.Equal(Bushes, app.Scene.DrawnLastFrame);
        // Each bush is drawn once (no lamps, shadows or weather, so no depth pre-pass; round batches never take one).
        Assert.True(app.Scene.TrianglesLastFrame < Bushes * full * 2 / 3, $"{app.Scene.TrianglesLastFrame} triangles for {Bushes} bushes of {full} at full detail");
    }

    private const int Bushes = 12;

    /// <summary>Bodies that move are never merged; alike, they still share a draw call, each in its
    /// own colour and where it stands this frame.</summary>
    [Fact]
    public void MovingBodies_ShareADrawCall_AndShowWhereTheyStandEachFrame()
    {
        using var app = OpenYard();
        for (var i = 0; i < 30; i++)
        {
            var crate = DemoScene.Prop("Crate" + i, PrimitiveShape.Box, new Vector3(-14f + i, 0.5f, -6f), new Vector3(0.6f, 0.6f, 0.6f),
                i == 20 ? new Color(0f, 0f, 1f) : new Color(0.6f, 0.4f, 0.2f));
            // The Rigidbody marks the crate as a body that can move, which keeps it out of the
            // batches; being kinematic, it stays where the test puts it instead of falling.
            crate.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var blue = GameObject.Find("Crate20")!;
        TestWindow.Frames(app, 40);
        var before = Find(app.RunFrame(capture: true)!, Blue);
        var calls = app.Scene.DrawCallsLastFrame;
        // Takes the blue crate from x = 6 to x = -2, with a single frame to show it.
        blue.Transform.Position += new Vector3(-8f, 0f, 0f);
        var after = Find(app.RunFrame(capture: true)!, Blue);

        // The yard's 42 props and the 30 crates make 72 meshes, so more than 60 shows that the low
        // call count does not come from crates left undrawn.
        Assert.True(app.Scene.DrawnLastFrame > 60, $"{app.Scene.DrawnLastFrame} meshes drawn");
        Assert.True(calls <= 12, $"{calls} draw calls with 30 moving crates");
        Assert.True(before.Count > 20 && after.Count > 20, $"the blue crate shows: {before.Count}, then {after.Count} pixels");
        Assert.True(after.MeanX < before.MeanX - 80, $"blue moved left: {before.MeanX} -> {after.MeanX}");
    }
}
