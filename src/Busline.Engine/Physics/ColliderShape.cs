using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Busline.Engine;

/// <summary>A collider's shape as placed in its body's frame. Jitter shapes carry no user data, so the
/// shape remembers which collider and body it stands for. The placement is always a rotation and a
/// translation, which lets rays and bounds use the primitive's own exact, fast routines.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly JVector translation;
    private readonly JMatrix rotation;
    private readonly JQuaternion orientation;
    private readonly bool placed;

    public ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        Owner = body;
        this.translation = translation;
        this.rotation = rotation;
        orientation = JQuaternion.CreateFromMatrix(rotation);
        var identity = rotation.M11 == 1f && rotation.M22 == 1f && rotation.M33 == 1f;
        placed = !identity || translation.LengthSquared() > 0f;
    }

    public Collider Collider { get; }

    public PhysicsBody Owner { get; }

    public override void CalculateBoundingBox(in JQuaternion bodyOrientation, in JVector bodyPosition, out JBoundingBox box)
    {
        if (!placed)
        {
            OriginalShape.CalculateBoundingBox(bodyOrientation, bodyPosition, out box);
            return;
        }
        OriginalShape.CalculateBoundingBox(bodyOrientation * orientation, JVector.Transform(translation, bodyOrientation) + bodyPosition, out box);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!placed)
        {
            return OriginalShape.LocalRayCast(origin, direction, out normal, out lambda);
        }
        var o = JVector.TransposedTransform(origin - translation, rotation);
        var d = JVector.TransposedTransform(direction, rotation);
        var hit = OriginalShape.LocalRayCast(o, d, out var n, out lambda);
        normal = JVector.Transform(n, rotation);
        return hit;
    }
}
