using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Busline.Engine;

// Rigid bodies taken out of the simulation and put back, keeping their Jitter body and shapes.
public sealed partial class PhysicsWorld
{
    /// <summary>Out of the simulation: the body's shapes leave the broadphase (no contacts, no queries, no triggers)
    /// and the body leaves the bodies synced and written back, so code moves its object at no cost to the step.
    /// Back in, it stands where its object is, at rest. Nothing is built anew either way, so nothing is allocated.</summary>
    internal void SetSimulated(PhysicsBody body, bool simulated)
    {
        if (body.Simulated == simulated || body.IsStatic)
        {
            return;
        }
        body.Simulated = simulated;
        bodiesChanged = true;
        var jitter = body.Jitter;
        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = JVector.Zero;
        if (!simulated)
        {
            foreach (var c in body.Colliders)
            {
                if (c.Shape is { } shape && shape.RigidBody == jitter)
                {
                    jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }
            movingBodies.Remove(body);
            jitter.SetActivationState(false);
            return;
        }
        body.PlaceAtObject();
        foreach (var c in body.Colliders)
        {
            if (c.Shape is { } shape && shape.RigidBody is null)
            {
                jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        movingBodies.Add(body);
        body.SyncedStamp = runtime.TransformStamp;
        jitter.SetActivationState(true);
    }
}
