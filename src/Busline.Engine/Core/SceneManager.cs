namespace Busline.Engine;

/// <summary>
/// Scenes registered by name with a build index (registration order), loaded by name or index.
/// A load asked for during a frame is carried out at the start of the next frame: the old
/// scene's objects (all but those kept across loads) are destroyed with their pending calls,
/// then the new scene's builder creates its objects.
/// </summary>
public sealed partial class SceneManager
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
        ForgetLookups();
        loop.DestroyScene(active);
        runtime.Scheduler.DropDestroyed();
        runtime.Components.Compact();
        active = new Scene(registered[index].Name, index);
        LookupsChanged();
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

    // What the lookups by name and tag found, each with the lookup version it was found at. The version
    // rises with anything that can change an answer (an object made, destroyed, renamed, retagged,
    // switched on or off, re-parented, moved between scenes, a scene loaded), so a lookup asked again
    // before anything changed is answered without walking the scenes, and always as the walk would.
    // Sized for the names and tags a level asks for, so that a first lookup in play does not grow them.
    private const int LookupCapacity = 64;
    private readonly Dictionary<string, (long Version, GameObject? Found)> byName = new(LookupCapacity, StringComparer.Ordinal);
    private readonly Dictionary<string, (long Version, GameObject? Found)> byTag = new(LookupCapacity, StringComparer.Ordinal);
    private readonly Dictionary<string, (long Version, List<GameObject> Found)> allByTag = new(LookupCapacity, StringComparer.Ordinal);

    internal long LookupVersion { get; private set; }

    internal void LookupsChanged() => LookupVersion++;

    /// <summary>The first active object named <paramref name="name"/>, in scene order.</summary>
    internal GameObject? FindActiveNamed(string name)
    {
        if (byName.TryGetValue(name, out var hit) && hit.Version == LookupVersion)
        {
            return hit.Found;
        }
        var found = OnlyActiveNamed(name, out var several) ?? (several ? WalkForName(name) : null);
        byName[name] = (LookupVersion, found);
        return found;
    }

    private GameObject? WalkForName(string name) => active.FindActive(name, byTag: false) ?? kept.FindActive(name, byTag: false);

    private GameObject? WalkForTag(string tag) => active.FindActive(tag, byTag: true) ?? kept.FindActive(tag, byTag: true);

    private void WalkForAllTagged(string tag, List<GameObject> into)
    {
        active.CollectActiveTagged(tag, into);
        kept.CollectActiveTagged(tag, into);
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, in scene order.</summary>
    internal GameObject? FindActiveTagged(string tag)
    {
        if (byTag.TryGetValue(tag, out var hit) && hit.Version == LookupVersion)
        {
            return hit.Found;
        }
        var found = WalkForTag(tag);
        byTag[tag] = (LookupVersion, found);
        return found;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, in scene order (a list kept for the next ask: do not change it).</summary>
    internal List<GameObject> AllActiveTagged(string tag)
    {
        if (allByTag.TryGetValue(tag, out var hit) && hit.Version == LookupVersion)
        {
            return hit.Found;
        }
        var list = hit.Found ?? new List<GameObject>();
        list.Clear();
        WalkForAllTagged(tag, list);
        allByTag[tag] = (LookupVersion, list);
        return list;
    }

    private void ForgetLookups()
    {
        byName.Clear();
        byTag.Clear();
        allByTag.Clear();
        LookupsChanged();
    }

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
