using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Sits on a trigger volume a hand's width around a knock-over prop (<see cref="rigidscript"/>):
/// when a body is about to touch the prop, the prop's rigid body is handed to the physics, so the
/// bus sweeps it aside instead of stopping dead against a body that cannot move.
/// </summary>
public sealed class LooseOnApproach : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameObject.GetComponentInParent<Rigidbody>() is { IsKinematic: true } body && other.AttachedRigidbody != body)
        {
            body.IsKinematic = false;
        }
    }
}
