using System.Diagnostics;
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Bench;

/// <summary>
/// Frames per second of the window at 1280×720 (run it under xvfb-run on a machine without a
/// display) for <see cref="RenderBenchScene"/>: the full path (devices, engine frame, scene walk,
/// lit renderer, UI) against <see cref="BareRaylibLoop"/> drawing the same meshes and as much HUD
/// in the same window, alternating so that drift in the machine hits both alike; and the managed
/// bytes allocated per frame of the full path.
/// </summary>
public static class RenderBench
{
    private const int Frames = 300;
    private const int Rounds = 3;

    public static void Run(TextWriter output)
    {
        var runtime = EngineRuntime.ResetForTests();
        runtime.Scenes.Register(RenderBenchScene.Name, RenderBenchScene.Build);
        runtime.Scenes.LoadImmediately(RenderBenchScene.Name);
        var settings = new DesktopSettings { Vsync = false, Audio = false, Quality = 1 };
        using var app = new DesktopApp(runtime, settings);
        using var bare = new BareRaylibLoop(app.Textures, app.Font);
        Repeat(() => app.RunFrame(), 120);
        Repeat(bare.Frame, 120);
        var ours = new List<double>();
        var theirs = new List<double>();
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            theirs.Add(Time(bare.Frame, out _));
            ours.Add(Time(() => app.RunFrame(), out var bytes));
            allocated += bytes;
        }
        var levels = new double[3];
        for (var level = 0; level < 3; level++)
        {
            runtime.Render.QualityLevel = level;
            Repeat(() => app.RunFrame(), 30);
            levels[level] = Time(() => app.RunFrame(), out _);
        }
        Print(output, bare.MeshCount, app.Scene.DrawnLastFrame, Median(theirs), Median(ours), (double)allocated / (Rounds * Frames), levels);
    }

    private static void Print(TextWriter output, int bareMeshes, int ourMeshes, double bareMs, double oursMs, double bytesPerFrame, double[] levels)
    {
        output.WriteLine($"## render: {RenderBenchScene.Primitives} primitives + ground, full HUD, 1280x720 (median of {Rounds} runs of {Frames} frames)");
        output.WriteLine($"{"case",-52} {"fps",8} {"ms/frame",10}");
        output.WriteLine($"{$"bare raylib loop ({bareMeshes} meshes)",-52} {1000 / bareMs,8:0.0} {bareMs,10:0.00}");
        output.WriteLine($"{$"window frame, quality 1 ({ourMeshes} meshes drawn)",-52} {1000 / oursMs,8:0.0} {oursMs,10:0.00}");
        output.WriteLine($"{"ratio window / bare",-52} {"",8} {oursMs / bareMs,10:0.000}");
        output.WriteLine($"{"managed bytes allocated per window frame",-52} {"",8} {bytesPerFrame,10:0.0}");
        for (var level = 0; level < levels.Length; level++)
        {
            output.WriteLine($"{$"window frame, quality {level}",-52} {1000 / levels[level],8:0.0} {levels[level],10:0.00}");
        }
        output.WriteLine();
    }

    private static double Time(Action frame, out long bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Repeat(frame, Frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed.TotalMilliseconds / Frames;
    }

    private static void Repeat(Action frame, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frame();
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
