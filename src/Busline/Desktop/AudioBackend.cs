using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Plays the scene's audio sources through raylib's audio device. Each frame it watches every
/// source: a new <see cref="AudioSource.PlayVersion"/> starts its clip, a stopped or disabled
/// source falls silent, a looping source keeps playing while <see cref="AudioSource.IsPlaying"/>,
/// and a one-shot that ends reports back with <see cref="AudioSource.Finished"/>. Without a sound
/// device the game runs silent after one information line.
/// </summary>
public sealed class AudioBackend : IDisposable
{
    public const string SilentLine = "audio: no sound device, running silent";

    private readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);
    // Samples made on a worker from the start, so the window opens at once and a clip is usually
    // ready by the time a scene plays it; one asked for sooner is made on the spot.
    private readonly Dictionary<string, Lazy<short[]>> samples = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> gone = new();
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private long frame;

    public AudioBackend(bool probeDevice = true)
    {
        if (!probeDevice || !SoundDeviceLikely())
        {
            Log.Info(SilentLine);
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info(SilentLine);
            return;
        }
        IsActive = true;
        foreach (var name in SoundClips.All)
        {
            var clip = name;
            samples[clip] = new Lazy<short[]>(() => SoundSynth.Make(clip), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        var all = samples.Values.ToArray();
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Task.Run(() => Parallel.ForEach(all, workers, static s => _ = s.Value));
    }

    public bool IsActive { get; }

    /// <summary>Sources with a voice that is sounding now.</summary>
    public int PlayingCount { get; private set; }

    public void Update(List<AudioSource> sources)
    {
        if (!IsActive)
        {
            return;
        }
        frame++;
        PlayingCount = 0;
        foreach (var source in sources)
        {
            Follow(source);
        }
        if (voices.Count > sources.Count)
        {
            DropGone();
        }
    }

    public void Dispose()
    {
        if (!IsActive)
        {
            return;
        }
        foreach (var v in voices.Values)
        {
            v.Dispose();
        }
        voices.Clear();
        foreach (var c in clips.Values)
        {
            c.Dispose();
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Follow(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice(source);
            voices[source] = voice;
        }
        voice.LastSeenFrame = frame;
        var wanted = source.IsLive && source.IsPlaying;
        if (!wanted)
        {
            voice.Stop();
            voice.PlayedVersion = source.PlayVersion;
            return;
        }
        if (voice.PlayedVersion != source.PlayVersion || voice.ClipName != source.Clip)
        {
            voice.PlayedVersion = source.PlayVersion;
            if (!Start(voice, source))
            {
                return;
            }
        }
        if (!voice.Playing)
        {
            return;
        }
        if (voice.Step())
        {
            PlayingCount++;
            return;
        }
        voice.Stop();
        source.Finished();
    }

    private bool Start(Voice voice, AudioSource source)
    {
        if (!TryClip(source.Clip, out var clip))
        {
            if (unknown.Add(source.Clip))
            {
                Log.Error($"audio: no sound clip named \"{source.Clip}\"");
            }
            return false;
        }
        voice.Start(clip, source.Clip, source.Loop);
        return true;
    }

    private bool TryClip(string name, out SoundClip clip)
    {
        if (clips.TryGetValue(name, out clip!))
        {
            return true;
        }
        if (!samples.TryGetValue(name, out var made))
        {
            return false;
        }
        clip = new SoundClip(made.Value);
        clips[name] = clip;
        return true;
    }

    private void DropGone()
    {
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (voice.LastSeenFrame != frame)
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            voices[source].Dispose();
            voices.Remove(source);
        }
    }

    /// <summary>On Linux, opening the device without a sound card or sound server only fills the
    /// terminal with driver errors; look for one first.</summary>
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        var home = Environment.GetEnvironmentVariable("HOME") ?? "";
        return Directory.Exists("/dev/snd")
            || File.Exists(Path.Combine(runtimeDir, "pulse", "native"))
            || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))
            || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null
            || File.Exists(Path.Combine(home, ".asoundrc"));
    }
}
