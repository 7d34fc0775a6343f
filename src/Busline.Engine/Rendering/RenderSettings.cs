namespace Busline.Engine;

/// <summary>
/// Scene-wide look: sky, ambient light, fog and weather, which belong to the loaded scene and start from
/// their defaults with every load; and the quality level (0 low, 1 medium, 2 high), which is the
/// player's and stays.
/// </summary>
public sealed class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.4f);
    public static readonly Color DefaultFogColor = new(0.7f, 0.78f, 0.85f);
    public const float DefaultFogDensity = 0.004f;

    private int quality;

    public SkyMaterial? Skybox { get; set; }
    public Color AmbientLight { get; set; } = DefaultAmbient;
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = DefaultFogColor;
    public float FogDensity { get; set; } = DefaultFogDensity;
    public WeatherState Weather { get; } = new();

    /// <summary>Back to the defaults a newly loaded scene starts with.</summary>
    public void ResetSceneLook()
    {
        Skybox = null;
        AmbientLight = DefaultAmbient;
        Fog = true;
        FogColor = DefaultFogColor;
        FogDensity = DefaultFogDensity;
        Weather.Reset();
    }

    public int QualityLevel
    {
        get => quality;
        set => quality = Math.Clamp(value, 0, 2);
    }
}
