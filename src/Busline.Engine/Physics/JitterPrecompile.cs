using System.Reflection;
using System.Runtime.CompilerServices;

namespace Busline.Engine;

/// <summary>
/// Jitter2 marks its contact solver for full optimisation, and such methods are never in an
/// ahead-of-time image: left alone, the first step with a contact compiles them on the main thread,
/// a stall of 15–20 ms in the first frames of play. When the first world is made (while a level
/// loads), a background thread compiles them instead.
/// </summary>
internal static class JitterPrecompile
{
    private static int started;

    /// <summary>Starts the compiling thread, once per process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }
        var thread = new Thread(static () => CompileAll()) { IsBackground = true, Name = "Jitter2 precompile" };
        thread.Start();
    }

    /// <summary>Compiles every method of Jitter2 marked for full optimisation; returns how many.</summary>
    internal static int CompileAll()
    {
        var count = 0;
        foreach (var type in typeof(Jitter2.World).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (IsFullyOptimised(method))
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    count++;
                }
            }
        }
        return count;
    }

    private static bool IsFullyOptimised(MethodInfo method) =>
        (method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0
        && !method.IsAbstract
        && !method.ContainsGenericParameters;
}
