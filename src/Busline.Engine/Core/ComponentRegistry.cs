using System.Reflection;

namespace Busline.Engine;

/// <summary>
/// Every live component, in creation order, with the lists the game loop walks each frame.
/// Only components that override a frame callback are put on that callback's list, so a frame
/// with thousands of passive components costs nothing for them.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly List<Component> all = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly Dictionary<Type, Callbacks> callbacksByType = new();
    private int nextOrder;
    private bool dirty;
    private bool wakeDirty;

    [Flags]
    private enum Callbacks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    public int Count => all.Count;
    internal List<Component> Updates => updates;
    internal List<Component> FixedUpdates => fixedUpdates;
    internal List<Component> LateUpdates => lateUpdates;

    internal void Add(Component c)
    {
        Engine.Current.Scenes.LookupsChanged();
        c.Order = nextOrder++;
        all.Add(c);
        OfExactType(c.GetType()).Add(c);
        pendingAwake.Add(c);
        wakeDirty = true;
        var cb = CallbacksOf(c.GetType());
        if ((cb & Callbacks.Update) != 0)
        {
            updates.Add(c);
        }
        if ((cb & Callbacks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }
        if ((cb & Callbacks.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    /// <summary><paramref name="c"/>, waiting to wake or to start, may go on now (its object or itself was switched on).</summary>
    internal void PokeWaiting(Component c)
    {
        wakeDirty = true;
        if (c.Awoken)
        {
            startPoked = true;
        }
        else
        {
            pokedAwakeFrom = Math.Min(pokedAwakeFrom, c.Order);
        }
    }

    // What a wake pass (and each of its rounds) must look at. The components the last look left waiting (the first
    // awakeSeen and startSeen of their lists) wait still, but for those switched on since: those waiting to wake from
    // the earliest made of them on (the list is in the order they were made, pokedAwakeFrom), and all waiting to
    // start if one of those was (startPoked). A level keeps thousands waiting on objects switched off, and switches
    // a few on as it plays.
    private int pokedAwakeFrom;
    private bool startPoked = true;
    private int awakeSeen;
    private int startSeen;

    /// <summary>The first waiting-to-wake component made at <paramref name="order"/> or later.</summary>
    private int FirstAwakeFrom(int order)
    {
        int lo = 0, hi = pendingAwake.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (pendingAwake[mid].Order < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>Awake and enable every pending component whose object is active, then start every
    /// live component that has not started. Repeats while callbacks create more components.</summary>
    internal void WakeAndStart(GameLoop loop)
    {
        if (!wakeDirty)
        {
            return;
        }
        wakeDirty = false;
        var awakeFrom = Math.Min(FirstAwakeFrom(pokedAwakeFrom), Math.Min(awakeSeen, pendingAwake.Count));
        var startFrom = startPoked ? 0 : Math.Min(startSeen, pendingStart.Count);
        for (var guard = 0; guard < 64; guard++)
        {
            // What this round's callbacks switch on is looked at from here on.
            pokedAwakeFrom = int.MaxValue;
            startPoked = false;
            var progressed = false;
            // Those still waiting are packed to the front as the walk goes and the rest cut once at the
            // end: a level's thousands of components, many on switched-off objects, cost one pass, where
            // taking each out of the list's middle moved all behind it. Callbacks only add at the end.
            var waiting = awakeFrom;
            for (var i = awakeFrom; i < pendingAwake.Count; i++)
            {
                var c = pendingAwake[i];
                if (c.IsDestroyed)
                {
                    continue;
                }
                if (!c.GameObject.ActiveInHierarchy)
                {
                    pendingAwake[waiting++] = c;
                    continue;
                }
                c.Awoken = true;
                pendingStart.Add(c);
                progressed = true;
                loop.Guard(c, static x => x.Awake());
                if (!c.IsDestroyed)
                {
                    c.RefreshLive();
                }
            }
            pendingAwake.RemoveRange(waiting, pendingAwake.Count - waiting);
            var awakeLooked = pendingAwake.Count;
            // An awake callback that switched on one waiting to start from before may let it start now.
            startFrom = startPoked ? 0 : startFrom;
            waiting = startFrom;
            for (var i = startFrom; i < pendingStart.Count; i++)
            {
                var c = pendingStart[i];
                if (c.IsDestroyed)
                {
                    continue;
                }
                if (!c.IsLive)
                {
                    pendingStart[waiting++] = c;
                    continue;
                }
                c.Started = true;
                progressed = true;
                loop.Guard(c, static x => x.Start());
            }
            pendingStart.RemoveRange(waiting, pendingStart.Count - waiting);
            // What can go on now: those switched on by this round's callbacks, and those they made after the walk.
            awakeFrom = Math.Min(FirstAwakeFrom(pokedAwakeFrom), awakeLooked);
            startFrom = startPoked ? 0 : pendingStart.Count;
            if (!progressed || !HasWakeable(awakeFrom, starts: startPoked))
            {
                awakeSeen = pendingAwake.Count;
                startSeen = pendingStart.Count;
                return;
            }
        }
        // Given up with some still to go: the next pass looks at all.
        pokedAwakeFrom = 0;
        startPoked = true;
    }

    /// <summary>Whether a component waiting to wake (from <paramref name="awakeFrom"/> on) can wake now, or (with
    /// <paramref name="starts"/>) one waiting to start can start.</summary>
    private bool HasWakeable(int awakeFrom, bool starts)
    {
        for (var i = awakeFrom; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }
        if (!starts)
        {
            return false;
        }
        foreach (var c in pendingStart)
        {
            if (c.IsLive)
            {
                return true;
            }
        }
        return false;
    }

    internal void MarkRemoved() => dirty = true;

    /// <summary>Drops destroyed components from every list (after the frame, never while one is walked).</summary>
    internal void Compact()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        // What the lookups found may be gone now; holding it would keep a left scene alive.
        firstActive.Clear();
        all.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in byExactType.Values)
        {
            list.RemoveAll(static c => c.IsDestroyed);
        }
        pendingAwake.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        pokedAwakeFrom = 0;
        startPoked = true;
        updates.RemoveAll(static c => c.IsDestroyed);
        fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        lateUpdates.RemoveAll(static c => c.IsDestroyed);
    }

    // Every component by its own type, in creation order (the lookups of a sealed type walk only these).
    private readonly Dictionary<Type, List<Component>> byExactType = new();

    private List<Component> OfExactType(Type type)
    {
        if (!byExactType.TryGetValue(type, out var list))
        {
            byExactType[type] = list = new List<Component>();
        }
        return list;
    }

    // The first component of each type on an active object, with the lookup version it was found at
    // (see SceneManager: the version rises with components added or destroyed and with activations).
    private readonly Dictionary<Type, (long Version, Component? Found)> firstActive = new();

    public T? FindFirst<T>(bool activeOnly) where T : class
    {
        if (!activeOnly)
        {
            return WalkForFirst<T>(activeOnly: false);
        }
        var version = Engine.Current.Scenes.LookupVersion;
        if (firstActive.TryGetValue(typeof(T), out var hit) && hit.Version == version)
        {
            return hit.Found as T;
        }
        var found = WalkForFirst<T>(activeOnly: true);
        firstActive[typeof(T)] = (version, found as Component);
        return found;
    }

    private T? WalkForFirst<T>(bool activeOnly) where T : class
    {
        // A sealed type has no subtypes: its own list, in creation order, holds every candidate.
        var candidates = typeof(T).IsSealed ? OfExactType(typeof(T)) : all;
        foreach (var c in candidates)
        {
            if (c is T t && !c.IsDestroyed && (!activeOnly || c.GameObject.ActiveInHierarchy))
            {
                return t;
            }
        }
        return null;
    }

    public Component? FindFirst(Type type, Func<Component, bool> accept)
    {
        foreach (var c in all)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed && accept(c))
            {
                return c;
            }
        }
        return null;
    }

    public int CountOf(Type type)
    {
        var n = 0;
        foreach (var c in all)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    public void ForEach<T>(Action<T> action) where T : class
    {
        // A sealed type's own list holds all of its kind in creation order, as the walk of all would meet them.
        var candidates = typeof(T).IsSealed ? OfExactType(typeof(T)) : all;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is T t && !candidates[i].IsDestroyed)
            {
                action(t);
            }
        }
    }

    private Callbacks CallbacksOf(Type type)
    {
        if (callbacksByType.TryGetValue(type, out var cb))
        {
            return cb;
        }
        cb = Callbacks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            cb |= Callbacks.Update;
        }
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            cb |= Callbacks.FixedUpdate;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            cb |= Callbacks.LateUpdate;
        }
        callbacksByType[type] = cb;
        return cb;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
