namespace Busline.Desktop;

/// <summary>
/// What each quality level costs and shows. Level 0 is for slow machines: a short draw distance
/// that fades into the fog, point-sampled textures, fewer lamps (each particle emitter says what
/// share of its drops or flakes a level draws). Level 2 draws to
/// the camera's far clip, casts sun shadows, smooths edges and blends between mipmap levels.
/// (Anisotropic filtering is left out: in software GL it costs a second per frame.)
/// </summary>
public sealed record QualityProfile(
    int Level,
    float DrawDistance,
    bool Shadows,
    int ShadowMapSize,
    bool AntiAliasing,
    int MaxLamps,
    Raylib_cs.TextureFilter SurfaceFilter)
{
    public const int LampCapacity = 16;

    public static readonly QualityProfile Low = new(0, 120f, false, 0, false, 8, Raylib_cs.TextureFilter.Point);
    public static readonly QualityProfile Medium = new(1, 400f, false, 0, false, 16, Raylib_cs.TextureFilter.Bilinear);
    public static readonly QualityProfile High = new(2, float.PositiveInfinity, true, 2048, true, 16, Raylib_cs.TextureFilter.Trilinear);

    public static QualityProfile ForLevel(int level) => level switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };
}
