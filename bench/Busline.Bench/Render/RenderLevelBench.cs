using System.Diagnostics;
using System.Globalization;
using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Bench;

/// <summary>
/// The real Level1 in the window at 1280×720 (under xvfb-run on a machine without a display), at
/// each quality level, against <see cref="NaiveLevelLoop"/> drawing the same live meshes one call
/// each. The bus stands at the start in the chase view. Each round runs a block of the naive loop
/// and then a block at each quality, so drift in the machine hits all alike; the ratios are taken
/// round by round. Overdraw is the fragments of the 3D view over the
/// window's pixels: those rasterized and those that passed the depth test. Night runs first, then day
/// (BENCH_DAY_ONLY=1 skips the night; BENCH_ROUNDS=N sets the rounds; BENCH_WEATHER=1 rain, 2 snow,
/// otherwise clear); the last line is day, quality 1.
/// Besides wall time, the process's processor time per frame is reported (the software rasteriser's
/// threads included): on a machine shared with other work it is the steadier of the two.
/// </summary>
public static class RenderLevelBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 40;
    // Frames run before each block is timed. A block starts right after a switch of quality, which
    // drops the shadow map's layers; a player switches once, in the options, so the block waits
    // until the casters standing still have settled into their layer again (they count as at rest
    // after ten still frames) and times the frames a player drives through after that.
    private const int Settle = 20;
    private static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("BENCH_ROUNDS"), out var r) && r > 0 ? r : 7;

    public static void Run(TextWriter output)
    {
        var night = Environment.GetEnvironmentVariable("BENCH_DAY_ONLY") is null ? Measure(daynight: 2) : null;
        var day = Measure(daynight: 1);
        if (night is not null)
        {
            Print(output, "night", night);
        }
        Print(output, "day", day);
        var q1 = day.Levels[1];
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "render-level: Level1 q1 real/naive = {0:0.000} (real {1:0.00} ms, naive {2:0.00} ms, draw calls {3})",
            q1.Ratio.Median, q1.Ms.Median, day.NaiveMs.Median, q1.DrawCalls));
    }

    private sealed record LevelFigures(Spread Ratio, Spread Ms, Spread CpuRatio, Spread CpuMs, int DrawCalls, int Meshes, (double Shaded, double Kept) Overdraw);

    private sealed record Figures(Spread NaiveMs, Spread NaiveCpuMs, int NaiveMeshes, (double Shaded, double Kept) NaiveOverdraw, LevelFigures[] Levels, Spread HighOverMedium, double BytesPerFrame);

    private static Figures Measure(int daynight)
    {
        var runtime = StartLevel(daynight);
        var settings = new DesktopSettings { Width = Width, Height = Height, Vsync = false, Audio = false, Quality = 1, FixedFrameTime = 1f / 60f };
        using var app = new DesktopApp(runtime, settings);
        app.RunFrame();
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        Repeat(() => app.RunFrame(), 120);
        using var naive = new NaiveLevelLoop(app.Textures, app.Font);
        naive.Capture(runtime, Width, Height);
        var time = (float)runtime.Clock.UnscaledTime;
        Action naiveFrame = () => naive.Frame(app.Scaler, time);
        Action realFrame = () => app.RunFrame();

        var naiveMs = new List<double>();
        var levelMs = new[] { new List<double>(), new List<double>(), new List<double>() };
        var ratios = new[] { new List<double>(), new List<double>(), new List<double>() };
        var highOverMedium = new List<double>();
        var naiveCpu = new List<double>();
        var levelCpu = new[] { new List<double>(), new List<double>(), new List<double>() };
        var cpuRatios = new[] { new List<double>(), new List<double>(), new List<double>() };
        long bytes = 0;
        var counted = 0;
        for (var round = 0; round < Rounds + 1; round++)
        {
            var baseMs = Block(naiveFrame, out _, out var baseCpu);
            var ms = new double[3];
            var cpu = new double[3];
            for (var level = 0; level < 3; level++)
            {
                runtime.Render.QualityLevel = level;
                ms[level] = Block(realFrame, out var allocated, out cpu[level]);
                if (level == 1)
                {
                    bytes += allocated;
                    counted += Frames;
                }
            }
            if (round == 0)
            {
                continue; // the first round warms every path up
            }
            naiveMs.Add(baseMs);
            naiveCpu.Add(baseCpu);
            for (var level = 0; level < 3; level++)
            {
                levelMs[level].Add(ms[level]);
                ratios[level].Add(ms[level] / baseMs);
                levelCpu[level].Add(cpu[level]);
                cpuRatios[level].Add(cpu[level] / baseCpu);
            }
            highOverMedium.Add(ms[2] / ms[1]);
        }

        var query = new SamplesPassed();
        var naiveOverdraw = Overdraw(query, p => naive.ViewProbe = p, naiveFrame);
        var levels = new LevelFigures[3];
        for (var level = 0; level < 3; level++)
        {
            runtime.Render.QualityLevel = level;
            Repeat(realFrame, Settle);
            var overdraw = Overdraw(query, p => app.Scene.MainViewProbe = p, realFrame);

            levels[level] = new LevelFigures(Spread.Of(ratios[level]), Spread.Of(levelMs[level]), Spread.Of(cpuRatios[level]), Spread.Of(levelCpu[level]),
                app.Scene.DrawCallsLastFrame, app.Scene.DrawnLastFrame, overdraw);
        }
        return new Figures(Spread.Of(naiveMs), Spread.Of(naiveCpu), naive.MeshCount, naiveOverdraw, levels, Spread.Of(highOverMedium), (double)bytes / counted);
    }

    private static EngineRuntime StartLevel(int daynight) =>
        StartLevel(daynight, int.TryParse(Environment.GetEnvironmentVariable("BENCH_WEATHER"), out var w) ? w : 3);

    /// <summary>Level1 loaded with the sky registered, at this time of day and weather.</summary>
    internal static EngineRuntime StartLevel(int daynight, int weather)
    {
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        DefaultSkies.Register(runtime.Resources);
        runtime.Prefs.SetInt(ProgressKeys.Controls, 1);
        runtime.Prefs.SetInt(ProgressKeys.DayNight, daynight);
        runtime.Prefs.SetInt(ProgressKeys.Weather, weather);
        runtime.Scenes.LoadImmediately("Level1");
        return runtime;
    }

    /// <summary>One frame with the probe counting the fragments of its 3D view, over the window's pixels.</summary>
    private static (double Shaded, double Kept) Overdraw(SamplesPassed query, Action<Action<bool>?> attach, Action frame)
    {
        attach(on =>
        {
            if (on)
            {
                query.Begin();
            }
            else
            {
                query.End();
            }
        });
        frame();
        attach(null);
        var (shaded, kept) = query.Result();
        return (shaded / (double)(Width * Height), kept / (double)(Width * Height));
    }

    /// <summary>Wall milliseconds per frame; <paramref name="cpuMs"/> is the processor time of the whole
    /// process per frame, the software rasteriser's threads included (steadier on a busy machine).</summary>
    private static double Block(Action frame, out long allocated, out double cpuMs)
    {
        Repeat(frame, Settle);
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Repeat(frame, Frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        self.Refresh();
        cpuMs = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds / Frames;
        return elapsed.TotalMilliseconds / Frames;
    }

    private static void Repeat(Action frame, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frame();
        }
    }

    private static void Print(TextWriter output, string light, Figures f)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"## render-level: Level1 by {light}, chase view at the start, {Width}x{Height}; {Rounds} rounds of {Frames} frames (min / median / max)");
        output.WriteLine($"{"case",-18} {"wall ms/frame",-22} {"real/naive",-22} {"cpu ms/frame",-22} {"cpu real/naive",-22} {"draws",5} {"meshes",6} {"overdraw rast/kept",18}");
        output.WriteLine(string.Format(inv, "{0,-18} {1,-22} {2,-22} {3,-22} {4,-22} {5,5} {6,6} {7,10:0.00} / {8:0.00}", "naive loop", f.NaiveMs.Format("0.00"), "", f.NaiveCpuMs.Format("0.0"), "",
            f.NaiveMeshes, f.NaiveMeshes, f.NaiveOverdraw.Shaded, f.NaiveOverdraw.Kept));
        for (var level = 0; level < f.Levels.Length; level++)
        {
            var l = f.Levels[level];
            output.WriteLine(string.Format(inv, "{0,-18} {1,-22} {2,-22} {3,-22} {4,-22} {5,5} {6,6} {7,10:0.00} / {8:0.00}", $"Level1 quality {level}", l.Ms.Format("0.00"), l.Ratio.Format("0.000"),
                l.CpuMs.Format("0.0"), l.CpuRatio.Format("0.000"), l.DrawCalls, l.Meshes, l.Overdraw.Shaded, l.Overdraw.Kept));
        }
        output.WriteLine($"quality 2 / quality 1: {f.HighOverMedium.Format("0.000")}");
        output.WriteLine(string.Format(inv, "managed bytes allocated per frame (quality 1): {0:0.0}", f.BytesPerFrame));
        output.WriteLine();
    }
}
