/*
 * Judges the synthesised clips by their raw 16-bit samples. Clips and Loops supply the names,
 * SoundSynth.Make builds the samples for each, and the theories test length, peak and the step
 * from the last sample back to the first. WaveFile is tested apart, on three known samples.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop;

/// <summary>The clips made in code: every name the game uses has one, audible and unclipped,
/// and the looping ones join without a click.</summary>
public sealed class SoundSynthTests
{
    public static TheoryData<string> Clips => new(SoundClips.All);

    public static TheoryData<string> Loops => new(SoundClips.Engine, SoundClips.Rain, SoundClips.Night, SoundClips.Siren, SoundClips.ReverseBeep, SoundClips.Indicator, SoundClips.Music, SoundClips.Horn, SoundClips.Train, SoundClips.CityAmbience);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_IsAudibleAndWithinRange(string clip)
    {
        var samples = SoundSynth.Make(clip);

        // At one channel this allows 20 ms to 10 s.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 10);
        // Widening to int first matters: Math.Abs on the short -32768 throws, whereas here it
        // gives 32768 and fails the range.
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopingClips_JoinSmoothly(string clip)
    {
        var s = SoundSynth.Make(clip);
        var seam = Math.Abs(s[0] - s[^1]);
        // The 99th percentile of neighbouring steps sets the allowed jump; the floor of 200 spares
        // quiet clips.
        var typicalStep = s.Zip(s.Skip(1), (a, b) => Math.Abs(a - b)).OrderBy(d => d).ElementAt(s.Length * 99 / 100);

        Assert.True(seam <= Math.Max(typicalStep, 200), $"{clip}: a jump of {seam} at the seam, 99% of steps are within {typicalStep}");
    }

    [Fact]
    public void WaveFile_CarriesTheSamplesAfterAStandardHeader()
    {
        var wav = WaveFile.Encode([1, -2, short.MaxValue], 44100);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        // Three 2-byte samples make 6 bytes from offset 44, so the third is at 48.
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 48));
    }

    [Fact]
    public void UnknownClip_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Make("kazoo"));
    }
}
