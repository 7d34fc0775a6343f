/*
 * Times an operation and counts the managed bytes it allocates, then prints such results as a
 * table. Run returns averages per call in a Result; Print lays out a set of them, with Format
 * choosing the time unit.
 */
using System.Diagnostics;

namespace Busline.Bench;

/// <summary>A plain harness: warm up, then time many runs and count managed bytes allocated.</summary>
public static class Measure
{
    public readonly record struct Result(string Name, double NanosPerOp, double BytesPerOp);

    public static Result Run(string name, int iterations, Action op, int warmup = 200)
    {
        for (var i = 0; i < warmup; i++)
        {
            op();
        }
        // Clears what the warm-up left behind, so that collecting it does not fall inside the
        // timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Timestamps, not a Stopwatch object: the harness itself allocates nothing inside the count.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < iterations; i++)
        {
            op();
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The averages include the loop and the delegate call, and iterations must be above zero.
        // Allocations on other threads are not counted.
        return new Result(name, elapsed.TotalNanoseconds / iterations, (double)allocated / iterations);
    }

    public static void Print(TextWriter output, string title, IEnumerable<Result> results)
    {
        output.WriteLine($"## {title}");
        output.WriteLine($"{"case",-48} {"time/op",14} {"alloc/op",12}");
        foreach (var r in results)
        {
            output.WriteLine($"{r.Name,-48} {Format(r.NanosPerOp),14} {r.BytesPerOp,10:0.#} B");
        }
        output.WriteLine();
    }

    /// <summary>
    /// Arms are tried from the top: 2,500 ns fails the first and prints as 2.5 µs.
    /// </summary>
    private static string Format(double ns) => ns switch
    {
        >= 1_000_000 => $"{ns / 1_000_000:0.###} ms",
        >= 1_000 => $"{ns / 1_000:0.###} µs",
        _ => $"{ns:0.#} ns",
    };
}
