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
        world = new World();
        Configure(world);
        rayPreFilter = RayPreFilter;
    }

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

    internal void Step(float dt)
    {
        SyncFromTransforms();
        ApplyDueExplosions();
        world.Step(dt, false);
        WriteBackPoses();
        DeliverContacts();
        UpdateTriggers();
    }

    public void Dispose()
    {
        if (!world.IsDisposed)
        {
            world.Dispose();
        }
    }
}
