namespace Busline.Engine;

/// <summary>
/// The player's volumes, 0 to 1: the master volume over everything, and one volume each for the
/// music and for every other sound. The game sets them; the window's audio backend plays each
/// source at its own volume times <see cref="VolumeOf"/>. They are the player's and outlast scene loads.
/// </summary>
public sealed class AudioMixer
{
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    public float Master { get => master; set => master = Level(value); }
    public float Music { get => music; set => music = Level(value); }
    public float Effects { get => effects; set => effects = Level(value); }

    /// <summary>What the source's own volume is multiplied by.</summary>
    public float VolumeOf(AudioSource source) => master * (source.Channel == AudioChannel.Music ? music : effects);

    /// <summary>How loud the source plays, 0 to 1: its own volume times the player's.</summary>
    public float Loudness(AudioSource source) => Math.Clamp(source.Volume, 0f, 1f) * VolumeOf(source);

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
