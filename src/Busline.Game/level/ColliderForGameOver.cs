using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// A latched failure volume: the bus entering it fails the level 2 s later. Once any latched
/// trigger has fired (<see cref="fail"/>), none fires again until a level scene starts anew.
/// </summary>
public sealed class ColliderForGameOver : Behaviour
{
    /// <summary>A latched failure trigger has fired in this run of the level; the level controller clears it at the level's start.</summary>
    public static bool fail;

    /// <summary>What the failed dialog says; the river zones are this trigger's first use.</summary>
    public FailReason reason = FailReason.River;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || fail)
        {
            return;
        }
        fail = true;
        GameplayScript.NoteFailure(reason);
        Invoke(nameof(showgamefail), 2f);
    }

    private void showgamefail()
    {
        MainCameraFollow.SetEnabled(false);
        GameObject.FindObjectOfType<GameplayScript>()!.GameFailforAdsCalling();
    }
}
