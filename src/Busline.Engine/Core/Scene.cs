/*
 * Holds the root objects of one scene and walks the trees below them, reaching children through
 * each object's Transform. Adding or removing a root, or moving a subtree, also calls
 * LookupsChanged, so that name and tag lookups do not go on answering from an earlier walk. The
 * public walks take a delegate and see inactive objects too, while the internal ones compare a
 * name or tag and report active objects only. Both kinds visit a parent before its children: with
 * roots A (child A1) and B, the order is A, A1, B.
 */
namespace Busline.Engine;

/// <summary>A loaded scene: its name, build index and root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Sets the scene of the root alone; descendants keep theirs until MoveSubtree walks them.
    /// </summary>
    internal void AddRoot(GameObject obj)
    {
        obj.Scene = this;
        roots.Add(obj);
        Engine.Current.Scenes.LookupsChanged();
    }

    /// <summary>
    /// Leaves obj.Scene as it was, so the caller must assign the new owner.
    /// </summary>
    internal void RemoveRoot(GameObject obj)
    {
        roots.Remove(obj);
        Engine.Current.Scenes.LookupsChanged();
    }

    /// <summary>
    /// Reassigns Scene on the object and its descendants but touches neither scene's root list;
    /// moving a root also takes RemoveRoot here and AddRoot on the target.
    /// </summary>
    internal void MoveSubtree(GameObject obj, Scene to)
    {
        Engine.Current.Scenes.LookupsChanged();
        obj.Scene = to;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MoveSubtree(obj.Transform.GetChild(i).GameObject, to);
        }
    }

    /// <summary>Depth-first walk over every object, roots in order, children in order.</summary>
    public GameObject? Find(Func<GameObject, bool> match)
    {
        // The match must not add or remove roots: changing the list during this foreach makes its
        // next step throw.
        foreach (var r in roots)
        {
            var hit = Find(r, match);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    public void ForEach(Action<GameObject> action)
    {
        // Count is read again on each pass, so roots that the action appends are visited in the
        // same walk.
        for (var i = 0; i < roots.Count; i++)
        {
            ForEach(roots[i], action);
        }
    }

    private static GameObject? Find(GameObject o, Func<GameObject, bool> match)
    {
        // A destroyed object ends the descent, so its children are not tested either.
        if (o.IsDestroyed)
        {
            return null;
        }
        if (match(o))
        {
            return o;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var hit = Find(o.Transform.GetChild(i).GameObject, match);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static void ForEach(GameObject o, Action<GameObject> action)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        action(o);
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            ForEach(o.Transform.GetChild(i).GameObject, action);
        }
    }

    /// <summary>The first active object, depth first, named (or tagged) <paramref name="key"/>: the lookups'
    /// walk, which takes no delegate so that a walk after a change allocates nothing.</summary>
    internal GameObject? FindActive(string key, bool byTag)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var hit = FindActive(roots[i], key, byTag);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, depth first, added to <paramref name="into"/>.</summary>
    internal void CollectActiveTagged(string tag, List<GameObject> into)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            CollectActiveTagged(roots[i], tag, into);
        }
    }

    private static GameObject? FindActive(GameObject o, string key, bool byTag)
    {
        if (o.IsDestroyed)
        {
            return null;
        }
        // Names and tags compare exactly, case included. An inactive object is passed over, yet
        // the walk still goes through its children.
        if ((byTag ? o.Tag : o.Name) == key && o.ActiveInHierarchy)
        {
            return o;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var hit = FindActive(o.Transform.GetChild(i).GameObject, key, byTag);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, so one list can gather the matches of several scenes.
    /// </summary>
    private static void CollectActiveTagged(GameObject o, string tag, List<GameObject> into)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        if (o.Tag == tag && o.ActiveInHierarchy)
        {
            into.Add(o);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            CollectActiveTagged(o.Transform.GetChild(i).GameObject, tag, into);
        }
    }

    public override string ToString() => Name;
}
