/*
 * Keeps callbacks by pointer event type in the order added; Fire runs the matching ones through
 * the loop's Guard, and Handles tells whether there are any.
 */
namespace Busline.Engine;

/// <summary>Pointer down, drag and up handlers on a UI element (pedals, the steering wheel, hold buttons).</summary>
public sealed class EventTrigger : Behaviour
{
    public List<(EventTriggerType Type, Action<PointerEventData> Callback)> Entries { get; } = new();

    public EventTrigger Add(EventTriggerType type, Action<PointerEventData> callback)
    {
        Entries.Add((type, callback));
        return this;
    }

    internal void Fire(EventTriggerType type, PointerEventData data)
    {
        // By index, as a callback may change Entries meanwhile, which would make a foreach over
        // the list throw.
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Type == type)
            {
                Engine.Current.Loop.Guard(Entries[i].Callback, data);
            }
        }
    }

    public bool Handles(EventTriggerType type)
    {
        foreach (var e in Entries)
        {
            if (e.Type == type)
            {
                return true;
            }
        }
        return false;
    }
}
