namespace Busline.Engine;

/// <summary>
/// One frame of the game, in a fixed order that the window and the headless runner share:
/// <list type="number">
/// <item>input is latched (what went down or up since the last frame), and the platform's ad
/// services advance (loads that are due complete);</item>
/// <item>a scene load asked for earlier is carried out;</item>
/// <item>new components wake, enable and start;</item>
/// <item>physics: whole fixed steps of scaled time, each running the fixed-step callbacks, one
/// physics step and the trigger and collision callbacks it produced;</item>
/// <item>UI pointer events are dispatched;</item>
/// <item>frame steps, in creation order;</item>
/// <item>delayed calls that are due;</item>
/// <item>late frame steps (cameras);</item>
/// </list>
/// then objects destroyed during the frame are removed, and the preference store may hand a
/// snapshot of its values to its writer thread. Rendering is the caller's, after this.
/// </summary>
public sealed class GameLoop
{
    /// <summary>At most this many fixed steps per frame; a slower frame lets the simulation fall behind instead of spiralling.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly EngineRuntime runtime;
    private readonly List<GameObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private double accumulator;

    internal GameLoop(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Platform.Dispatch = Guard;
    }

    /// <summary>Exceptions thrown by game callbacks since the start (each is also an error log line).</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Raised after the fixed-step callbacks and before the physics step of every fixed step.</summary>
    public event Action? BeforePhysicsStep;

    public void Frame(float unscaledDelta)
    {
        var clock = runtime.Clock;
        clock.BeginFrame(unscaledDelta);
        runtime.Scheduler.Advance(clock.Time);
        // Ad loads finish in real time, whatever the time scale; their events run here, on the main thread.
        runtime.Platform.Tick(unscaledDelta);

        runtime.Input.BeginFrame();
        runtime.Scenes.ApplyPendingLoad(this);
        runtime.Components.WakeAndStart(this);
        RunFixedSteps(clock);
        runtime.Ui.Dispatch(runtime.Input, this);
        Run(runtime.Components.Updates, static c => c.Update());
        runtime.Scheduler.RunDue(clock.Time, this);
        Run(runtime.Components.LateUpdates, static c => c.LateUpdate());
        FlushDestroyed();
        runtime.Input.EndFrame();
        runtime.Prefs.Tick();
    }

    /// <summary>Carries out a pending scene load and wakes new components without running a frame
    /// (used between scripted frames so that <c>load</c> leaves a started scene).</summary>
    public void Settle()
    {
        runtime.Scenes.ApplyPendingLoad(this);
        runtime.Components.WakeAndStart(this);
    }

    private void RunFixedSteps(Clock clock)
    {
        accumulator += clock.FrameDeltaTime;
        var dt = clock.FixedDeltaTime;
        var steps = 0;
        // A small epsilon keeps 50 steps per second exact at frame times like 1/50 s.
        while (accumulator + 1e-9 >= dt && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= dt;
            steps++;
            clock.InFixedStep = true;
            try
            {
                Run(runtime.Components.FixedUpdates, static c => c.FixedUpdate());
                InvokeBeforePhysicsStep();
                runtime.Physics.Step(dt);
            }
            finally
            {
                clock.InFixedStep = false;
            }
            clock.FixedTime += dt;
        }
        if (steps == MaxFixedStepsPerFrame && accumulator > dt)
        {
            accumulator = 0;
        }
    }

    /// <summary>Stopwatch ticks spent in <see cref="BeforePhysicsStep"/> handlers while <see cref="CallbackTicks"/> is set.</summary>
    internal long BeforePhysicsTicks { get; set; }

    private void InvokeBeforePhysicsStep()
    {
        if (CallbackTicks is null)
        {
            BeforePhysicsStep?.Invoke();
            return;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        BeforePhysicsStep?.Invoke();
        BeforePhysicsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>When set (the benchmark), the time each component type spends in its frame callbacks
    /// is added up here, in stopwatch ticks.</summary>
    internal Dictionary<Type, long>? CallbackTicks { get; set; }

    private void Run(List<Component> list, Action<Component> step)
    {
        if (CallbackTicks is { } ticks)
        {
            RunTimed(list, step, ticks);
            return;
        }
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            // LiveCalled follows IsLive for every awake component (each change of liveness is brought in line at
            // once), and reads one field where IsLive asks the component and its object in turn.
            var c = list[i];
            if (c.LiveCalled && c.Started)
            {
                Guard(c, step);
            }
        }
    }

    private void RunTimed(List<Component> list, Action<Component> step, Dictionary<Type, long> ticks)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsLive && c.Started)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                Guard(c, step);
                var type = c.GetType();
                ticks[type] = ticks.GetValueOrDefault(type) + System.Diagnostics.Stopwatch.GetTimestamp() - start;
            }
        }
    }

    /// <summary>Runs a game callback; an exception is logged and counted, and the frame goes on.</summary>
    public void Guard(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public void Guard<T>(Action<T> action, T arg)
    {
        try
        {
            action(arg);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private void Report(Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner })
        {
            e = inner;
        }
        ExceptionCount++;
        runtime.Log.Exception(e);
    }

    internal void QueueDestroy(GameObject obj)
    {
        obj.DestroyQueued = true;
        destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("a transform is destroyed with its object");
        }
        destroyComponents.Add(c);
    }

    /// <summary>Removes what was destroyed during the frame (also called between scripted frames).</summary>
    public void FlushDestroyed()
    {
        if (destroyObjects.Count == 0 && destroyComponents.Count == 0)
        {
            return;
        }
        for (var i = 0; i < destroyComponents.Count; i++)
        {
            DestroyNow(destroyComponents[i]);
            destroyComponents[i].GameObject.RemoveComponent(destroyComponents[i]);
        }
        destroyComponents.Clear();
        for (var i = 0; i < destroyObjects.Count; i++)
        {
            DestroyNow(destroyObjects[i], detach: true);
        }
        destroyObjects.Clear();
        runtime.Scheduler.DropDestroyed();
        runtime.Components.Compact();
    }

    internal void DestroyScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyNow(root, detach: false);
        }
    }

    private void DestroyNow(GameObject obj, bool detach)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).GameObject, detach: false);
        }
        foreach (var c in obj.Components)
        {
            DestroyNow(c);
        }
        obj.IsDestroyed = true;
        runtime.Scenes.RemoveNamed(obj);
        runtime.Scenes.LookupsChanged();
        if (detach)
        {
            if (obj.Transform.Parent is { } parent)
            {
                parent.DetachChild(obj.Transform);
            }
            else
            {
                obj.Scene.RemoveRoot(obj);
            }
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.LiveCalled)
        {
            c.LiveCalled = false;
            Guard(c, static x => x.OnDisable());
        }
        if (c.Awoken)
        {
            Guard(c, static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        runtime.Scenes.LookupsChanged();
        runtime.Components.MarkRemoved();
    }
}
