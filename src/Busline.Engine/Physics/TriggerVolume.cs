using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Busline.Engine;

/// <summary>
/// A trigger collider's volume and the colliders found in it. Triggers stay out of the Jitter world
/// (so nothing collides with them and rays pass through); each physics step queries the world for
/// shapes overlapping the volume and compares with the previous step.
/// </summary>
internal sealed class TriggerVolume
{
    // Room for a few at once from the start, so that a first enter in play allocates nothing.
    private readonly List<TriggerOverlap> overlaps = new(4);
    private long syncedStamp = -1;
    private Vector3 builtScale;

    public TriggerVolume(Collider collider)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    public RigidBodyShape Shape { get; private set; } = null!;

    public JVector Position { get; private set; }

    public JQuaternion Orientation { get; private set; }

    public JBoundingBox Bounds { get; private set; }

    public int Count => overlaps.Count;

    /// <summary>Set while the bookkeeping may disagree with a fresh query (new, resized, or told of a
    /// scripted enter or exit); the next step queries whatever moved.</summary>
    public bool NeedsQuery { get; private set; } = true;

    /// <summary>True when one of the colliders counted in the volume belongs to <paramref name="body"/>.</summary>
    public bool Holds(PhysicsBody body)
    {
        for (var i = 0; i < overlaps.Count; i++)
        {
            if (overlaps[i].Other.Body == body)
            {
                return true;
            }
        }
        return false;
    }

    public TriggerOverlap this[int index] => overlaps[index];

    /// <summary>Follows the collider's pose (and scale) if anything moved it; true when it did.</summary>
    public bool RefreshPose(long stamp)
    {
        var t = Collider.Transform;
        if (syncedStamp >= 0 && !t.ChangedSince(syncedStamp))
        {
            return false;
        }
        syncedStamp = stamp;
        var scale = JitterMath.Abs(t.LossyScale);
        if (Shape is null || scale != builtScale)
        {
            builtScale = scale;
            Shape = Collider.CreateShape(scale);
        }
        Position = JitterMath.ToJ(Collider.WorldCenter);
        Orientation = JitterMath.ToJ(t.Rotation);
        Shape.CalculateBoundingBox(Orientation, Position, out var box);
        Bounds = box;
        return true;
    }

    /// <summary>Forces a new shape at the next refresh (size or centre changed).</summary>
    public void Invalidate()
    {
        syncedStamp = -1;
        Shape = null!;
        NeedsQuery = true;
    }

    /// <summary>Compares the colliders found now with the bookkeeping; adds the enters and exits.</summary>
    public void Update(List<Collider> found, List<TriggerEvent> events)
    {
        NeedsQuery = false;
        for (var i = overlaps.Count - 1; i >= 0; i--)
        {
            var o = overlaps[i];
            var gone = !o.Other.Registered;
            if (!gone && found.Contains(o.Other))
            {
                if (o.State == OverlapState.HeldInside)
                {
                    overlaps[i] = new TriggerOverlap(o.Other, OverlapState.Inside);
                }
                continue;
            }
            if (o.State == OverlapState.HeldInside && !gone)
            {
                continue;
            }
            overlaps.RemoveAt(i);
            if (o.CountsInside)
            {
                events.Add(new TriggerEvent(Collider, o.Other, Enter: false));
            }
        }
        foreach (var c in found)
        {
            if (IndexOf(c) < 0)
            {
                overlaps.Add(new TriggerOverlap(c, OverlapState.Inside));
                events.Add(new TriggerEvent(Collider, c, Enter: true));
            }
        }
    }

    /// <summary>A scripted enter: from now on the collider counts as inside, and the next query neither
    /// repeats the enter nor, while the shapes do not touch, answers it with an exit.</summary>
    public void ScriptEnter(Collider other)
    {
        NeedsQuery = true;
        var i = IndexOf(other);
        if (i < 0)
        {
            overlaps.Add(new TriggerOverlap(other, OverlapState.HeldInside));
        }
        else if (overlaps[i].State == OverlapState.HeldOutside)
        {
            overlaps[i] = new TriggerOverlap(other, OverlapState.HeldInside);
        }
    }

    /// <summary>A scripted exit: the collider counts as outside, and the next query does not enter it
    /// again until the shapes have parted.</summary>
    public void ScriptExit(Collider other)
    {
        NeedsQuery = true;
        var i = IndexOf(other);
        if (i < 0)
        {
            overlaps.Add(new TriggerOverlap(other, OverlapState.HeldOutside));
        }
        else
        {
            overlaps[i] = new TriggerOverlap(other, OverlapState.HeldOutside);
        }
    }

    public bool IsInside(Collider other)
    {
        var i = IndexOf(other);
        return i >= 0 && overlaps[i].CountsInside;
    }

    /// <summary>The trigger leaves the world: everything inside gets its exit.</summary>
    public void Clear(List<TriggerEvent> events)
    {
        foreach (var o in overlaps)
        {
            if (o.CountsInside)
            {
                events.Add(new TriggerEvent(Collider, o.Other, Enter: false));
            }
        }
        overlaps.Clear();
    }

    private int IndexOf(Collider other)
    {
        for (var i = 0; i < overlaps.Count; i++)
        {
            if (overlaps[i].Other == other)
            {
                return i;
            }
        }
        return -1;
    }
}
