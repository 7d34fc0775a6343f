using System.Numerics;
using Jitter2.LinearMath;

namespace Busline.Engine;

// Entry points for scripted scenarios and game code that place bodies or stage physics events by hand.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Puts <paramref name="obj"/> at a world pose at once and stops its rigid body (velocity and spin
    /// zero). Its body, and static colliders below it, are moved in the world immediately, so a ray cast
    /// right after sees them there.
    /// </summary>
    public void Teleport(GameObject obj, Vector3 position, Quaternion rotation)
    {
        obj.Transform.SetPositionAndRotation(position, rotation);
        SyncFromTransforms();
        if (obj.GetComponent<Rigidbody>()?.Body is { } body && !body.IsStatic)
        {
            body.Jitter.Velocity = JVector.Zero;
            body.Jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Delivers a collision start between <paramref name="a"/> and <paramref name="b"/> now, to the same
    /// components a step would reach (each collider's object and its rigid body's object), each side
    /// hearing the other collider. No bodies move.
    /// </summary>
    public void DeliverCollision(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        DispatchCollision(a, b, (a.WorldCenter + b.WorldCenter) * 0.5f, Vector3.Zero);
    }

    /// <summary>
    /// Delivers a trigger enter of <paramref name="entering"/> into <paramref name="trigger"/> now, to both
    /// sides as a step would. The overlap bookkeeping counts the collider as inside from here on: the next
    /// steps give no second enter, and no exit until the shapes have really met and parted (or
    /// <see cref="DeliverTriggerExit"/> is called).
    /// </summary>
    public void DeliverTriggerEnter(Collider entering, Collider trigger)
    {
        ArgumentNullException.ThrowIfNull(entering);
        ArgumentNullException.ThrowIfNull(trigger);
        trigger.Volume?.ScriptEnter(entering);
        DispatchTrigger(trigger, entering, enter: true);
    }

    /// <summary>
    /// Delivers a trigger exit of <paramref name="leaving"/> from <paramref name="trigger"/> now, to both
    /// sides. The bookkeeping counts the collider as outside: if the shapes still overlap, the next steps
    /// give no enter until they have parted and met again.
    /// </summary>
    public void DeliverTriggerExit(Collider leaving, Collider trigger)
    {
        ArgumentNullException.ThrowIfNull(leaving);
        ArgumentNullException.ThrowIfNull(trigger);
        trigger.Volume?.ScriptExit(leaving);
        DispatchTrigger(trigger, leaving, enter: false);
    }

    /// <summary>As <see cref="DeliverCollision(Collider, Collider)"/>, between the first solid collider on
    /// each object or below it (a vehicle's hull on a child object, say).</summary>
    public void DeliverCollision(GameObject a, GameObject b) => DeliverCollision(ColliderOf(a, trigger: false), ColliderOf(b, trigger: false));

    /// <summary>As <see cref="DeliverTriggerEnter(Collider, Collider)"/>, with the first solid collider on or
    /// below <paramref name="entering"/> and the first trigger collider on or below <paramref name="trigger"/>.</summary>
    public void DeliverTriggerEnter(GameObject entering, GameObject trigger) =>
        DeliverTriggerEnter(ColliderOf(entering, trigger: false), ColliderOf(trigger, trigger: true));

    /// <summary>As <see cref="DeliverTriggerExit(Collider, Collider)"/>, picking colliders like
    /// <see cref="DeliverTriggerEnter(GameObject, GameObject)"/>.</summary>
    public void DeliverTriggerExit(GameObject leaving, GameObject trigger) =>
        DeliverTriggerExit(ColliderOf(leaving, trigger: false), ColliderOf(trigger, trigger: true));

    /// <summary>True while the trigger's bookkeeping counts <paramref name="other"/> as inside.</summary>
    public bool IsInside(Collider trigger, Collider other) => trigger.Volume?.IsInside(other) ?? false;

    private Collider ColliderOf(GameObject obj, bool trigger)
    {
        ArgumentNullException.ThrowIfNull(obj);
        scratchColliders.Clear();
        obj.GetComponentsInChildren(scratchColliders, includeInactive: true);
        var found = scratchColliders.Find(c => c.IsTrigger == trigger);
        scratchColliders.Clear();
        return found ?? throw new ArgumentException(
            $"\"{obj.Name}\" has no {(trigger ? "trigger" : "solid")} collider on it or below it", nameof(obj));
    }
}
