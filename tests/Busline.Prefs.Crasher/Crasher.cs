using Busline.Engine;

namespace Busline.Prefs.Crasher;

/// <summary>
/// A child process for the preference store's process tests:
/// <list type="bullet">
/// <item><c>loop DIR</c>: writes <see cref="CrashSnapshot"/> iterations as fast as it can, each
/// followed by a flush or a flush request, until it is killed; prints <c>started N</c> once the
/// first iteration is on disk;</item>
/// <item><c>set DIR</c>: writes <see cref="RestartValues"/>, disposes the store and exits;</item>
/// <item><c>set-no-dispose DIR</c>: the same, but ends without disposing the store.</item>
/// </list>
/// </summary>
public static class Crasher
{
    public static int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Busline.Prefs.Crasher loop|set|set-no-dispose DIR");
            return 2;
        }
        var log = new LogBook { Echo = Console.Error };
        var store = PrefStore.Open(args[1], log);
        switch (args[0])
        {
            case "loop":
                Loop(store);
                return 0;
            case "set":
                RestartValues.WriteTo(store);
                store.Dispose();
                return 0;
            case "set-no-dispose":
                RestartValues.WriteTo(store);
                return 0;
            default:
                Console.Error.WriteLine($"unknown mode {args[0]}");
                return 2;
        }
    }

    private static void Loop(PrefStore store)
    {
        CrashSnapshot.WritePadding(store);
        var n = store.GetInt(CrashSnapshot.CounterKey) + 1;
        CrashSnapshot.WriteIteration(store, n);
        store.Flush();
        Console.WriteLine($"started {n}");
        Console.Out.Flush();
        while (true)
        {
            n++;
            CrashSnapshot.WriteIteration(store, n);
            // Mix the two paths to the disk: the synchronous one and the writer thread.
            if (n % 4 == 0)
            {
                store.Flush();
            }
            else
            {
                store.RequestFlush();
            }
            store.Tick();
        }
    }
}
