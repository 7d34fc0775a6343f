using System.Numerics;

namespace Busline.Engine;

/// <summary>A new contact between two colliders, as seen from one side: the other collider and its object.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity = default, Vector3 point = default)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Point = point;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 RelativeVelocity { get; }
    public Vector3 Point { get; }
}
