/*
 * Checks the loudness the mixer works out for a source, and the range its master volume is held
 * to.
 */
namespace Busline.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The first row gives 0.5 * 0.4 * 0.6 = 0.12; the second uses the effects volume instead, 0.5
    /// * 0.8 * 0.6 = 0.24.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 0.4f, 0.8f, 0.6f, 0.12f)]
    [InlineData(AudioChannel.Effects, 0.5f, 0.4f, 0.8f, 0.6f, 0.24f)]
    [InlineData(AudioChannel.Effects, 0f, 1f, 1f, 1f, 0f)]
    public void ASourcePlays_AtItsVolumeTimesMasterTimesItsChannel(AudioChannel channel, float master, float music, float effects, float own, float expected)
    {
        var mixer = new AudioMixer { Master = master, Music = music, Effects = effects };
        EngineRuntime.ResetForTests();
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        source.Channel = channel;
        source.Volume = own;

        Assert.Equal(expected, mixer.Loudness(source), 4);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both bounds; it becomes full volume,
    /// not silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void AVolumeOutsideItsRange_IsKeptWithinIt(float set, float kept)
    {
        Assert.Equal(kept, new AudioMixer { Master = set }.Master);
    }
}
