using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busline.Engine;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return new CapsuleShape(r, length);
    }

    internal override float MeasureVolume(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return MathF.PI * r * r * (length + 4f / 3f * r);
    }

    /// <summary>Radius and the length of the straight part between the caps, at a world scale.</summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var r = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z), 1e-3f);
        var length = MathF.Max(MathF.Abs(height) * scale.Y - 2f * r, 0f);
        return (r, length);
    }
}
