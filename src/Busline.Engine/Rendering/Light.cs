namespace Busline.Engine;

/// <summary>A light: the sun (directional, along the object's forward axis), or a point or spot lamp.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 60f;
}
