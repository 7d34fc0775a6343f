/*
 * Measures what the engine adds on top of Jitter for one level, once with normal traffic and once
 * with none. Run starts the level, drives it a while, builds two bare worlds from its Jitter
 * world, then times blocks of engine frames next to blocks of bare steps. Report turns the
 * collected times and stage sums into per-frame figures, and Split then drives the same runtime
 * further with its timers on. Both passes advance one shared level, so their order decides which
 * stretch of the drive each one sees.
 */
using System.Diagnostics;
using System.Globalization;
using Busline.Engine;
using Busline.Game;
using Jitter2;

namespace Busline.Bench;

/// <summary>
/// The real Level1, headless, while the autopilot drives to the passenger stop (every behaviour,
/// the five buses, walkers, trigger volumes), against <see cref="BareLevelWorld"/>: the same bodies in
/// a bare Jitter world stepped as often (50 steps a second of game time). Blocks alternate which goes
/// first; the overhead is taken block pair by block pair. The engine's frame is split by Jitter's own
/// stage timings into its step and everything else.
/// </summary>
public static class PhysicsLevelBench
{
    private const float Frame = 1f / 60f;
    private const int FramesPerBlock = 30;
    /// <summary>
    /// Both kinds of block cover the same half second of game time, so their totals can be divided
    /// directly. If the frame count changes, this has to change with it: 60 frames would need 50
    /// steps.
    /// </summary>
    private const int StepsPerBlock = 25; // 30 frames of 1/60 s hold 25 fixed steps of 0.02 s
    private const int Rounds = 30;

    public static void Run(TextWriter output)
    {
        Run(output, TrafficDensity.Normal);
        Run(output, TrafficDensity.None);
    }

    private static void Run(TextWriter output, int traffic)
    {
        var runtime = LevelBench.StartLevel(traffic);
        var pilot = LevelBench.Pilot("PassengerStop1");
        pilot.Begin();
        // These frames run before the bare worlds are built, so both take their bodies from a
        // level already under way rather than from its first frame.
        for (var i = 0; i < 120; i++)
        {
            LevelBench.FrameWith(runtime, pilot);
        }
        var jitter = JitterWorldOf(runtime.Physics);
        // The bare copy gets the engine's pair table (trimmed, as the game's world is); the full one is
        // Jitter's own, for what the trim saves.
        var bare = new BareLevelWorld(jitter, pairSlots: runtime.Physics.PairTableTrimmed ? PairTableTrim.Slots : null);
        var full = new BareLevelWorld(jitter);
        // Sums in milliseconds, indexed by World.Timings. The handler below fills only the slots
        // before PostStep, and Report reads them with the same bound.
        var stages = new double[(int)World.Timings.Last];
        // The handler captures this flag, so steps taken in the warm-up blocks leave the sums at
        // zero. It is set just before the timed rounds and cleared after them, because the handler
        // stays subscribed while Split runs.
        var counting = false;
        jitter.PostStep += _ =>
        {
            if (!counting)
            {
                return;
            }
            var t = jitter.DebugTimings;
            for (var s = 0; s < (int)World.Timings.PostStep; s++)
            {
                stages[s] += t[s];
            }
        };
        Action engine = () => LevelBench.FrameWith(runtime, pilot);
        Action bareBlockStep = () => bare.Step(runtime.Clock.FixedDeltaTime);
        Action fullBlockStep = () => full.Step(runtime.Clock.FixedDeltaTime);
        for (var i = 0; i < 10; i++)
        {
            Micros(engine, FramesPerBlock);
            Micros(bareBlockStep, StepsPerBlock);
        }

        // All four lists get one entry per round. The three time lists hold µs per frame, while
        // ratios holds block total over block total.
        var fullUs = new List<double>();
        var engineUs = new List<double>();
        var bareUs = new List<double>();
        var ratios = new List<double>();
        long bytes = 0;
        counting = true;
        for (var round = 0; round < Rounds; round++)
        {
            double e, b;
            long allocated;
            if (round % 2 == 0)
            {
                e = Micros(engine, FramesPerBlock, out allocated);
                b = Micros(bareBlockStep, StepsPerBlock);
            }
            else
            {
                b = Micros(bareBlockStep, StepsPerBlock);
                e = Micros(engine, FramesPerBlock, out allocated);
            }
            bytes += allocated;
            // The full-table world is timed after the engine and bare blocks, so it never comes
            // between the two halves of a pair. Dividing 25 steps by 30 frames puts it in the same
            // µs per frame as the engine.
            fullUs.Add(Micros(fullBlockStep, StepsPerBlock) / FramesPerBlock);
            engineUs.Add(e / FramesPerBlock);
            bareUs.Add(b / FramesPerBlock);
            // Dividing within the round compares two neighbouring blocks. With e = 30,000 µs and b
            // = 20,000 µs the ratio is 1.5, whatever the frame count.
            ratios.Add(e / b);
        }
        counting = false;
        Report(output, traffic, runtime, jitter, bare, engineUs, bareUs, ratios, stages, (double)bytes / (Rounds * FramesPerBlock));
        output.WriteLine(bare.PairTableShrunk
            ? $"bare Jitter2 with its own 16,384-slot pair table, µs/frame  {Spread.Of(fullUs).Format("0.0")}"
            : "the pair table is not trimmed (Jitter's internals differ from 2.13): engine and bare copy keep Jitter's own");
        Split(output, runtime, pilot);
        output.WriteLine();
    }

    private static World JitterWorldOf(PhysicsWorld physics) => physics.JitterWorld;

    /// <summary>
    /// Matched by index to the ticks the physics world adds up in Split, and its length sizes that
    /// array. The order here must therefore follow the order of the stage slots.
    /// </summary>
    private static readonly string[] StageNames = ["poses in (sync)", "explosions", "Jitter2 step", "poses out", "collision callbacks", "trigger volumes"];

    /// <summary>A separate pass with the engine's own stage and callback timers on (they cost a little,
    /// so the timed rounds above run without them): where the frame's time goes.</summary>
    private static void Split(TextWriter output, EngineRuntime runtime, Busline.Scripting.Autopilot pilot)
    {
        var stages = new long[StageNames.Length];
        var callbacks = new Dictionary<Type, long>();
        runtime.Physics.StageTicks = stages;
        runtime.Loop.CallbackTicks = callbacks;
        const int frames = Rounds * FramesPerBlock;
        // Unlike the two collectors above, this counter belongs to the loop and is not a fresh
        // object, so it is zeroed here to make the later reading cover this pass alone.
        runtime.Loop.BeforePhysicsTicks = 0;
        long piloting = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            // The pilot and the frame are called separately here, rather than through FrameWith,
            // so that the pilot's own time can be taken out of the frame's.
            var p = Stopwatch.GetTimestamp();
            pilot.Step();
            piloting += Stopwatch.GetTimestamp() - p;
            runtime.Loop.Frame(Frame);
        }
        var total = Stopwatch.GetTimestamp() - start;
        runtime.Physics.StageTicks = null;
        runtime.Loop.CallbackTicks = null;
        var inv = CultureInfo.InvariantCulture;
        // Converts a tick total for the whole pass to µs per frame. At 10,000,000 ticks a second,
        // 9,000,000 ticks over 900 frames give 1000 µs. The 1e6 makes the arithmetic double, so
        // large totals do not overflow.
        double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / frames;
        output.WriteLine(string.Format(inv, "split of the engine frame, µs per frame (timers on: {0:0.0} µs a frame):", Us(total)));
        for (var s = 0; s < stages.Length; s++)
        {
            output.WriteLine(string.Format(inv, "  physics: {0,-22} {1,6:0.0}", StageNames[s], Us(stages[s])));
        }
        // Prints only the eight costliest types. The remaining ones still count in the sum taken
        // from the total below, so they do not end up in the rest.
        foreach (var (type, ticks) in callbacks.OrderByDescending(static c => c.Value).Take(8))
        {
            output.WriteLine(string.Format(inv, "  callbacks: {0,-20} {1,6:0.0}", type.Name, Us(ticks)));
        }
        output.WriteLine(string.Format(inv, "  before each physics step (vehicles: wheels) {0,6:0.0}", Us(runtime.Loop.BeforePhysicsTicks)));
        output.WriteLine(string.Format(inv, "  the bench's autopilot                       {0,6:0.0}", Us(piloting)));
        var rest = total - stages.Sum() - callbacks.Values.Sum() - runtime.Loop.BeforePhysicsTicks - piloting;
        output.WriteLine(string.Format(inv, "  the rest (input, wake, scheduler, UI events) {0,6:0.0}", Us(rest)));
    }

    private static double Micros(Action op, int count) => Micros(op, count, out _);

    /// <summary>
    /// Returns the µs for the whole block, not per call. The bytes are those allocated on the
    /// calling thread, so work handed to other threads does not show. The elapsed time is taken
    /// before the second byte reading, which keeps that reading out of it.
    /// </summary>
    private static double Micros(Action op, int count, out long allocated)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            op();
        }
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed;
    }

    private static void Report(TextWriter output, int traffic, EngineRuntime runtime, World jitter, BareLevelWorld bare, List<double> engine, List<double> bareUs,
        List<double> ratios, double[] stages, double bytesPerFrame)
    {
        var inv = CultureInfo.InvariantCulture;
        var physics = runtime.Physics;
        var (slots, pairs) = jitter.DynamicTree.HashSetInfo;
        var active = jitter.RigidBodies.Count(b => b.IsActive && b.MotionType != Jitter2.Dynamics.MotionType.Static);
        var streets = traffic == TrafficDensity.None ? "no traffic" : "normal traffic";
        output.WriteLine($"## physics-level: Level1 headless, {streets}, autopilot driving; {Rounds} block pairs of {FramesPerBlock} frames / {StepsPerBlock} steps (min / median / max)");
        output.WriteLine($"bodies: {physics.StaticColliderCount} static, {physics.RigidbodyCount} rigid ({active} awake at the end), {physics.TriggerCount} trigger volumes; bare copy {bare.BodyCount} bodies; pair table {pairs} pairs in {slots} slots");
        output.WriteLine($"engine frame, µs                     {Spread.Of(engine).Format("0.0")}");
        output.WriteLine($"bare Jitter2, same bodies, µs/frame  {Spread.Of(bareUs).Format("0.0")}");
        output.WriteLine($"engine / bare                        {Spread.Of(ratios).Format("0.00")}");
        var frames = (double)Rounds * FramesPerBlock;
        // Milliseconds over all counted steps become µs per frame: a sum of 450 ms over 900 frames
        // is 500 µs. It is per frame, not per step, as only 25 of every 30 frames' worth of steps
        // exist.
        var step = stages.Sum() * 1000.0 / frames;
        var median = Spread.Of(engine).Median;
        output.WriteLine(string.Format(inv, "split of the engine frame (mean): Jitter2 step {0:0.0} µs ({1:0}%), the rest {2:0.0} µs", step, 100 * step / median, median - step));
        foreach (var stage in Enum.GetValues<World.Timings>().Where(s => s < World.Timings.PostStep))
        {
            var us = stages[(int)stage] * 1000.0 / frames;
            output.WriteLine(string.Format(inv, "  {0,-18} {1,6:0.0} µs", stage, us));
        }
        output.WriteLine(string.Format(inv, "managed bytes allocated per frame: {0:0.0}", bytesPerFrame));
    }
}
