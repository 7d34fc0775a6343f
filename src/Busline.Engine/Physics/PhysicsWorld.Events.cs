using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Busline.Engine;

// Collision starts and trigger enters / exits, and their delivery to the components of both sides.
public sealed partial class PhysicsWorld
{
    private readonly List<PendingContact> pendingContacts = new();
    private readonly List<TriggerEvent> triggerEvents = new();
    // Exits owed by triggers that left the world since the last step.
    private readonly List<TriggerEvent> orphanTriggerEvents = new();
    private readonly List<IDynamicTreeProxy> queryHits = new();
    private readonly List<Collider> foundColliders = new();
    // Bodies moved since the last trigger update (by the step or by code), and their bounds.
    private readonly List<PhysicsBody> movedBodies = new();
    private readonly List<(PhysicsBody Body, JBoundingBox Box, bool HasShape)> movedBounds = new();
    // Bodies joined, left, or changed shape since the last trigger update.
    private bool bodiesChanged = true;

    /// <summary>Called from Jitter's step for each new shape pair in contact.</summary>
    internal void RecordContact(Arbiter arbiter)
    {
        var body1 = (PhysicsBody)arbiter.Body1.Tag!;
        var body2 = (PhysicsBody)arbiter.Body2.Tag!;
        ref var data = ref arbiter.Handle.Data;
        var a = body1.FindCollider(data.Key.Key1);
        var b = body2.FindCollider(data.Key.Key2);
        if (a is null || b is null)
        {
            return;
        }
        var point = JitterMath.ToNumerics(arbiter.Body1.Position);
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point += JitterMath.ToNumerics(data.Contact0.RelativePosition1);
        }
        var relative = JitterMath.ToNumerics(arbiter.Body1.Velocity) - JitterMath.ToNumerics(arbiter.Body2.Velocity);
        pendingContacts.Add(new PendingContact(a, b, point, relative));
    }

    private void DeliverContacts()
    {
        // Callbacks may destroy objects and so reach back into the world; deliver from a settled list.
        for (var i = 0; i < pendingContacts.Count; i++)
        {
            var p = pendingContacts[i];
            DispatchCollision(p.A, p.B, p.Point, p.RelativeVelocity);
        }
        pendingContacts.Clear();
    }

    /// <summary>Enters and exits of every trigger volume. A volume is queried only when its answer can
    /// have changed: it moved, bodies joined or left the world or changed shape, a script told it of an
    /// enter or exit, or a body that moved this step reaches it or was counted in it. Otherwise its
    /// overlaps are as they were, and so are its events (none).</summary>
    private void UpdateTriggers()
    {
        triggerEvents.AddRange(orphanTriggerEvents);
        orphanTriggerEvents.Clear();
        var stamp = runtime.TransformStamp;
        MeasureMovedBodies();
        for (var i = 0; i < triggers.Count; i++)
        {
            var volume = triggers[i];
            var moved = volume.RefreshPose(stamp);
            if (!moved && !bodiesChanged && !volume.NeedsQuery && !ReachedByMovedBody(volume))
            {
                continue;
            }
            FindOverlaps(volume);
            volume.Update(foundColliders, triggerEvents);
        }
        bodiesChanged = false;
        movedBodies.Clear();
        foundColliders.Clear();
        for (var i = 0; i < triggerEvents.Count; i++)
        {
            var e = triggerEvents[i];
            DispatchTrigger(e.Trigger, e.Other, e.Enter);
        }
        triggerEvents.Clear();
    }

    /// <summary>The bounds of each body the step (or code before it) moved.</summary>
    private void MeasureMovedBodies()
    {
        movedBounds.Clear();
        for (var bi = 0; bi < movedBodies.Count; bi++)
        {
            var body = movedBodies[bi];
            var jitter = body.Jitter;
            var first = true;
            var all = default(JBoundingBox);
            for (var ci = 0; ci < body.Colliders.Count; ci++)
            {
                var c = body.Colliders[ci];
                if (c.Shape is not { } shape)
                {
                    continue;
                }
                shape.CalculateBoundingBox(jitter.Orientation, jitter.Position, out var box);
                all = first ? box : JBoundingBox.CreateMerged(all, box);
                first = false;
            }
            movedBounds.Add((body, all, !first));
        }
    }

    // Asked of every volume every step against every moved body (each traffic car, each walker), so the
    // box test runs over the span alone and the held test only for the few volumes holding anything.
    private bool ReachedByMovedBody(TriggerVolume volume)
    {
        var bounds = volume.Bounds;
        var moved = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(movedBounds);
        for (var i = 0; i < moved.Length; i++)
        {
            ref readonly var m = ref moved[i];
            if (m.HasShape && !JBoundingBox.Disjoint(bounds, m.Box))
            {
                return true;
            }
        }
        if (volume.Count == 0)
        {
            return false;
        }
        for (var i = 0; i < moved.Length; i++)
        {
            if (volume.Holds(moved[i].Body))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The solid colliders of rigid bodies (dynamic or kinematic, awake or asleep) that overlap the volume.</summary>
    private void FindOverlaps(TriggerVolume volume)
    {
        foundColliders.Clear();
        queryHits.Clear();
        var sink = new ProxySink(queryHits);
        var bounds = volume.Bounds;
        world.DynamicTree.Query(ref sink, bounds);
        var own = FindOwner(volume.Collider)?.Body;
        var trigger = volume.Shape;
        var position = volume.Position;
        var orientation = volume.Orientation;
        for (var i = 0; i < queryHits.Count; i++)
        {
            if (queryHits[i] is not ColliderShape shape || shape.Owner.IsStatic || shape.Owner == own)
            {
                continue;
            }
            var jitter = shape.Owner.Jitter;
            if (NarrowPhase.Overlap(trigger, (RigidBodyShape)shape, orientation, jitter.Orientation, position, jitter.Position))
            {
                foundColliders.Add(shape.Collider);
            }
        }
        queryHits.Clear();
    }

    private void DispatchCollision(Collider a, Collider b, Vector3 point, Vector3 relativeVelocity)
    {
        Notify(a, new Collision(b, relativeVelocity, point));
        Notify(b, new Collision(a, -relativeVelocity, point));
    }

    private void DispatchTrigger(Collider trigger, Collider other, bool enter)
    {
        Notify(trigger, other, enter);
        Notify(other, trigger, enter);
    }

    /// <summary>The collider's object hears it, and so does its rigid body's object if that is another one.</summary>
    private void Notify(Collider side, Collision collision)
    {
        NotifyObject(side.GameObject, collision);
        var carrier = CarrierOf(side);
        if (carrier is not null && carrier != side.GameObject)
        {
            NotifyObject(carrier, collision);
        }
    }

    private void Notify(Collider side, Collider other, bool enter)
    {
        NotifyObject(side.GameObject, other, enter);
        var carrier = CarrierOf(side);
        if (carrier is not null && carrier != side.GameObject)
        {
            NotifyObject(carrier, other, enter);
        }
    }

    private static GameObject? CarrierOf(Collider c) => c.Body?.Owner?.GameObject ?? c.AttachedRigidbody?.GameObject;

    private void NotifyObject(GameObject obj, Collision collision)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive)
            {
                runtime.Loop.Guard(static p => p.Item1.OnCollisionEnter(p.Item2), (c, collision));
            }
        }
    }

    private void NotifyObject(GameObject obj, Collider other, bool enter)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }
            if (enter)
            {
                runtime.Loop.Guard(static p => p.Item1.OnTriggerEnter(p.Item2), (c, other));
            }
            else
            {
                runtime.Loop.Guard(static p => p.Item1.OnTriggerExit(p.Item2), (c, other));
            }
        }
    }
}
