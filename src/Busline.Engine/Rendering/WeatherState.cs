namespace Busline.Engine;

/// <summary>
/// The weather the window paints over the scene: what falls and how hard, and what it has done
/// to the ground so far. <see cref="Wetness"/> darkens and glosses surfaces that face the sky;
/// <see cref="SnowCover"/> whitens them. All amounts run 0..1.
/// </summary>
public sealed class WeatherState
{
    private float strength;
    private float wetness;
    private float snowCover;

    public WeatherKind Kind { get; set; }

    public float Strength { get => strength; set => strength = Amount(value); }

    public float Wetness { get => wetness; set => wetness = Amount(value); }

    public float SnowCover { get => snowCover; set => snowCover = Amount(value); }

    /// <summary>A clear, dry day: what a newly loaded scene starts with.</summary>
    public void Reset()
    {
        Kind = WeatherKind.Clear;
        strength = 0f;
        wetness = 0f;
        snowCover = 0f;
    }

    // A non-finite amount would turn the whole picture to noise; it counts as none.
    private static float Amount(float value) => float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
}
