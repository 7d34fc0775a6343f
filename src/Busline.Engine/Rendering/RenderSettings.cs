namespace Busline.Engine;

/// <summary>Scene-wide look: sky, ambient light, fog and the quality level (0 low, 1 medium, 2 high).</summary>
public sealed class RenderSettings
{
    private int quality;

    public SkyMaterial? Skybox { get; set; }
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);
    public float FogDensity { get; set; } = 0.004f;

    public int QualityLevel
    {
        get => quality;
        set => quality = Math.Clamp(value, 0, 2);
    }
}
