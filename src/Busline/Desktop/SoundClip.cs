using System.Runtime.InteropServices;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>One generated clip on the audio device: a sound for one-shots, and the same samples
/// as an in-memory WAV from which each looping source opens its own music stream.</summary>
internal sealed unsafe class SoundClip : IDisposable
{
    private readonly byte* wav;
    private readonly int wavLength;

    public SoundClip(short[] samples)
    {
        fixed (short* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            Sound = Raylib.LoadSoundFromWave(wave);
        }
        var file = WaveFile.Encode(samples, SoundSynth.SampleRate);
        wavLength = file.Length;
        // The stream decodes from this memory while it plays, so it lives as long as the clip.
        wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
        file.CopyTo(new Span<byte>(wav, wavLength));
    }

    public Sound Sound { get; }

    public Music OpenLoop()
    {
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadSound(Sound);
        NativeMemory.Free(wav);
    }
}
