/*
 * Builds a Jitter sphere and measures its volume from the same scaled radius, so the two agree;
 * setting the radius reports a shape change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busline.Engine;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override float MeasureVolume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>
    /// Drops the radius's sign and never goes below 0.001: radius -0.5 at scale (1, 3, 2) gives
    /// 1.5, radius 0 gives 0.001.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-3f);
}
