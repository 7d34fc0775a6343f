namespace Busline.Engine;

/// <summary>
/// Scenes registered by name with a build index (registration order), loaded by name or index.
/// A load asked for during a frame is carried out at the start of the next frame: the old
/// scene's objects (all but those kept across loads) are destroyed with their pending calls,
/// then the new scene's builder creates its objects.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime runtime;
    private readonly List<(string Name, Action Build)> registered = new();
    private readonly Scene kept = new("DontDestroyOnLoad", -1);
    private Scene active = new("Untitled", -1);
    private int? requested;

    internal SceneManager(EngineRuntime runtime) => this.runtime = runtime;

    public Scene ActiveScene => active;
    public int RegisteredCount => registered.Count;
    public bool LoadPending => requested.HasValue;

    /// <summary>The scene new objects go to: the active one (during a load, the one being built).</summary>
    internal Scene SceneForNewObjects => active;

    public void Register(string name, Action build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"scene \"{name}\" is registered twice");
        }
        registered.Add((name, build));
    }

    public int IndexOf(string name) => registered.FindIndex(r => r.Name == name);

    public string NameOf(int index) => registered[index].Name;

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return;
        }
        requested = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registered.Count)
        {
            runtime.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been registered");
            return;
        }
        requested = buildIndex;
    }

    /// <summary>Carries out a requested load now (the game loop calls this at step 2).</summary>
    internal void ApplyPendingLoad(GameLoop loop)
    {
        if (requested is not int index)
        {
            return;
        }
        requested = null;
        loop.DestroyScene(active);
        runtime.Scheduler.DropDestroyed();
        runtime.Components.Compact();
        active = new Scene(registered[index].Name, index);
        runtime.Render.ResetSceneLook();
        runtime.Prefs.RequestFlush();
        registered[index].Build();
    }

    /// <summary>Loads at once, outside a frame (the headless runner's <c>load</c> and tests).</summary>
    public void LoadImmediately(string name)
    {
        LoadScene(name);
        ApplyPendingLoad(runtime.Loop);
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        var o = root.GameObject;
        if (o.Scene == kept)
        {
            return;
        }
        o.Scene.RemoveRoot(o);
        kept.AddRoot(o);
        kept.MoveSubtree(o, kept);
    }

    public GameObject? Find(Func<GameObject, bool> match) => active.Find(match) ?? kept.Find(match);

    public void ForEach(Action<GameObject> action)
    {
        active.ForEach(action);
        kept.ForEach(action);
    }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return active;
            yield return kept;
        }
    }
}
