using System.Numerics;
using Jitter2;

namespace Busline.Engine;

/// <summary>
/// The rigid-body world of the loaded scenes, over Jitter2, stepped by the game loop at the fixed step.
/// One <see cref="Step"/>, in this order:
/// <list type="number">
/// <item>poses that code changed since the last step move their bodies (teleports, kinematic moves,
/// static colliders moved with their parents);</item>
/// <item>explosions enabled in an earlier frame push the bodies around them;</item>
/// <item>Jitter steps once, single-threaded (deterministic);</item>
/// <item>moved bodies write their poses back to their objects;</item>
/// <item>collision starts found in the step are delivered, then trigger enters and exits from an
/// overlap query of every trigger volume.</item>
/// </list>
/// All callbacks run on the main thread, to live components only, each guarded so that a throwing
/// game callback does not break the step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    internal const float DefaultFriction = 0.5f;
    internal static readonly TimeSpan DefaultDeactivationTime = TimeSpan.FromSeconds(1);

    private readonly EngineRuntime runtime;
    private readonly World world;
    private readonly List<PhysicsBody> movingBodies = new();
    private readonly List<PhysicsBody> staticBodies = new();
    private readonly List<TriggerVolume> triggers = new();

    internal PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        JitterPrecompile.Start();
        world = new World();
        Configure(world);
        PairTableTrimmed = TrimPairTable && PairTableTrim.Apply(world);
        rayPreFilter = RayPreFilter;
    }

    /// <summary>Whether new worlds get the trimmed pair table (the benchmark turns it off for its baseline).</summary>
    internal static bool TrimPairTable { get; set; } = true;

    /// <summary>True when the world's pair table was trimmed to <see cref="PairTableTrim.Slots"/> slots.</summary>
    internal bool PairTableTrimmed { get; }

    /// <summary>The Jitter world itself (the benchmark copies its bodies).</summary>
    internal World JitterWorld => world;

    /// <summary>Gravity in m/s² (default 9.81 downwards).</summary>
    public Vector3 Gravity
    {
        get => JitterMath.ToNumerics(world.Gravity);
        set => world.Gravity = JitterMath.ToJ(value);
    }

    /// <summary>Bodies of rigid bodies (dynamic or kinematic) in the world now.</summary>
    public int RigidbodyCount => movingBodies.Count;

    /// <summary>Static colliders in the world now.</summary>
    public int StaticColliderCount => staticBodies.Count;

    /// <summary>Trigger volumes in the world now.</summary>
    public int TriggerCount => triggers.Count;

    internal float FixedDeltaTime => runtime.Clock.FixedDeltaTime;

    /// <summary>The settings every world of ours uses (the benchmark gives its bare world the same).</summary>
    internal static void Configure(World w)
    {
        w.SubstepCount = 1;
        w.SolverIterations = (6, 4);
        w.AllowDeactivation = true;
    }

    /// <summary>When set (the benchmark), each stage of <see cref="Step"/> adds its stopwatch ticks here:
    /// sync, explosions, Jitter, write-back, contacts, triggers.</summary>
    internal long[]? StageTicks { get; set; }

    internal void Step(float dt)
    {
        if (StageTicks is { } ticks)
        {
            StepTimed(dt, ticks);
            return;
        }
        SyncFromTransforms();
        ApplyDueExplosions();
        world.Step(dt, false);
        WriteBackPoses();
        DeliverContacts();
        UpdateTriggers();
    }

    private void StepTimed(float dt, long[] ticks)
    {
        var t = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncFromTransforms();
        t = Lap(ticks, 0, t);
        ApplyDueExplosions();
        t = Lap(ticks, 1, t);
        world.Step(dt, false);
        t = Lap(ticks, 2, t);
        WriteBackPoses();
        t = Lap(ticks, 3, t);
        DeliverContacts();
        t = Lap(ticks, 4, t);
        UpdateTriggers();
        Lap(ticks, 5, t);
    }

    private static long Lap(long[] ticks, int stage, long since)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        ticks[stage] += now - since;
        return now;
    }

    public void Dispose()
    {
        if (!world.IsDisposed)
        {
            world.Dispose();
        }
    }
}
