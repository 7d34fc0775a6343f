using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Busline.Engine;

/// <summary>A collider's shape as placed in its body's frame. Jitter shapes carry no user data, so the
/// shape remembers which collider and body it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        Owner = body;
    }

    public Collider Collider { get; }

    public PhysicsBody Owner { get; }
}
