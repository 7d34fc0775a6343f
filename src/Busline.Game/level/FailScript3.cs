using Busline.Engine;

namespace Busline.Game;

/// <summary>A latched failure volume that fails the level at once; shares the latch of <see cref="ColliderForGameOver"/>.</summary>
public sealed class FailScript3 : Behaviour
{
    /// <summary>What the failed dialog says; these volumes close off the edges of the map.</summary>
    public FailReason reason = FailReason.OffMap;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || ColliderForGameOver.fail)
        {
            return;
        }
        ColliderForGameOver.fail = true;
        GameplayScript.NoteFailure(reason);
        MainCameraFollow.SetEnabled(false);
        GameObject.FindObjectOfType<GameplayScript>()!.GameFailforAdsCalling();
    }
}
