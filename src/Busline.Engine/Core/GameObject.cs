namespace Busline.Engine;

/// <summary>
/// A scene object: a name, a tag, an active switch, a <see cref="Transform"/> placing it in the
/// hierarchy, and its components. Creating one puts it in the scene being built or played.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Active here and in every parent; brought up to date by the walk that follows each activation
    // change or re-parenting (see RefreshLiveInSubtree), so reading it walks nothing.
    private bool activeAbove = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        var runtime = Engine.Current;
        Scene = runtime.Scenes.SceneForNewObjects;
        runtime.Scenes.AddNamed(this);
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, false);
        }
    }

    private string name;
    private string tag = "Untagged";

    public string Name
    {
        get => name;
        set
        {
            var scenes = Engine.Current.Scenes;
            scenes.RemoveNamed(this);
            name = value;
            if (!IsDestroyed)
            {
                scenes.AddNamed(this);
            }
            scenes.LookupsChanged();
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
            Engine.Current.Scenes.LookupsChanged();
        }
    }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Where this object sits in the scenes' list of objects of its name (-1 once destroyed).</summary>
    internal int NameSlot { get; set; } = -1;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeAbove && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        RefreshLiveInSubtree();
    }

    internal void RefreshLiveInSubtree()
    {
        var parent = Transform.Parent;
        activeAbove = activeSelf && (parent is null || parent.GameObject.activeAbove);
        var runtime = Engine.Current;
        runtime.Scenes.LookupsChanged();
        foreach (var c in components)
        {
            if (c.Awoken)
            {
                c.RefreshLive();
            }
            // Only a component still waiting to wake or start can go on now: lamps and signs switched on and
            // off as the bus drives cost the wake pass (a walk of every waiting component) nothing.
            if (activeAbove && !c.Started && c != Transform && !c.IsDestroyed)
            {
                runtime.Components.PokeWaiting(c);
            }
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.RefreshLiveInSubtree();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("an object has exactly one transform");
        }
        component.Attach(this);
        components.Add(component);
        Engine.Current.Components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // Scene-wide lookups. Like the game expects, Find and FindWithTag see active objects only, and
    // answer at each call as the scenes stand then (asked again with nothing changed, they are answered
    // from what the last walk found, without walking again).

    /// <summary>The first active object named <paramref name="name"/>, in scene order.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindActiveNamed(name);

    /// <summary>The first active object tagged <paramref name="tag"/>, in scene order.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindActiveTagged(tag);

    /// <summary>Every active object tagged <paramref name="tag"/>, in scene order, in a new list.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => new(Engine.Current.Scenes.AllActiveTagged(tag));

    /// <summary>As <see cref="FindGameObjectsWithTag(string)"/>, into <paramref name="results"/> (cleared first), allocating nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        var found = Engine.Current.Scenes.AllActiveTagged(tag);
        for (var i = 0; i < found.Count; i++)
        {
            results.Add(found[i]);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.Current.Components.FindFirst<T>(activeOnly: true);

    /// <summary>Creates an object from the template registered under <paramref name="name"/>.</summary>
    public static GameObject Instantiate(string name) => Engine.Current.Resources.Instantiate(name);

    /// <summary>Destroys the object, its children and their components at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            Engine.Current.Loop.QueueDestroy(obj);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.IsDestroyed)
        {
            Engine.Current.Loop.QueueDestroy(component);
        }
    }

    /// <summary>Keeps the object (a root, or the root it belongs to) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Current.Scenes.KeepAcrossLoads(obj);

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => Name;
}
