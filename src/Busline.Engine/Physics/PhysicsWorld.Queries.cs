using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Busline.Engine;

// Ray casts against the solid colliders of the world (triggers are not in it, so rays pass through them).
public sealed partial class PhysicsWorld
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre rayPreFilter;
    private Func<Collider, bool>? rayFilter;
    private PhysicsBody? rayIgnore;

    /// <summary>
    /// The nearest solid collider along the ray from <paramref name="origin"/> in <paramref name="direction"/>
    /// within <paramref name="maxDistance"/>, seeing poses set by code since the last step. Colliders for which
    /// <paramref name="filter"/> returns false are passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Func<Collider, bool>? filter = null)
    {
        SyncFromTransforms();
        return Cast(origin, direction, maxDistance, null, filter, out hit);
    }

    /// <summary>A ray that ignores one body and does not sync poses first: for a vehicle's wheels,
    /// every fixed step, without allocating.</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, PhysicsBody? ignore, Func<Collider, bool>? filter, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        var dir = direction / length;
        var (savedFilter, savedIgnore) = (rayFilter, rayIgnore);
        (rayFilter, rayIgnore) = (filter, ignore);
        try
        {
            if (!world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(dir), maxDistance, rayPreFilter, null,
                    out var proxy, out var normal, out var lambda) || proxy is not ColliderShape shape)
            {
                return false;
            }
            hit = new RaycastHit(origin + dir * lambda, JitterMath.ToNumerics(normal), lambda, shape.Collider);
            return true;
        }
        finally
        {
            (rayFilter, rayIgnore) = (savedFilter, savedIgnore);
        }
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Owner != rayIgnore && (rayFilter is null || rayFilter(shape.Collider));
}
