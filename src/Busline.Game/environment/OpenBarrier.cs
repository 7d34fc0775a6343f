using Busline.Engine;

namespace Busline.Game;

/// <summary>Lifts the two barrier arms of a level crossing; the train's sound stops 3 s later.</summary>
public sealed class OpenBarrier : Behaviour
{
    private const float SoundLingers = 3f;

    public Animator phatak1 = null!;
    public Animator phatak2 = null!;
    public AudioSource trainSound = null!;

    public void openGates()
    {
        phatak1.Enabled = true;
        phatak2.Enabled = true;
        Invoke(nameof(disableTrain), SoundLingers);
    }

    public void disableTrain() => trainSound.Enabled = false;
}
