/*
 * Profiles the drawn frame of Level1 stage by stage and prints the result as tables. Run starts
 * the level through RenderLevelBench, closes the opening dialog, warms up, and times plain frames
 * before any probe is attached. It then hooks the scene's stage probe to the local function Next,
 * which closes the running stage and opens the following one. Names, the time lists and the
 * counter sums share one index, so the probe must fire in the order of the RenderStage members.
 * PrintShapes finally walks the live scene to show what geometry lies behind those figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;
using Raylib_cs;

namespace Busline.Bench;

/// <summary>
/// Where Level1's drawn frame spends its time: the chase view at the start, each stage of the 3D view
/// finished on its own (glFinish after it, so the software rasteriser's threads are done) and timed,
/// with the vertices, triangles and fragments it made. Finishing each stage serialises what the
/// rasteriser overlaps in a normal frame, so the stages add up to more than a frame; their shares
/// are what to cut. BENCH_QUALITY (default 1), BENCH_NIGHT=1, BENCH_WEATHER as render-level.
/// </summary>
public static class RenderProfileBench
{
    /// <summary>
    /// Width and height fall back separately, so one unreadable half of the setting leaves the
    /// other in force.
    /// </summary>
    private static readonly int Width = Size(0, 1280);
    private static readonly int Height = Size(1, 720);
    private const int Frames = 60;
    /// <summary>
    /// The first RenderStage name gives way to "update", the span from the start of the frame to
    /// the first probe call. The last entry covers what follows the final probe call until RunFrame
    /// returns. A new enum member therefore needs a matching probe call, or the later figures land
    /// under the wrong names.
    /// </summary>
    private static readonly string[] Names = ["update", .. Enum.GetNames<RenderStage>().Skip(1), "ui+present"];

    public static void Run(TextWriter output)
    {
        var quality = int.TryParse(Environment.GetEnvironmentVariable("BENCH_QUALITY"), out var q) ? q : 1;
        var daynight = Environment.GetEnvironmentVariable("BENCH_NIGHT") == "1" ? 2 : 1;
        var weather = int.TryParse(Environment.GetEnvironmentVariable("BENCH_WEATHER"), out var w) ? w : 3;
        var runtime = RenderLevelBench.StartLevel(daynight, weather);
        var settings = new DesktopSettings { Width = Width, Height = Height, Vsync = false, Audio = false, Quality = quality, FixedFrameTime = 1f / 60f };
        using var app = new DesktopApp(runtime, settings);
        app.RunFrame();
        // The dialog is looked up only after a frame has run, and the lookup must succeed: a null
        // here would throw.
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        for (var i = 0; i < 120; i++)
        {
            app.RunFrame();
        }

        // Measured before the probe is set, so these frames carry no glFinish or query cost
        // between stages and serve as the reference for the stage sum.
        var plainMs = new List<double>();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            app.RunFrame();
            plainMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        // Creating queries needs a current GL context, so this has to come after the app has
        // opened its window.
        var counters = new PipelineCounters();
        var ms = Names.Select(_ => new List<double>()).ToArray();
        // Only totals are kept here and divided by the frame count when printed, while ms keeps
        // each sample for its min, median and max.
        var stats = new (ulong V, ulong T, ulong F)[Names.Length];
        var stage = 0;
        long mark = 0;
        void Next()
        {
            // Geometry still waiting in raylib's batch must be submitted first, or its cost would
            // fall into the next stage.
            Rlgl.DrawRenderBatchActive();
            GlQueries.glFinish();
            // The clock is read before the counters are, and restarted only after they begin
            // again, so reading and starting queries is not charged to a stage.
            var now = Stopwatch.GetTimestamp();
            ms[stage].Add(Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds);
            var (v, t, f) = counters.End();
            stats[stage] = (stats[stage].V + v, stats[stage].T + t, stats[stage].F + f);
            stage++;
            counters.Begin();
            mark = Stopwatch.GetTimestamp();
        }
        // The stage passed in is ignored; only the number of calls so far tells which stage has
        // ended. More calls than Names allows for would run past the arrays.
        app.Scene.StageProbe = s => Next();
        var draws = 0;
        for (var i = 0; i < Frames; i++)
        {
            stage = 0;
            GlQueries.glFinish();
            counters.Begin();
            mark = Stopwatch.GetTimestamp();
            app.RunFrame();
            // No probe call marks the end of the frame, so this one closes "ui+present".
            Next();
            draws = app.Scene.DrawCallsLastFrame;
        }
        app.Scene.StageProbe = null;

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"## render-profile: Level1 q{quality} {(daynight == 2 ? "night" : "day")} weather {weather}, {Width}x{Height}, {Frames} frames; draw calls {draws}");
        output.WriteLine(string.Format(inv, "plain frame wall ms: {0}", Spread.Of(plainMs).Format("0.00")));
        output.WriteLine($"{"stage",-14} {"finished ms (min / median / max)",-34} {"verts/frame",12} {"tris/frame",12} {"frags/pixel",12}");
        for (var i = 0; i < Names.Length; i++)
        {
            // Dividing by Frames as a double keeps the fractions. At 1280x720, 55,296,000
            // fragments over 60 frames are 921,600 a frame, or 1.00 per pixel.
            var s = stats[i];
            output.WriteLine(string.Format(inv, "{0,-14} {1,-34} {2,12:0} {3,12:0} {4,12:0.00}", Names[i], Spread.Of(ms[i]).Format("0.00"),
                s.V / (double)Frames, s.T / (double)Frames, s.F / (double)Frames / (Width * Height)));
        }
        output.WriteLine(string.Format(inv, "sum of medians: {0:0.00} ms", ms.Sum(m => Spread.Of(m).Median)));
        PrintShapes(output, app, runtime);
    }

    /// <summary>Live renderers by shape, with the triangles they hold, near the camera and in all.</summary>
    private static unsafe void PrintShapes(TextWriter output, DesktopApp app, EngineRuntime runtime)
    {
        // A fresh walk of the runtime's components, without culling, so the counts include
        // renderers outside the view.
        var contents = new SceneContents();
        contents.Collect(runtime.Components);
        var eye = SceneRenderer.MainCamera(contents.Cameras)!.Transform.Position;
        contents.Lamps.Choose(eye, QualityProfile.LampCapacity);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "fog {0} density {1:0.0000}; lamps sent {2}", runtime.Render.Fog, runtime.Render.FogDensity, contents.Lamps.Count));
        output.WriteLine($"{"shape",-10} {"renderers",10} {"tris each",10} {"<100 m",8} {"<200 m",8} {"<400 m",8} {"all tris",10}");
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            var mesh = app.Scene.Meshes.Mesh(shape);
            var tris = mesh.TriangleCount;
            var of = contents.Renderers.Where(r => r.Shape == shape).ToList();
            // The distance columns are cumulative: a renderer 50 m away counts in all three.
            // Distance is taken to its position, not to its nearest surface.
            int Within(float d) => of.Count(r => Vector3.Distance(r.Transform.Position, eye) < d);
            output.WriteLine($"{shape,-10} {of.Count,10} {tris,10} {Within(100),8} {Within(200),8} {Within(400),8} {of.Count * tris,10}");
        }
        var cam = SceneRenderer.MainCamera(contents.Cameras)!.Transform;
        // Exclusive upper limits; the huge last one catches the rest, so the index search finds a
        // band. Each renderer counts once here: one at 60 m goes under 100 only.
        var bands = new[] { 10f, 25f, 50f, 100f, 200f, 400f, 1e9f };
        var counts = new int[bands.Length, 3];
        foreach (var r in contents.Renderers)
        {
            var to = r.Transform.Position - eye;
            var d = to.Length();
            // Keeps what lies within 55 degrees of the camera's forward direction. Anything up to
            // 5 m away is kept whatever its direction, which also avoids dividing by a zero
            // distance.
            if (d > 5f && Vector3.Dot(to / d, cam.Forward) < MathF.Cos(55f * MathF.PI / 180f))
            {
                continue;
            }
            var b = Array.FindIndex(bands, x => d < x);
            // These column numbers must match the order of the heading and the row printed below.
            var k = r.Shape == PrimitiveShape.Sphere ? 0 : r.Shape == PrimitiveShape.Cylinder ? 1 : 2;
            counts[b, k]++;
        }
        // A renderer is listed if its colour is not opaque or its texture has see-through texels.
        // Alpha enters the group key with two decimals, so 0.501 and 0.499 fall together when the
        // rest matches.
        var blended = contents.Renderers.Where(r => r.Color.A < 0.999f || app.Textures.HasSeeThroughTexels(r.Texture))
            .GroupBy(r => $"{r.GameObject.Name} a={r.Color.A:0.00} tex={r.Texture} emissive={r.Emissive}")
            .Select(g => (g.Key, g.Count(), g.Min(r => Vector3.Distance(r.Transform.Position, eye))))
            .OrderBy(g => g.Item3).Take(25);
        output.WriteLine("see-through renderers, nearest first: name, count, nearest distance");
        foreach (var (key, n, d) in blended)
        {
            output.WriteLine($"  {key,-60} {n,4} {d,8:0.0}");
        }
        output.WriteLine("in the view cone, by distance: spheres / cylinders / others");
        for (var b = 0; b < bands.Length; b++)
        {
            output.WriteLine($"< {bands[b],6} m: {counts[b, 0],5} {counts[b, 1],5} {counts[b, 2],5}");
        }
    }

    /// <summary>BENCH_SIZE=WxH sets the window (a small one shows what the vertices cost alone).</summary>
    private static int Size(int part, int fallback)
    {
        // Part 0 is the width and part 1 the height. "640x" still splits in two, so it gives a
        // width of 640 and the fallback height; an unset variable gives both fallbacks.
        var parts = Environment.GetEnvironmentVariable("BENCH_SIZE")?.Split('x');
        return parts is { Length: 2 } && int.TryParse(parts[part], out var v) ? v : fallback;
    }
}
