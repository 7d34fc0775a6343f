/*
 * Renders clips by filling float buffers sample by sample and turning them into 16-bit PCM. Make
 * picks the generator by clip name; the generators write at any convenient level, because ToPcm
 * scales the finished buffer to a chosen peak. One-shots end in a decay or in Fade, while tonal
 * loops rely on whole cycles. Noise has no cycle to close, so those loops go through NoiseLoop,
 * which renders extra sound and blends it into the start. Noise generators are seeded with
 * constants.
 */
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Makes every sound clip of the game from code, as 16-bit mono samples at
/// <see cref="SampleRate"/>. Looping clips (engine, rain, night, siren, reversing beep,
/// indicator, music) are built to join seamlessly: whole numbers of cycles, or a cross-faded
/// seam for noise.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Synthesises the clip anew on each call and keeps nothing, so callers should hold on to the
    /// result. An unknown name throws rather than playing silence.
    /// </summary>
    public static short[] Make(string clip) => clip switch
    {
        SoundClips.Click => Click(),
        SoundClips.Horn => Horn(),
        SoundClips.Indicator => Indicator(),
        SoundClips.EngineStart => EngineStart(),
        SoundClips.Engine => EngineLoop(),
        SoundClips.ReverseBeep => ReverseBeep(),
        SoundClips.Crash => Crash(),
        SoundClips.Rain => Rain(),
        SoundClips.Night => Night(),
        SoundClips.Thunder => Thunder(),
        SoundClips.Siren => Siren(),
        SoundClips.LevelComplete => Jingle([523.25f, 659.25f, 783.99f, 1046.5f], 0.16f, 0.5f),
        SoundClips.LevelFailed => Jingle([392f, 369.99f, 349.23f, 329.63f], 0.26f, 0.55f),
        SoundClips.Music => SynthMusic.Loop(),
        SoundClips.Train => Train(),
        SoundClips.Chime => Jingle([659.25f, 523.25f], 0.45f, 0.9f),
        SoundClips.CityAmbience => CityAmbience(),
        _ => throw new ArgumentException($"no sound clip named \"{clip}\"", nameof(clip)),
    };

    /// <summary>
    /// Truncates to whole samples: half a second is 22050.
    /// </summary>
    internal static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>
    /// Scales by the loudest sample, so only relative levels inside a buffer matter. With a peak of
    /// 2 and a gain of 0.6, the value 2 becomes 19660 and -1 becomes -9830. The tiny starting peak
    /// keeps a silent buffer from dividing by zero.
    /// </summary>
    internal static short[] ToPcm(float[] buffer, float gain = 0.8f)
    {
        var peak = 1e-6f;
        foreach (var v in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        var scale = gain / peak * short.MaxValue;
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(buffer[i] * scale, short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    private static short[] Click()
    {
        var b = new float[Samples(0.03f)];
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            // The decay is down to about 0.001 after 30 ms, so the clip can stop there without a
            // fade.
            b[i] = MathF.Sin(2f * MathF.PI * 2200f * t) * MathF.Exp(-t * 220f);
        }
        return ToPcm(b, 0.6f);
    }

    /// <summary>Two detuned reedy tones, half a second of whole cycles so that a held horn can loop.</summary>
    private static short[] Horn()
    {
        var b = new float[Samples(0.5f)];
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Half a second holds 200 cycles of one tone and 250 of the other, so both end where
            // they began.
            b[i] = Reed(400f, t) + 0.8f * Reed(500f, t);
        }
        Fade(b, Samples(0.004f));
        return ToPcm(b, 0.7f);
    }

    /// <summary>
    /// Squashing an amplified sine with tanh flattens its peaks towards a square wave, and the
    /// added odd harmonics give the reedy edge.
    /// </summary>
    private static float Reed(float f, float t) => MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * f * t));

    /// <summary>Tick and tock of the indicator relay, one cycle of 0.7 s.</summary>
    private static short[] Indicator()
    {
        var b = new float[Samples(0.7f)];
        AddTick(b, 0, 1800f, 1f);
        AddTick(b, Samples(0.35f), 1300f, 0.8f);
        return ToPcm(b, 0.5f);
    }

    /// <summary>
    /// Mixes into what is already in the buffer and stops at its end, so a late tick is cut short
    /// instead of overrunning.
    /// </summary>
    private static void AddTick(float[] b, int at, float f, float level)
    {
        for (var i = 0; i < Samples(0.025f) && at + i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            b[at + i] += level * MathF.Sin(2f * MathF.PI * f * t) * MathF.Exp(-t * 180f);
        }
    }

    /// <summary>The starter turning over for most of a second, then the engine catching.</summary>
    private static short[] EngineStart()
    {
        var b = new float[Samples(1.4f)];
        var noise = new Noise(3);
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var cranking = t < 0.8f;
            var f = cranking ? 14f + 4f * t : 38f + 10f * MathF.Exp(-(t - 0.8f) * 4f);
            // Phase is summed step by step because the frequency changes. It jumps from 17.2 to 48
            // Hz when the engine catches at 0.8 s, and multiplying frequency by time would make
            // the wave jump too.
            phase += f / SampleRate;
            var pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * phase), cranking ? 6f : 2f);
            var body = cranking ? pulse * (0.5f + 0.5f * noise.Next()) : Rumble(phase);
            // The caught engine swells from nothing to full level in 50 ms, then sags to 0.82 by
            // the end of the clip.
            var envelope = cranking ? 0.6f : MathF.Min(1f, (t - 0.8f) * 20f) * (1f - 0.3f * (t - 0.8f));
            b[i] = body * envelope;
        }
        Fade(b, Samples(0.01f));
        return ToPcm(b, 0.8f);
    }

    /// <summary>
    /// Phase counts cycles, not radians. The last term runs at half speed, so the shape repeats
    /// only every two cycles, and a seamless loop needs an even number of them.
    /// </summary>
    private static float Rumble(float phase)
    {
        var w = 2f * MathF.PI * phase;
        return 0.6f * MathF.Sin(w) + 0.35f * MathF.Sin(2f * w + 0.5f) + 0.25f * MathF.Sin(3f * w + 1.1f) + 0.15f * MathF.Tanh(4f * MathF.Sin(0.5f * w));
    }

    /// <summary>One second of idle: harmonics of 40 Hz with a 10 Hz firing throb; all whole cycles.</summary>
    private static short[] EngineLoop()
    {
        var b = new float[SampleRate];
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            var throb = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 10f * t);
            // One second holds 40 cycles of the rumble, 20 of its half-speed term and 10 of the
            // throb, so the loop closes without a fade.
            b[i] = Rumble(40f * t) * throb;
        }
        return ToPcm(b, 0.7f);
    }

    private static short[] ReverseBeep()
    {
        var b = new float[SampleRate];
        for (var i = 0; i < Samples(0.45f); i++)
        {
            var t = i / (float)SampleRate;
            // The ramp takes 5 ms at either end of the beep to avoid clicks; the rest of the
            // second stays silent as the gap between beeps.
            b[i] = MathF.Sin(2f * MathF.PI * 1000f * t) * MathF.Min(1f, MathF.Min(t, 0.45f - t) * 200f);
        }
        return ToPcm(b, 0.5f);
    }

    private static short[] Crash()
    {
        var b = new float[Samples(1.1f)];
        var noise = new Noise(5);
        var low = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            // A one-pole low-pass: the value moves 8 percent of the way to fresh noise each
            // sample, leaving the dull thud. The factors below follow the same pattern, and a
            // smaller one sounds darker.
            low += (noise.Next() - low) * 0.08f;
            var metal = MathF.Sin(2f * MathF.PI * 310f * t) * 0.3f + MathF.Sin(2f * MathF.PI * 747f * t) * 0.2f;
            b[i] = (low * 2.5f + noise.Next() * MathF.Exp(-t * 30f) + metal * MathF.Exp(-t * 6f)) * MathF.Exp(-t * 4f);
        }
        return ToPcm(b, 0.9f);
    }

    private static short[] Rain() => NoiseLoop(4f, 7, (noise, t, state) =>
    {
        state[0] += (noise.Next() - state[0]) * 0.35f;
        var drop = noise.Next() > 0.9993f ? 1f : 0f;
        // A rare noise peak adds a drop whose energy halves in about 138 samples, or 3 ms, and
        // shapes the tone in the next line.
        state[1] = state[1] * 0.995f + drop;
        return state[0] * 0.7f + (noise.Next() - state[0]) * 0.2f + state[1] * 0.15f * MathF.Sin(t * 9000f);
    });

    private static short[] Night() => NoiseLoop(4f, 11, (noise, t, state) =>
    {
        state[0] += (noise.Next() - state[0]) * 0.01f;
        var chirpPhase = t * 2.5f % 1f;
        // The tone opens for the first 0.18 of a 0.4 s cycle, 72 ms, and the squared sine splits
        // that into three pulses that start and end at zero.
        var chirp = chirpPhase < 0.18f ? MathF.Sin(2f * MathF.PI * 4400f * t) * MathF.Pow(MathF.Sin(MathF.PI * chirpPhase / 0.18f * 3f), 2f) : 0f;
        var second = (t + 0.37f) * 1.9f % 1f < 0.12f ? MathF.Sin(2f * MathF.PI * 5100f * t) * 0.5f : 0f;
        return state[0] * 0.6f + (chirp + second) * 0.12f;
    });

    private static short[] Thunder()
    {
        var b = new float[Samples(3.5f)];
        var noise = new Noise(13);
        var brown = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Summing noise gives a deep rumble, and the factor 0.998 leaks a little each sample
            // so that the sum cannot drift away.
            brown = (brown + noise.Next() * 0.02f) * 0.998f;
            var crack = noise.Next() * MathF.Exp(-t * 12f) * 0.6f;
            var roll = 1f + 0.5f * MathF.Sin(t * 7f) * MathF.Sin(t * 2.3f);
            b[i] = (brown * 12f * roll + crack) * MathF.Min(1f, t * 30f) * MathF.Exp(-t * 0.9f);
        }
        Fade(b, Samples(0.05f));
        return ToPcm(b, 0.9f);
    }

    /// <summary>A wail from 650 to 1300 Hz and back in two seconds; the phase runs on across the seam.</summary>
    private static short[] Siren()
    {
        var n = Samples(2f);
        var b = new float[n];
        var phase = 0.0;
        var cycles = 0.0;
        for (var i = 0; i < n; i++)
        {
            // A first pass only counts the cycles of the uncorrected sweep, about 1950, so that
            // the second can stretch them to a whole number.
            cycles += Frequency(i / (float)n) / SampleRate;
        }
        // Scale the sweep so that a whole number of cycles fits the loop.
        var correction = Math.Round(cycles) / cycles;
        for (var i = 0; i < n; i++)
        {
            phase += Frequency(i / (float)n) * correction / SampleRate;
            // Wrapping the double phase to one cycle before the float cast keeps its precision
            // through the whole clip.
            b[i] = MathF.Tanh(2f * MathF.Sin((float)(2.0 * Math.PI * (phase % 1.0))));
        }
        return ToPcm(b, 0.6f);

        // Takes the position in the loop from 0 to 1: 650 Hz at 0, 1300 at 0.5 and back to 650 at
        // 1, so pitch also matches at the seam.
        static float Frequency(float u) => 975f - 325f * MathF.Cos(2f * MathF.PI * u);
    }

    // Each bogie's two axles over a joint, twice a second.
    private static readonly float[] RailJoints = [0f, 0.12f, 0.5f, 0.62f];

    /// <summary>Two seconds of a train on the rails: a low rumble and the wheels' clack over each rail joint.</summary>
    private static short[] Train() => NoiseLoop(2f, 17, (noise, t, state) =>
    {
        state[0] += (noise.Next() - state[0]) * 0.02f;
        // Position within a half-second beat, the unit RailJoints uses: its 0.12 is 60 ms. A clack
        // lasts 0.08 of a beat, and the last one ends at 0.70, so none is cut by the beat's wrap.
        var beat = t * 2f % 1f;
        var clack = 0f;
        foreach (var at in RailJoints)
        {
            var since = beat - at;
            if (since is >= 0f and < 0.08f)
            {
                clack += noise.Next() * MathF.Exp(-since * 70f);
            }
        }
        return state[0] * 1.6f + clack * 0.5f + 0.15f * MathF.Sin(2f * MathF.PI * 55f * t);
    });

    /// <summary>Distant traffic: a soft broadband wash that rises and falls.</summary>
    private static short[] CityAmbience() => NoiseLoop(6f, 23, (noise, t, state) =>
    {
        state[0] += (noise.Next() - state[0]) * 0.04f;
        state[1] += (noise.Next() - state[1]) * 0.004f;
        // One swell takes 6 s, the loop's own length, so loudness matches at both ends; another
        // duration would need the divisor changed too.
        var swell = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * t / 6f);
        return (state[0] * 0.5f + state[1] * 2f) * swell;
    });

    private static short[] Jingle(float[] notes, float step, float tail)
    {
        var b = new float[Samples(step * notes.Length + tail)];
        for (var n = 0; n < notes.Length; n++)
        {
            var at = Samples(step * n);
            // A note rings for two steps, overlapping the next, and the last one fills the rest of
            // the buffer with a slower decay. Four notes at a step of 0.16 and a tail of 0.5 make
            // 1.14 s.
            var length = n == notes.Length - 1 ? b.Length - at : Samples(step * 2f);
            for (var i = 0; i < length && at + i < b.Length; i++)
            {
                var t = i / (float)SampleRate;
                b[at + i] += Bell(notes[n], t) * MathF.Exp(-t * (n == notes.Length - 1 ? 2.5f : 6f));
            }
        }
        Fade(b, Samples(0.02f));
        return ToPcm(b, 0.75f);
    }

    /// <summary>
    /// The second harmonic dies away quickly, so the strike is bright and the ring purer; callers
    /// apply the overall decay.
    /// </summary>
    internal static float Bell(float f, float t) =>
        MathF.Sin(2f * MathF.PI * f * t) + 0.4f * MathF.Sin(4f * MathF.PI * f * t) * MathF.Exp(-t * 8f) + 0.15f * MathF.Sin(6f * MathF.PI * f * t);

    /// <summary>
    /// Calls the sampler strictly in time order, since its filters keep their memory in the four
    /// state slots, which start at zero. The clip must be longer than the quarter-second seam.
    /// </summary>
    private static short[] NoiseLoop(float seconds, int seed, Func<Noise, float, float[], float> sample)
    {
        var n = Samples(seconds);
        var seam = Samples(0.25f);
        var raw = new float[n + seam];
        var noise = new Noise(seed);
        var state = new float[4];
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = sample(noise, i / (float)SampleRate, state);
        }
        var b = new float[n];
        Array.Copy(raw, b, n);
        // The extra tail fades into the start, so the loop's end leads on into its beginning.
        for (var i = 0; i < seam; i++)
        {
            var w = i / (float)seam;
            // At the first sample the weight is 0, so the loop starts with raw[n], the direct
            // successor of its last sample raw[n - 1]. By the end of the seam the original start
            // has taken over.
            b[i] = b[i] * w + raw[n + i] * (1f - w);
        }
        return ToPcm(b, 0.6f);
    }

    /// <summary>
    /// Ramps both ends linearly in place, making the first and last samples exactly zero. In a
    /// buffer shorter than two ramps they overlap and multiply.
    /// </summary>
    internal static void Fade(float[] b, int samples)
    {
        for (var i = 0; i < samples && i < b.Length; i++)
        {
            var w = i / (float)samples;
            b[i] *= w;
            b[b.Length - 1 - i] *= w;
        }
    }
}
