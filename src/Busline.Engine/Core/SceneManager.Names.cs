namespace Busline.Engine;

// Every object by its name, so that a find by name walks the few objects of that name rather than
// the whole scene (a level holds thousands, and stops and crashes ask by name in play).
public sealed partial class SceneManager
{
    private readonly Dictionary<string, List<GameObject>> named = new(StringComparer.Ordinal);

    /// <summary>Puts <paramref name="obj"/> under its name (made, or renamed).</summary>
    internal void AddNamed(GameObject obj)
    {
        if (!named.TryGetValue(obj.Name, out var list))
        {
            named[obj.Name] = list = new List<GameObject>();
        }
        obj.NameSlot = list.Count;
        list.Add(obj);
    }

    /// <summary>Takes <paramref name="obj"/> from under its name (destroyed, or about to be renamed); the last of
    /// that name takes its place, so this costs the same however many share the name.</summary>
    internal void RemoveNamed(GameObject obj)
    {
        if (obj.NameSlot < 0)
        {
            return;
        }
        var list = named[obj.Name];
        var last = list[^1];
        list[obj.NameSlot] = last;
        last.NameSlot = obj.NameSlot;
        list.RemoveAt(list.Count - 1);
        obj.NameSlot = -1;
    }

    /// <summary>The first object named <paramref name="name"/> in scene order, switched on or off (null when none is).</summary>
    public GameObject? FindNamed(string name)
    {
        GameObject? found = null;
        if (named.TryGetValue(name, out var list))
        {
            foreach (var obj in list)
            {
                if (obj.IsDestroyed || (obj.Scene != active && obj.Scene != kept))
                {
                    continue;
                }
                if (found is not null)
                {
                    // Several: only the walk knows which comes first.
                    return Find(o => o.Name == name);
                }
                found = obj;
            }
        }
        return found;
    }

    /// <summary>The one active object of the scenes named <paramref name="name"/>; null with <paramref name="several"/>
    /// set when more than one is (then only the walk knows which comes first in scene order).</summary>
    private GameObject? OnlyActiveNamed(string name, out bool several)
    {
        several = false;
        if (!named.TryGetValue(name, out var list))
        {
            return null;
        }
        GameObject? found = null;
        foreach (var obj in list)
        {
            if (!obj.ActiveInHierarchy || (obj.Scene != active && obj.Scene != kept))
            {
                continue;
            }
            if (found is not null)
            {
                several = true;
                return null;
            }
            found = obj;
        }
        return found;
    }
}
