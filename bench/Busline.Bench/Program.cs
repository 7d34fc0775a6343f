/*
 * Runs the benches named on the command line, ignoring case, in the order given and writes to the
 * console. It exits with 0 when they have all run and with 2 at the first unknown name.
 */
using Busline.Bench;

// Each bench prints its own table; with no argument all of them run.
var benches = new Dictionary<string, Action<TextWriter>>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreBench.Run,
    ["rotation"] = RotationBench.Run,
    ["prefs"] = PrefsBench.Run,
    ["level"] = LevelBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["physics-level"] = PhysicsLevelBench.Run,
    ["buses"] = BusHandlingBench.Run,
    ["render"] = RenderBench.Run,
    ["traffic"] = TrafficBench.Run,
    ["render-level"] = RenderLevelBench.Run,
    ["render-profile"] = RenderProfileBench.Run,
    ["route"] = RouteBench.Run,
    ["memory"] = MemoryBench.Run,
    ["ramp"] = RampBench.Run,
    ["ramp-buses"] = RampBench.RunAllBuses,
};

// Checked before the names, because the child case is not in the table. Up to two options may
// follow it, in either order.
if (args is [RouteBench.ChildCase, ..] && args.Length <= 3)
{
    return RouteBench.RunOnce(Console.Out, fullTable: args.Contains(RouteBench.FullTableArgument), traffic: !args.Contains(RouteBench.NoTrafficArgument));
}

var wanted = args.Length == 0 ? benches.Keys.ToArray() : args;
foreach (var name in wanted)
{
    // Names are looked up one by one, so "core nope" runs core before it fails.
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    run(Console.Out);
}
return 0;
