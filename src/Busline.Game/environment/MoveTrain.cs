using Busline.Engine;

namespace Busline.Game;

/// <summary>Starts the train and its sound when the bus (tagged "Player") enters this trigger volume.</summary>
public sealed class MoveTrain : Behaviour
{
    public Animator train = null!;
    public AudioSource trainSound = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }
        train.Enabled = true;
        trainSound.Enabled = true;
    }
}
