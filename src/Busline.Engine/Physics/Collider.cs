using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Busline.Engine;

/// <summary>
/// A collision shape on an object, at <see cref="Center"/> in the object's local space. Without a
/// <see cref="Rigidbody"/> on the object or a parent it is static; with one it becomes a shape of that
/// body (colliders on child objects make one compound body). With <see cref="IsTrigger"/> it is a volume
/// that reports colliders of rigid bodies entering and leaving instead of pushing them; ray casts pass
/// through triggers. A collider takes part in physics while it is live: deactivating its object or
/// disabling it takes it out of the world until it is live again.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    private protected Collider()
    {
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Reregister();
            }
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The collider's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(center);

    internal bool Registered { get; set; }

    /// <summary>The body carrying this collider's shape (solid colliders only).</summary>
    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The overlap bookkeeping of a trigger collider.</summary>
    internal TriggerVolume? Volume { get; set; }

    /// <summary>The Jitter shape of this collider at the given (absolute) world scale, centred on its origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The volume at the given world scale; weights the automatic centre of mass.</summary>
    internal abstract float MeasureVolume(Vector3 scale);

    protected internal sealed override void OnEnable() => Engine.Current.Physics.Register(this);

    protected internal sealed override void OnDisable() => Engine.Current.Physics.Unregister(this);

    /// <summary>Size or placement changed: a registered collider gets a new shape at once.</summary>
    private protected void ShapeChanged()
    {
        if (Registered)
        {
            Engine.Current.Physics.RebuildCollider(this);
        }
    }

    private void Reregister()
    {
        if (Registered)
        {
            var physics = Engine.Current.Physics;
            physics.Unregister(this);
            physics.Register(this);
        }
    }
}
