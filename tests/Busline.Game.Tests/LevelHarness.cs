using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests;

/// <summary>
/// A fresh run of the game for one test: level flags at their start values, a new engine
/// runtime with the game's content registered, no traffic (a test that wants it sets "Traffic"),
/// and helpers to load a scene, step frames at 1/60 s, press UI elements through the pointer
/// path and read what the player would see.
/// </summary>
public sealed class LevelHarness
{
    public const float FrameTime = 1 / 60f;

    /// <param name="quietStreets">False leaves the "Traffic" setting unstored, as on a fresh install.</param>
    public LevelHarness(bool quietStreets = true)
    {
        GameContent.ResetLevelFlags();
        Runtime = EngineRuntime.ResetForTests();
        GameContent.Register(Runtime);
        BareLevel.Register(Runtime);
        // Quiet streets unless a test asks for traffic: a test of something else is not left to the cars around it.
        if (quietStreets)
        {
            Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.None);
        }
    }

    public EngineRuntime Runtime { get; }
    public PlatformServices Platform => Runtime.Platform;
    public AdSimulationSettings Ads => Runtime.Platform.AdSimulation;
    public AdCounters Counters => Runtime.Platform.AdCounters;
    public GameplayScript Gameplay => GameObject.FindObjectOfType<GameplayScript>()!;
    public ObjectiveDialogScript Briefing => GameObject.FindObjectOfType<ObjectiveDialogScript>()!;
    public AdManagerScript AdManager => GameObject.FindObjectOfType<AdManagerScript>()!;

    /// <summary>Loads the scene and runs its first frame (its start calls and first frame steps done).</summary>
    public LevelHarness Load(string scene)
    {
        Runtime.Scenes.LoadImmediately(scene);
        Frames(1);
        return this;
    }

    /// <summary>Loads the scene and presses the briefing's OK: the level is in play.</summary>
    public LevelHarness Play(string scene)
    {
        Load(scene);
        Press("OkButton");
        return this;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Loop.Frame(FrameTime);
        }
    }

    /// <summary>Runs round(<paramref name="seconds"/> × 60) frames of real time.</summary>
    public void Wait(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>The first object of that name in scene order, active or not.</summary>
    public GameObject Object(string name) =>
        Runtime.Scenes.Find(o => o.Name == name) ?? throw new InvalidOperationException($"no object named \"{name}\"");

    public bool Active(string name) => Object(name).ActiveInHierarchy;

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    /// <summary>A pointer click at the element's centre, through the UI event path.</summary>
    public void Press(string name)
    {
        var centre = Get<RectTransform>(name).ScreenRect.Center;
        Runtime.Ui.Handle(PointerPhase.Down, centre);
        Runtime.Ui.Handle(PointerPhase.Up, centre);
    }

    public int Played(string name) => Get<AudioSource>(name).PlayCount;

    public IEnumerable<LogLine> Log => Runtime.Log.Since(0);

    public bool Logged(string text, LogLevel level = LogLevel.Info) => Log.Any(l => l.Text == text && l.Level == level);

    public int CountLogged(string text) => Log.Count(l => l.Text == text);

    public bool ShowBool(string name) => Get<Animator>(name).GetBool("Show");
}
