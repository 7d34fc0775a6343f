namespace Busline.Engine;

/// <summary>All engine state of one run of the game; see <see cref="Engine.Current"/>.</summary>
public sealed class EngineRuntime
{
    private long transformStamp;
    /// <summary>The runtime of this process (same as <see cref="Engine.Current"/>, reachable from
    /// namespaces where the name <c>Engine</c> means the <c>Busline.Engine</c> namespace).</summary>
    public static EngineRuntime Current => Engine.Current;

    /// <summary>Same as <see cref="Engine.ResetForTests"/>.</summary>
    public static EngineRuntime ResetForTests(PrefStore? prefs = null) => Engine.ResetForTests(prefs);

    public EngineRuntime(PrefStore? prefs = null)
    {
        Prefs = prefs ?? PrefStore.InMemory();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Loop = new GameLoop(this);
        Bindings = new ControlBindings(this);
    }

    public Clock Clock { get; } = new();
    public LogBook Log { get; } = new();
    public PrefStore Prefs { get; private set; }
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; } = new();
    public ComponentRegistry Components { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public PhysicsWorld Physics { get; }
    public EventSystem Ui { get; } = new();
    public RenderSettings Render { get; } = new();
    public AudioMixer Audio { get; } = new();

    /// <summary>Which keys and pad inputs press which on-screen controls (the program defines them).</summary>
    public ControlBindings Bindings { get; }
    public PlatformServices Platform { get; } = new();
    public GameLoop Loop { get; }

    /// <summary>Swaps the preference store (the program opens the real one once it knows the folder).</summary>
    public void UsePrefs(PrefStore prefs)
    {
        Prefs.Dispose();
        Prefs = prefs;
    }

    /// <summary>The latest value of the transform change counter (see <see cref="Transform"/>).</summary>
    /// <summary>The runtime's ever-rising transform change counter, as it stands now (see <see cref="Transform.HasChangedSince"/>).</summary>
    public long TransformStamp => transformStamp;

    internal long NextTransformStamp() => ++transformStamp;

    /// <summary>Changes to transforms with static colliders at or below them (see <see cref="Transform.StaticWatchers"/>).</summary>
    internal long StaticPoseChanges { get; set; }

    internal void Shutdown()
    {
        Physics.Dispose();
        Prefs.Dispose();
    }
}
