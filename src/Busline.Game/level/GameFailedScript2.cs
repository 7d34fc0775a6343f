using Busline.Engine;

namespace Busline.Game;

/// <summary>Freezes the game and opens <see cref="dia"/>, whose buttons must set the time scale again.</summary>
public sealed class GameFailedScript2 : Behaviour
{
    public GameObject dia = null!;

    /// <summary>Why the level stops here, for the dialogs that tell it; a crash unless the placement says otherwise.</summary>
    public FailReason reason = FailReason.Crash;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        GameplayScript.NoteFailure(reason);
        Time.TimeScale = 0f;
        dia.SetActive(true);
    }
}
