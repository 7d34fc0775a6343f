using Busline.Engine;

namespace Busline.Game;

/// <summary>Freezes the game and opens <see cref="dia"/>, whose buttons must set the time scale again.</summary>
public sealed class GameFailedScript2 : Behaviour
{
    public GameObject dia = null!;

    /// <summary>Why the level stops here, if the placement gives one; its own dialog says what happened, so none by default.</summary>
    public FailReason reason = FailReason.None;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        if (reason != FailReason.None)
        {
            GameplayScript.NoteFailure(reason);
        }
        Time.TimeScale = 0f;
        dia.SetActive(true);
    }
}
