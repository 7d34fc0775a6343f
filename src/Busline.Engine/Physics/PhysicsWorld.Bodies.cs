/*
 * Keeps the Jitter world in step with the live colliders and rigid bodies. A trigger becomes a
 * volume that is tested outside the Jitter world; a solid collider joins the nearest registered
 * rigid body at or above it, or gets a static body of its own. When a rigid body joins or leaves,
 * colliders are handed over and the shapes of the body that receives them are built again.
 * Ownership is read from Rigidbody.Body, so that must be set before colliders are adopted and
 * cleared before they are handed on.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Busline.Engine;

// Registration: colliders and rigid bodies joining and leaving the world as they become live and stop.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> scratchColliders = new();

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }
        c.Registered = true;
        if (c.IsTrigger)
        {
            var volume = new TriggerVolume(c);
            c.Volume = volume;
            triggers.Add(volume);
        }
        else
        {
            AttachSolid(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        // Goes by the volume made at registration, not by IsTrigger, so a collider leaves the way
        // it came in. Exits still owed wait in the orphan list for the next trigger update.
        if (c.Volume is { } volume)
        {
            triggers.Remove(volume);
            volume.Clear(orphanTriggerEvents);
            c.Volume = null;
        }
        else
        {
            DetachSolid(c);
        }
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }
        var body = new PhysicsBody(this, world.CreateRigidBody(), rb, null);
        // Set before AdoptColliders, whose FindOwner passes over rigid bodies that have no Body.
        rb.Body = body;
        movingBodies.Add(body);
        body.Jitter.AffectedByGravity = rb.UseGravity;
        body.ApplyDamping();
        body.ApplySleep();
        AdoptColliders(body);
        RebuildShapes(body);
        body.ApplyMotionType();
        // Has to follow ApplyMotionType, which zeroes both velocities. A kinematic body's pending
        // velocity is taken as well, but dropped.
        var (linear, angular) = rb.TakePendingVelocity();
        if (!rb.IsKinematic)
        {
            body.Jitter.Velocity = JitterMath.ToJ(linear);
            body.Jitter.AngularVelocity = JitterMath.ToJ(angular);
        }
        if (!rb.Simulated)
        {
            SetSimulated(body, false);
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        // Cleared first, so that FindOwner no longer finds this body when the colliders look for a
        // new one below.
        rb.Body = null;
        movingBodies.Remove(body);
        bodiesChanged = true;
        world.Remove(body.Jitter);
        foreach (var c in body.Colliders)
        {
            c.Body = null;
            c.Shape = null;
        }
        // Colliders that stay live (only the body was removed) fall back to a parent body or stand static.
        foreach (var c in body.Colliders)
        {
            // AttachSolid adds to another body's list, so the list walked here stays unchanged.
            // Colliders that are no longer live keep a null Body, and their own Unregister then
            // finds nothing to detach.
            if (c.Registered && c.IsLive)
            {
                AttachSolid(c);
            }
        }
        body.Colliders.Clear();
    }

    /// <summary>A collider's size or centre changed.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.Volume is { } volume)
        {
            volume.Invalidate();
        }
        else if (c.Body is { } body)
        {
            if (body.IsStatic)
            {
                RebuildStatic(body);
            }
            else
            {
                RebuildShapes(body);
            }
        }
    }

    /// <summary>Builds every shape of a rigid body anew: centre of mass, placement, mass and inertia.</summary>
    internal void RebuildShapes(PhysicsBody body)
    {
        var jitter = body.Jitter;
        foreach (var c in body.Colliders)
        {
            if (c.Shape is { } old)
            {
                // A body out of the simulation may hold shapes that were never added to its Jitter
                // body; those are only forgotten.
                if (old.RigidBody == jitter)
                {
                    jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
                }
                c.Shape = null;
            }
        }
        // The order matters: placement uses LocalOrigin, and BuildShape measures each offset from
        // the origin that results.
        body.LocalOrigin = body.Owner!.ExplicitCenterOfMass ?? AutomaticCenterOfMass(body);
        body.BuiltScale = body.Transform.LossyScale;
        body.PlaceAtObject();
        foreach (var c in body.Colliders)
        {
            c.Shape = BuildShape(c, body);
            // A body out of the simulation takes its new shapes into the world when it comes back.
            if (body.Simulated)
            {
                jitter.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            }
        }
        // Shapes are added and removed with Preserve, so mass and inertia are worked out once,
        // here, from the full set.
        body.ApplyMass();
        // Stamped after PlaceAtObject, which may itself write to the transform when it refuses a
        // pose.
        body.SyncedStamp = runtime.TransformStamp;
        bodiesChanged = true;
    }

    private void AttachSolid(Collider c)
    {
        var owner = FindOwner(c);
        if (owner?.Body is { } body)
        {
            body.Colliders.Add(c);
            c.Body = body;
            RebuildShapes(body);
            return;
        }
        var staticBody = new PhysicsBody(this, world.CreateRigidBody(), null, c);
        staticBody.Jitter.MotionType = MotionType.Static;
        staticBody.Colliders.Add(c);
        c.Body = staticBody;
        staticBodies.Add(staticBody);
        // Balanced by the -1 in DetachSolid. bodiesChanged is left alone, since trigger overlaps
        // skip static bodies.
        c.Transform.AddStaticWatchers(1);
        RebuildStatic(staticBody);
    }

    private void DetachSolid(Collider c)
    {
        if (c.Body is not { } body)
        {
            return;
        }
        c.Body = null;
        if (body.IsStatic)
        {
            c.Shape = null;
            staticBodies.Remove(body);
            c.Transform.AddStaticWatchers(-1);
            world.Remove(body.Jitter);
            return;
        }
        if (c.Shape is { } shape)
        {
            if (shape.RigidBody == body.Jitter)
            {
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            c.Shape = null;
        }
        // Removed before the rebuild, so that an automatic centre of mass counts only the
        // colliders that remain.
        body.Colliders.Remove(c);
        bodiesChanged = true;
        RebuildShapes(body);
    }

    private void RebuildStatic(PhysicsBody body)
    {
        var c = body.StaticCollider!;
        if (c.Shape is { } old)
        {
            body.Jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }
        // With the body's origin at the collider's centre, BuildShape can give a static shape no
        // offset and no rotation.
        body.LocalOrigin = c.Center;
        body.BuiltScale = body.Transform.LossyScale;
        body.PlaceAtObject();
        c.Shape = BuildShape(c, body);
        body.Jitter.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        body.SyncedStamp = runtime.TransformStamp;
    }

    /// <summary>Takes over the registered solid colliders below a new rigid body whose nearest body it is.</summary>
    private void AdoptColliders(PhysicsBody body)
    {
        var rb = body.Owner!;
        scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            // The FindOwner test leaves colliders under a nested registered body with that body.
            // The others are taken from their static body or from a body further up; the caller
            // then rebuilds this body's shapes once for all of them.
            if (c.Registered && !c.IsTrigger && c.Body != body && FindOwner(c) == rb)
            {
                DetachSolid(c);
                body.Colliders.Add(c);
                c.Body = body;
            }
        }
        scratchColliders.Clear();
    }

    /// <summary>The nearest rigid body in the world on the collider's object or a parent.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    private static Vector3 AutomaticCenterOfMass(PhysicsBody body)
    {
        var total = 0f;
        var sum = Vector3.Zero;
        foreach (var c in body.Colliders)
        {
            // Centres are weighted by volume: volumes 1 and 3 at x = 0 and x = 4 give 12 / 4 = 3.
            // The floor keeps a flat or empty collider from making the total zero.
            var v = MathF.Max(c.MeasureVolume(JitterMath.Abs(c.Transform.LossyScale)), 1e-9f);
            sum += c.WorldCenter * v;
            total += v;
        }
        // A body with no colliders turns about its object's own origin.
        return total > 0f ? body.Transform.InverseTransformPoint(sum / total) : Vector3.Zero;
    }

    /// <summary>The collider's shape at its place in the body's frame (the body sits on the object's pose).</summary>
    private static ColliderShape BuildShape(Collider c, PhysicsBody body)
    {
        var shape = c.CreateShape(JitterMath.Abs(c.Transform.LossyScale));
        if (body.IsStatic)
        {
            return new ColliderShape(c, body, shape, JVector.Zero, JMatrix.Identity);
        }
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        // Turns the world offset into the body's frame: for a body at x = 10 given a half turn
        // about Y, a collider centred at x = 12 lands at x = -2.
        var translation = MathUtil.Rotate(inverse, c.WorldCenter - body.ObjectOriginInWorld());
        var rotation = MathUtil.Normalize(MathUtil.Multiply(inverse, c.Transform.Rotation));
        return new ColliderShape(c, body, shape, JitterMath.ToJ(translation), JitterMath.ToMatrix(rotation));
    }
}
