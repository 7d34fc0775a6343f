/*
 * Holds explosions in a queue until a physics step runs in a later frame than the one that set
 * them off, then pushes the dynamic bodies in range once and forgets them.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Busline.Engine;

// Explosion pushes, applied at the start of a step.
public sealed partial class PhysicsWorld
{
    private readonly List<PendingExplosion> explosions = new();

    internal void QueueExplosion(Vector3 center, float force, float radius, float upwardsModifier) =>
        explosions.Add(new PendingExplosion(center, force, radius, upwardsModifier, runtime.Clock.FrameCount));

    private void ApplyDueExplosions()
    {
        var frame = runtime.Clock.FrameCount;
        for (var i = 0; i < explosions.Count; i++)
        {
            // One queued in frame 10 sits out that frame's steps and goes off in the first step of
            // frame 11 or later.
            if (explosions[i].Frame < frame)
            {
                Explode(explosions[i]);
                explosions.RemoveAt(i--);
            }
        }
    }

    private void Explode(PendingExplosion e)
    {
        // Written as a negation so that a NaN radius is turned away too.
        if (!(e.Radius > 0f))
        {
            return;
        }
        var source = e.Center - Vector3.UnitY * e.UpwardsModifier;
        foreach (var body in movingBodies)
        {
            var jitter = body.Jitter;
            if (jitter.MotionType != MotionType.Dynamic)
            {
                continue;
            }
            var position = JitterMath.ToNumerics(jitter.Position);
            var distance = Vector3.Distance(position, e.Center);
            if (distance > e.Radius)
            {
                continue;
            }
            // Direction runs from the lowered source, while range and falloff use the true centre.
            var away = position - source;
            var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
            // Falls off linearly: force 100, radius 10 and distance 4 give 60, and the rim gives
            // 0.
            var impulse = direction * (e.Force * (1f - distance / e.Radius));
            jitter.ApplyImpulse(JitterMath.ToJ(impulse));
        }
    }
}
