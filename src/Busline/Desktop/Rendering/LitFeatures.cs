namespace Busline.Desktop;

/// <summary>What a variant of the lit shader is compiled with. The software rasteriser runs both sides
/// of every branch, so what a draw does not need is left out of its variant rather than skipped by a
/// uniform: texels cut out, the weather's shading, the sun's shadow map, the lamps.</summary>
[Flags]
public enum LitFeatures
{
    None = 0,
    CutOut = 1,
    Weather = 2,
    Shadows = 4,
    Lamps = 8,
}
