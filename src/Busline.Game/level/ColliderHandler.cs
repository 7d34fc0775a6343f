using Busline.Engine;

namespace Busline.Game;

/// <summary>A failure volume without a latch: every entry of the bus starts another failure sequence.</summary>
public sealed class ColliderHandler : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        GameObject.FindObjectOfType<GameplayScript>()!.GameFailforAdsCalling();
    }
}
