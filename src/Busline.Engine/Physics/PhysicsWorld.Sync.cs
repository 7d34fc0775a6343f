using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Busline.Engine;

// Poses between objects and bodies: code moves bodies before a step, bodies move objects after it.
public sealed partial class PhysicsWorld
{
    private long staticPoseChangesSeen = -1;

    /// <summary>Moves every body whose object (or a parent) was moved by code since the last sync.</summary>
    internal void SyncFromTransforms()
    {
        if (staticPoseChangesSeen != runtime.StaticPoseChanges)
        {
            staticPoseChangesSeen = runtime.StaticPoseChanges;
            for (var i = 0; i < staticBodies.Count; i++)
            {
                SyncStatic(staticBodies[i]);
            }
        }
        for (var i = 0; i < movingBodies.Count; i++)
        {
            SyncMoving(movingBodies[i]);
        }
    }

    /// <summary>Brings one rigid body up to date with its object (a vehicle does this before its wheels).</summary>
    internal void SyncBody(Rigidbody rb)
    {
        if (rb.Body is { } body)
        {
            SyncMoving(body);
        }
    }

    private void SyncStatic(PhysicsBody body)
    {
        if (!body.Transform.ChangedSince(body.SyncedStamp))
        {
            return;
        }
        if (body.Transform.LossyScale != body.BuiltScale)
        {
            RebuildStatic(body);
            return;
        }
        body.PlaceAtObject();
        body.SyncedStamp = runtime.TransformStamp;
    }

    private void SyncMoving(PhysicsBody body)
    {
        var since = body.SyncedStamp;
        if (body.Transform.ChangedSince(since))
        {
            if (body.Transform.LossyScale != body.BuiltScale)
            {
                RebuildShapes(body);
                return;
            }
            if (!body.PlaceAtObject())
            {
                // Refused: the object is back on the body's pose, nothing else to follow.
                body.SyncedStamp = runtime.TransformStamp;
                return;
            }
            movedBodies.Add(body);
        }
        // A child collider moved relative to its body (or was re-parented within it): new shapes.
        for (var ci = 0; ci < body.Colliders.Count; ci++)
        {
            var c = body.Colliders[ci];
            if (c.Transform.ChangedSince(since, body.Transform))
            {
                RebuildShapes(body);
                return;
            }
        }
        body.SyncedStamp = runtime.TransformStamp;
    }

    /// <summary>Writes the poses of bodies the step moved back to their objects; one the step left
    /// non-finite keeps its object's pose instead.</summary>
    private void WriteBackPoses()
    {
        for (var i = 0; i < movingBodies.Count; i++)
        {
            var body = movingBodies[i];
            if (Moved(body.Jitter) && !body.RestoreIfNonFinite())
            {
                body.WriteToObject();
                movedBodies.Add(body);
            }
        }
        // Stamped after all writes, so a body below another one does not take its parent's write for a teleport.
        var stamp = runtime.TransformStamp;
        for (var i = 0; i < movingBodies.Count; i++)
        {
            movingBodies[i].SyncedStamp = stamp;
        }
    }

    // Sleeping bodies and kinematic bodies at rest keep their pose; only code moves the latter.
    private static bool Moved(Jitter2.Dynamics.RigidBody body)
    {
        if (!body.IsActive)
        {
            return false;
        }
        return body.MotionType == MotionType.Dynamic
            || !MathHelper.CloseToZero(body.Velocity)
            || !MathHelper.CloseToZero(body.AngularVelocity);
    }
}
