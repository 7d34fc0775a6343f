namespace Busline.Engine;

/// <summary>
/// A sound on an object. <see cref="Play"/> starts the clip (counted in <see cref="PlayCount"/>);
/// with <see cref="PlayOnEnable"/> it starts whenever the source is switched on; disabling it
/// stops it. The window's audio backend makes the sound; headless runs only count.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    /// <summary>The player's volume this source follows (music or effects).</summary>
    public AudioChannel Channel { get; set; }

    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    /// <summary>Bumped on every start, so a backend can tell a restart from a sound still playing.</summary>
    public int PlayVersion { get; private set; }

    public void Play()
    {
        if (!IsLive)
        {
            return;
        }
        IsPlaying = true;
        PlayCount++;
        PlayVersion++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The backend reports the end of a one-shot clip.</summary>
    public void Finished()
    {
        if (!Loop)
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => IsPlaying = false;
}
