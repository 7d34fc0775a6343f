using Busline.Engine;

namespace Busline.Game;

/// <summary>A failure volume without a latch: every entry of the bus starts another failure sequence.</summary>
public sealed class ColliderHandler : Behaviour
{
    /// <summary>What the failed dialog says; the train is this trigger's use.</summary>
    public FailReason reason = FailReason.Train;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        GameplayScript.NoteFailure(reason);
        GameObject.FindObjectOfType<GameplayScript>()!.GameFailforAdsCalling();
    }
}
