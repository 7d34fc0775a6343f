namespace Busline.Desktop;

/// <summary>The menu music: an eight-second loop at 120 beats a minute
/// over C, A minor, F and G, with a plucked bass, a soft pad and a bell melody. Note tails wrap
/// round to the loop's start, so the loop has no seam.</summary>
internal static class SynthMusic
{
    private const float Beat = 0.5f;
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    // Melody as scale steps per half beat (-1 rests), two bars per chord.
    private static readonly int[] Melody =
    [
        4, -1, 2, 4, 5, 4, 2, -1, 1, -1, 2, 1, 0, -1, -1, -1,
        4, -1, 5, 7, 5, 4, 2, -1, 4, -1, 2, 1, 2, -1, -1, -1,
    ];

    private static readonly float[] Scale = [523.25f, 587.33f, 659.25f, 698.46f, 783.99f, 880.00f, 987.77f, 1046.5f];

    public static short[] Loop()
    {
        var n = SoundSynth.Samples(Beat * 16);
        var b = new float[n];
        for (var chord = 0; chord < 4; chord++)
        {
            var start = chord * 4 * Beat;
            foreach (var f in Chords[chord])
            {
                Add(b, start, 4 * Beat, t => 0.12f * MathF.Sin(2f * MathF.PI * f * 0.5f * t) * MathF.Min(1f, t * 4f) * MathF.Exp(-t * 0.5f));
            }
            for (var beat = 0; beat < 4; beat++)
            {
                var root = Chords[chord][0] * 0.25f;
                Add(b, start + beat * Beat, Beat * 1.5f, t => 0.5f * MathF.Tanh(2f * MathF.Sin(2f * MathF.PI * root * t)) * MathF.Exp(-t * 6f));
            }
        }
        for (var i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] < 0)
            {
                continue;
            }
            var f = Scale[Melody[i]];
            Add(b, i * Beat * 0.5f, Beat * 2f, t => 0.3f * SoundSynth.Bell(f, t) * MathF.Exp(-t * 4f));
        }
        return SoundSynth.ToPcm(b, 0.6f);
    }

    private static void Add(float[] b, float at, float length, Func<float, float> voice)
    {
        var start = SoundSynth.Samples(at);
        var count = SoundSynth.Samples(length);
        for (var i = 0; i < count; i++)
        {
            b[(start + i) % b.Length] += voice(i / (float)SoundSynth.SampleRate);
        }
    }
}
