using Busline.Engine;

namespace Busline.Game;

/// <summary>Plays the sound on "buttonclick1" each time the bus (tagged "Player") enters this trigger volume.</summary>
public sealed class SoundScript : Behaviour
{
    public const string SoundName = "buttonclick1";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player")
        {
            GameObject.Find(SoundName)!.GetComponent<AudioSource>()!.Play();
        }
    }
}
