using System.Diagnostics;
using System.Globalization;

namespace Busline.Bench;

/// <summary>
/// One physics step of a city-sized scene (300 static boxes, a heavy vehicle, 10 walkers, 20 loose
/// props) through the engine, against a bare Jitter world holding the same shapes, measured side by
/// side in one run; plus the managed bytes each step allocates once the scene has settled.
/// <para>
/// The engine side is a whole frame of the game loop with one fixed step in it (fixed-step callbacks,
/// the vehicle, the path movers, the physics step and its callbacks), so the comparison is
/// conservative. Short blocks of steps alternate between the worlds and the overhead is the median
/// of each adjacent pair's ratio, which keeps other load on the machine from tilting the result.
/// </para>
/// </summary>
public static class PhysicsBench
{
    private const int WarmUpSteps = 600;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);
    private const int AllocationSteps = 1000;
    private const int Rounds = 200;
    private const int StepsPerRound = 25;

    public static void Run(TextWriter output)
    {
        var layout = new CityLayout();
        var engine = new EngineCity(layout);
        var bare = new BareCity(layout);
        WarmUp(engine.Step, bare.Step);

        var engineBytes = BytesPerStep(engine.Step);
        var bareBytes = BytesPerStep(bare.Step);
        var (engineTimes, bareTimes) = Interleaved(engine.Step, bare.Step);

        Report(output, layout, engineTimes, bareTimes, engineBytes, bareBytes);
        output.WriteLine($"vehicle cruising at {engine.Vehicle.ForwardSpeed.ToString("F1", CultureInfo.InvariantCulture)} m/s in gear {engine.Vehicle.Gear}");
    }

    /// <summary>Steps both worlds alike until the props have settled and the JIT has finished tiering up
    /// the hot paths (it does that in the background, a while after the first calls).</summary>
    private static void WarmUp(Action engine, Action bare)
    {
        var watch = Stopwatch.StartNew();
        var steps = 0;
        while (steps < WarmUpSteps || watch.Elapsed < WarmUpTime)
        {
            engine();
            bare();
            steps++;
        }
    }

    private static void Repeat(Action step, int count)
    {
        for (var i = 0; i < count; i++)
        {
            step();
        }
    }

    private static double BytesPerStep(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Repeat(step, AllocationSteps);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocationSteps;
    }

    /// <summary>Rounds alternate which world goes first, so drift in the machine hits both alike.</summary>
    private static (List<double> Engine, List<double> Bare) Interleaved(Action engine, Action bare)
    {
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            if (round % 2 == 0)
            {
                engineTimes.Add(MicrosPerStep(engine));
                bareTimes.Add(MicrosPerStep(bare));
            }
            else
            {
                bareTimes.Add(MicrosPerStep(bare));
                engineTimes.Add(MicrosPerStep(engine));
            }
        }
        return (engineTimes, bareTimes);
    }

    private static double MicrosPerStep(Action step)
    {
        var watch = Stopwatch.StartNew();
        Repeat(step, StepsPerRound);
        return watch.Elapsed.TotalMilliseconds * 1000.0 / StepsPerRound;
    }

    private static void Report(TextWriter output, CityLayout layout, List<double> engine, List<double> bare, double engineBytes, double bareBytes)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"Physics step: {layout.Buildings.Count} static boxes + ground, 1 vehicle, {layout.Walks.Count} walkers, {layout.Props.Count} props; {Rounds} rounds of {StepsPerRound} steps after {WarmUpTime.TotalSeconds} s of warm-up");
        output.WriteLine();
        output.WriteLine("| world        | median µs/step | mean µs/step | min µs/step | bytes/step |");
        output.WriteLine("|--------------|---------------:|-------------:|------------:|-----------:|");
        Row(output, "engine", engine, engineBytes);
        Row(output, "bare Jitter2", bare, bareBytes);
        output.WriteLine();
        var ratios = engine.Zip(bare, static (e, b) => e / b).ToList();
        output.WriteLine(string.Format(inv, "engine overhead over bare Jitter2: {0:+0.0;-0.0}% (median of paired blocks), {1:+0.0;-0.0}% (fastest blocks)",
            (Median(ratios) - 1.0) * 100.0, (engine.Min() / bare.Min() - 1.0) * 100.0));
    }

    private static void Row(TextWriter output, string name, List<double> times, double bytes) =>
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0,-12} | {1,14:F1} | {2,12:F1} | {3,11:F1} | {4,10:F1} |",
            name, Median(times), times.Average(), times.Min(), bytes));

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
