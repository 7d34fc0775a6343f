/*
 * Splits the cost of a city step into parts and prints them in microseconds for the engine and the
 * bare world. Run steps both cities 600 times to settle them, then measures in three rounds. The
 * probes act on the live worlds, so each one starts from the state the last one left.
 */
using System.Diagnostics;
namespace Busline.Bench;
public static class Probe
{
    static double Min(Action a, int blocks = 60, int n = 50)
    {
        double best = double.MaxValue;
        for (int b = 0; b < blocks; b++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < n; i++) a();
            // The lowest block average is kept, as interruptions only add time. A block of 50
            // calls taking 1 ms gives 20 µs.
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds * 1000 / n);
        }
        return best;
    }
    public static void Run()
    {
        var layout = new CityLayout();
        var engine = new EngineCity(layout);
        var bare = new BareCity(layout);
        for (int i = 0; i < 600; i++) { engine.Step(); bare.Step(); }
        var rt = Busline.Engine.Engine.Current;
        // These methods are bound by name, so renaming one makes CreateDelegate throw at run time.
        var sim = (Action)Delegate.CreateDelegate(typeof(Action), engine.Vehicle, "Simulate");
        var write = (Action)Delegate.CreateDelegate(typeof(Action), rt.Physics, "WriteBackPoses");
        var trig = (Action)Delegate.CreateDelegate(typeof(Action), rt.Physics, "UpdateTriggers");
        for (int r = 0; r < 3; r++)
        {
            Console.WriteLine($"bare world {Min(bare.ProbeWorld):F2} bare movers {Min(bare.ProbeMovers):F2}");
            Console.WriteLine($"vehicle {Min(sim):F2} writeback {Min(write):F2} triggers {Min(trig):F2}");
            Console.WriteLine($"frame {Min(engine.Step):F1}  bare {Min(bare.Step):F1}  physics.Step {Min(() => rt.Physics.Step(0.02f)):F1}  sync {Min(rt.Physics.SyncFromTransforms):F2}  fixedupdates+event {Min(() => { foreach (var c in rt.Components.FixedUpdates) c.FixedUpdate(); }):F2}");
        }
    }
}
