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

    /// <summary>
    /// The solid colliders whose bounds meet the box from <paramref name="min"/> to <paramref name="max"/>,
    /// but for those of <paramref name="ignore"/>: one walk of the tree for several short rays cast
    /// inside that box (a vehicle's wheels), each then tested against these alone with <see cref="CastAmong"/>.
    /// </summary>
    internal void GatherNear(Vector3 min, Vector3 max, PhysicsBody? ignore, List<IDynamicTreeProxy> into)
    {
        into.Clear();
        var sink = new ProxySink(into);
        world.DynamicTree.Query(ref sink, new JBoundingBox(JitterMath.ToJ(min), JitterMath.ToJ(max)));
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            if (into[i] is ColliderShape shape && shape.Owner != ignore)
            {
                into[kept++] = shape;
            }
        }
        into.RemoveRange(kept, into.Count - kept);
    }

    /// <summary>
    /// What <see cref="Cast"/> finds, looked for among colliders gathered by <see cref="GatherNear"/> for a
    /// box holding the whole ray: the nearest hit closer than <paramref name="maxDistance"/>.
    /// </summary>
    internal static bool CastAmong(List<IDynamicTreeProxy> near, Vector3 origin, Vector3 direction, float maxDistance, Func<Collider, bool>? filter, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        var dir = direction / length;
        var o = JitterMath.ToJ(origin);
        var d = JitterMath.ToJ(dir);
        var best = maxDistance;
        ColliderShape? found = null;
        var normal = JVector.Zero;
        for (var i = 0; i < near.Count; i++)
        {
            var shape = (ColliderShape)near[i];
            if (filter is not null && !filter(shape.Collider))
            {
                continue;
            }
            if (shape.RayCast(o, d, out var n, out var lambda) && lambda < best)
            {
                (best, found, normal) = (lambda, shape, n);
            }
        }
        if (found is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + dir * best, JitterMath.ToNumerics(normal), best, found.Collider);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Owner != rayIgnore && (rayFilter is null || rayFilter(shape.Collider));
}
