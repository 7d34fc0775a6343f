using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busline.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths, before the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(JitterMath.Abs(size) * scale, new Vector3(MinExtent));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override float MeasureVolume(Vector3 scale)
    {
        var s = JitterMath.Abs(size) * scale;
        return s.X * s.Y * s.Z;
    }

    // A flat box (a floor plate) still needs some thickness for a valid inertia.
    private const float MinExtent = 1e-3f;
}
