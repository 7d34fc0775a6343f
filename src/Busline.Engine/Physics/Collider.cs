using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A collision shape on an object, at <see cref="Center"/> in the object's local space. Without a
/// <see cref="Rigidbody"/> on the object or a parent it is static; with <see cref="IsTrigger"/> it
/// is a volume that reports colliders entering and leaving instead of pushing them.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}
