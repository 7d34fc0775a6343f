/*
 * Wraps the raylib handle behind one audio source. Start loads a handle when the clip or loop mode
 * changes and plays from the beginning, Step keeps it going, and Stop silences it but keeps the
 * handle for the next Start. Looping tells which of the two handles is in use, and a non-null Clip
 * tells that one is loaded. Dispose unloads it.
 */
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>What one audio source is playing on the device: an alias of its clip's sound for a
/// one-shot, or its own music stream for a loop.</summary>
internal sealed class Voice : IDisposable
{
    private Sound alias;
    private Music music;
    /// <summary>
    /// Last values sent to raylib; -1 means none sent yet, so Follow sends them again.
    /// </summary>
    private float volume = -1f;
    private float pitch = -1f;

    public Voice(AudioSource source) => Source = source;

    public AudioSource Source { get; }
    public SoundClip? Clip { get; private set; }
    public string ClipName { get; private set; } = "";
    public bool Looping { get; private set; }
    public bool Playing { get; private set; }
    public int PlayedVersion { get; set; } = -1;
    public long LastSeenFrame { get; set; }

    public void Start(SoundClip clip, string name, bool loop)
    {
        if (Clip != clip || Looping != loop)
        {
            // Must run before Looping changes, because Release uses the old value to pick the
            // handle to unload.
            Release();
            Clip = clip;
            ClipName = name;
            Looping = loop;
            if (loop)
            {
                music = clip.OpenLoop();
            }
            else
            {
                alias = Raylib.LoadSoundAlias(clip.Sound);
            }
            // A new handle knows nothing of the values sent to the old one.
            volume = pitch = -1f;
        }
        // Set before playing, so the sound does not begin at the wrong loudness or pitch.
        Follow();
        if (Looping)
        {
            // Stopping rewinds the stream, so a repeated Start begins at the top.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            Raylib.PlaySound(alias);
        }
        Playing = true;
    }

    /// <summary>Keeps volume and pitch with the source and feeds the stream; false once a one-shot has ended.</summary>
    public bool Step()
    {
        Follow();
        if (Looping)
        {
            Raylib.UpdateMusicStream(music);
            return true;
        }
        // Playing stays true when a one-shot ends by itself; only Stop clears it.
        return Raylib.IsSoundPlaying(alias);
    }

    public void Stop()
    {
        if (!Playing)
        {
            return;
        }
        Playing = false;
        if (Looping)
        {
            Raylib.StopMusicStream(music);
        }
        else
        {
            Raylib.StopSound(alias);
        }
    }

    public void Dispose() => Release();

    private void Follow()
    {
        var v = EngineRuntime.Current.Audio.Loudness(Source);
        var p = Math.Clamp(Source.Pitch, 0.1f, 4f);
        if (v != volume)
        {
            volume = v;
            if (Looping)
            {
                Raylib.SetMusicVolume(music, v);
            }
            else
            {
                Raylib.SetSoundVolume(alias, v);
            }
        }
        if (p != pitch)
        {
            pitch = p;
            if (Looping)
            {
                Raylib.SetMusicPitch(music, p);
            }
            else
            {
                Raylib.SetSoundPitch(alias, p);
            }
        }
    }

    private void Release()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }
        if (Looping)
        {
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            Raylib.UnloadSoundAlias(alias);
        }
        // Makes a second Release harmless, as the check above then returns.
        Clip = null;
    }
}
