using System.Diagnostics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Bench;

/// <summary>
/// What a long session keeps: the headless game loads a scene over and over (as a player who
/// restarts a level, or goes round the menus into a level and back), and after a full GC at each
/// checkpoint the process's working set and managed heap are printed. A scene that leaks shows
/// as heap growing with the number of loads; a sound game stays flat after the first loads.
/// </summary>
public static class MemoryBench
{
    private const float Frame = 1f / 60f;
    private const int FramesPerLoad = 30;
    private static readonly int[] Checkpoints = [20, 100, 200, 300, 600];

    public static void Run(TextWriter output)
    {
        output.WriteLine("## memory over many scene loads (headless, full GC at each checkpoint)");
        output.WriteLine();
        Case(output, "Level1 loaded again and again", _ => ["Level1"]);
        Case(output, "the round MainMenu > BusSelection > LevelSelection > LevelN > FreeMode", RoundOfScenes);
        FaultEveryFrame(output);
    }

    /// <summary>A fault that throws in every frame for half an hour: the log keeps each exception
    /// with its stack trace, so what it holds must have a bound.</summary>
    private static void FaultEveryFrame(TextWriter output)
    {
        const int Exceptions = 108_000;
        var runtime = Start();
        Load(runtime, "Level1");
        var (_, before) = Settle();
        for (var i = 0; i < Exceptions; i++)
        {
            try
            {
                Throw(12);
            }
            catch (NullReferenceException e)
            {
                runtime.Log.Exception(e);
            }
        }
        var (_, after) = Settle();
        output.WriteLine($"### {Exceptions:N0} exceptions logged (one a frame for 30 minutes)");
        output.WriteLine($"managed heap {Mb(before)} before, {Mb(after)} after; log lines kept: {runtime.Log.Count:N0}");
        output.WriteLine();
    }

    private static void Throw(int depth)
    {
        if (depth == 0)
        {
            throw new NullReferenceException("Object reference not set to an instance of an object.");
        }
        Throw(depth - 1);
    }

    /// <summary>The scenes of one "load": a player's way into a level, one level after the other.</summary>
    private static string[] RoundOfScenes(int load) =>
        ["MainMenu", "BusSelection", "LevelSelection", "Level" + (load % 10 + 1), "FreeMode"];

    private static void Case(TextWriter output, string name, Func<int, string[]> scenesOf)
    {
        var runtime = Start();
        output.WriteLine($"### {name}");
        output.WriteLine("| loads | working set | managed heap | log lines kept |");
        output.WriteLine("|---:|---:|---:|---:|");
        var points = new List<(int Loads, long WorkingSet, long Heap)>();
        var done = 0;
        foreach (var checkpoint in Checkpoints)
        {
            for (; done < checkpoint; done++)
            {
                foreach (var scene in scenesOf(done))
                {
                    Load(runtime, scene);
                }
            }
            var (workingSet, heap) = Settle();
            points.Add((checkpoint, workingSet, heap));
            output.WriteLine($"| {checkpoint} | {Mb(workingSet)} | {Mb(heap)} | {LogLines(runtime)} |");
        }
        var growth = new List<double>();
        for (var i = 1; i < points.Count; i++)
        {
            growth.Add((double)(points[i].Heap - points[i - 1].Heap) / (points[i].Loads - points[i - 1].Loads));
        }
        growth.Sort();
        output.WriteLine();
        output.WriteLine($"heap growth per load between checkpoints: min {Kb(growth[0])} / median {Kb(growth[growth.Count / 2])} / max {Kb(growth[^1])}");
        var (at20, at300) = (points.First(p => p.Loads == 20), points.First(p => p.Loads == 300));
        output.WriteLine($"300 loads against 20: working set {Mb(at300.WorkingSet - at20.WorkingSet)} more, managed heap {Mb(at300.Heap - at20.Heap)} more ({(double)at300.Heap / at20.Heap:0.00}x)");
        output.WriteLine();
    }

    private static EngineRuntime Start()
    {
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        return runtime;
    }

    /// <summary>A load as the game makes it: asked for, carried out at the next frame, then a second of play.</summary>
    private static void Load(EngineRuntime runtime, string scene)
    {
        runtime.Scenes.LoadScene(scene);
        for (var i = 0; i < FramesPerLoad; i++)
        {
            runtime.Loop.Frame(Frame);
        }
    }

    private static (long WorkingSet, long Heap) Settle()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64, GC.GetTotalMemory(forceFullCollection: true));
    }

    private static long LogLines(EngineRuntime runtime) => runtime.Log.Count;

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";

    private static string Kb(double bytes) => $"{bytes / 1024.0:0.0} KB";
}
