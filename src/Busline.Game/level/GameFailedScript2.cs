using Busline.Engine;

namespace Busline.Game;

/// <summary>Freezes the game and opens <see cref="dia"/>, whose buttons must set the time scale again.</summary>
public sealed class GameFailedScript2 : Behaviour
{
    public GameObject dia = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        Time.TimeScale = 0f;
        dia.SetActive(true);
    }
}
