/*
 * Times single preference operations by running each in a long loop and dividing. Run fills a
 * store, then passes small loop methods to Row, which warms up, times and prints one table line
 * each. The memory and file stores go through the same rows, and the file store adds ticking and
 * saving. The loops rely on the keys that Filled writes, so a key renamed in one place must be
 * renamed in the other.
 */
using System.Diagnostics;
using System.Globalization;
using Busline.Engine;

namespace Busline.Bench;

/// <summary>
/// Cost of the preference store on the main thread: reads and writes (target: under 100 ns, no
/// I/O, no allocation), in memory and backed by a file, and the two ways a save starts. Each
/// figure is the median of several timed runs after a warm-up; bytes are those allocated on the
/// calling thread per operation.
/// </summary>
public static class PrefsBench
{
    private const int Ops = 5_000_000;
    private const int Runs = 7;
    private const int Keys = 300;

    public static void Run(TextWriter output)
    {
        output.WriteLine("Preference store (per operation, median of {0} runs)", Runs);
        output.WriteLine();
        output.WriteLine("| operation | store | ns/op | bytes/op |");
        output.WriteLine("|---|---|---:|---:|");
        using (var memory = Filled(PrefStore.InMemory()))
        {
            Rows(output, memory, "memory");
        }
        var folder = Directory.CreateTempSubdirectory("busline-bench-prefs-").FullName;
        try
        {
            var log = new LogBook();
            // The inner block disposes the store before the log is read, so lines logged while
            // closing are printed too. The folder is deleted last, and also when a row throws.
            using (var file = Filled(PrefStore.Open(folder, log)))
            {
                Rows(output, file, "file");
                Row(output, "Tick, nothing due", "file", Ops, n => TickIdle(file, n));
                Row(output, "frame: SetFloat + GetFloat + Tick", "file", Ops, n => Frame(file, n));
                output.WriteLine();
                output.WriteLine("| save step ({0} keys) | store | µs/op | bytes/op |", Keys + 4);
                output.WriteLine("|---|---|---:|---:|");
                Row(output, "RequestFlush: snapshot handed to the writer", "file", 2_000, n => RequestFlushes(file, n), micro: true);
                Row(output, "Flush: write, fsync, rename (sync)", "file", 200, n => Flushes(file, n), micro: true);
            }
            foreach (var line in log.Since(0))
            {
                output.WriteLine($"log: {line.Text}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Writes 300 numbered keys with values 0 to 3, then the four named keys that the loops use,
    /// which is why the save table's heading says Keys + 4. It returns the store it was given, so
    /// the caller's using statement owns it.
    /// </summary>
    private static PrefStore Filled(PrefStore store)
    {
        for (var i = 0; i < Keys; i++)
        {
            store.SetInt($"level{i}stars", i % 4);
        }
        store.SetFloat("BusSpeed", 0f);
        store.SetInt("cash", 1500);
        store.SetInt("SelectedBus", 1);
        store.SetInt("crash", 0);
        return store;
    }

    private static void Rows(TextWriter output, PrefStore store, string kind)
    {
        Row(output, "GetFloat, existing key", kind, Ops, n => GetFloats(store, n));
        Row(output, "GetInt, existing key", kind, Ops, n => GetInts(store, n));
        Row(output, "GetInt, missing key (default)", kind, Ops, n => GetMissing(store, n));
        Row(output, "SetFloat, existing key, new value", kind, Ops, n => SetFloats(store, n));
        Row(output, "SetInt, existing key, new value", kind, Ops, n => SetInts(store, n));
        Row(output, "SetInt, existing key, same value", kind, Ops, n => SetSame(store, n));
    }

    private static void Row(TextWriter output, string name, string kind, int ops, Func<int, double> body, bool micro = false)
    {
        // An untimed warm-up with a tenth of the operations: 500,000 for the fast rows, 20 for the
        // synchronous flush. The lower bound of one keeps a small count from skipping it.
        body(Math.Max(1, ops / 10));
        var times = new double[Runs];
        long bytes = 0;
        for (var r = 0; r < Runs; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            Sink += body(ops);
            times[r] = watch.Elapsed.TotalNanoseconds / ops;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        // With seven sorted runs, index 3 is the middle one, so Runs has to stay odd for this to
        // be a true median. The times are in nanoseconds, and micro divides them by 1000 for the
        // µs table.
        var median = times[Runs / 2] / (micro ? 1000 : 1);
        // Averages the bytes over all the runs, unlike the time. The cast makes the product a
        // long, so a larger operation count cannot overflow int.
        var perOp = (double)bytes / ((long)ops * Runs);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {kind} | {median:F1} | {perOp:0.##} |"));
    }

    /// <summary>Keeps the results alive so the loops are not optimised away.</summary>
    public static double Sink { get; private set; }

    private static double GetFloats(PrefStore s, int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            sum += s.GetFloat("BusSpeed", 1f);
        }
        return sum;
    }

    private static double GetInts(PrefStore s, int n)
    {
        long sum = 0;
        for (var i = 0; i < n; i++)
        {
            sum += s.GetInt("cash");
        }
        return sum;
    }

    private static double GetMissing(PrefStore s, int n)
    {
        long sum = 0;
        for (var i = 0; i < n; i++)
        {
            // Filled never writes this key, so the default is what comes back. It alternates
            // between 0 and 1, which makes the sum depend on the argument passed.
            sum += s.GetInt("Bus9Status", i & 1);
        }
        return sum;
    }

    private static double SetFloats(PrefStore s, int n)
    {
        for (var i = 0; i < n; i++)
        {
            // Quarters of whole numbers up to 5,000,000 are exact in a float, so each write in the
            // loop differs from the one before it.
            s.SetFloat("BusSpeed", i * 0.25f);
        }
        return 0;
    }

    private static double SetInts(PrefStore s, int n)
    {
        for (var i = 0; i < n; i++)
        {
            s.SetInt("crash", i);
        }
        return 0;
    }

    private static double SetSame(PrefStore s, int n)
    {
        for (var i = 0; i < n; i++)
        {
            // Matches the value Filled stored, and no other loop writes this key, so even the
            // first call changes nothing.
            s.SetInt("SelectedBus", 1);
        }
        return 0;
    }

    private static double TickIdle(PrefStore s, int n)
    {
        // Saves what earlier rows left pending, so the ticks find nothing due. This one flush is
        // inside the timed run, spread over millions of ticks.
        s.Flush();
        for (var i = 0; i < n; i++)
        {
            s.Tick();
        }
        return 0;
    }

    private static double Frame(PrefStore s, int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            s.SetFloat("BusSpeed", i * 0.25f);
            sum += s.GetFloat("BusSpeed");
            s.Tick();
        }
        return sum;
    }

    private static double RequestFlushes(PrefStore s, int n)
    {
        for (var i = 0; i < n; i++)
        {
            s.SetInt("cash", i);
            s.RequestFlush();
        }
        return 0;
    }

    private static double Flushes(PrefStore s, int n)
    {
        for (var i = 0; i < n; i++)
        {
            // A new value before each flush means there is a change to save every time.
            s.SetInt("cash", -i);
            s.Flush();
        }
        return 0;
    }
}
