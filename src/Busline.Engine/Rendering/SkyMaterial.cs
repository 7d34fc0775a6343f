namespace Busline.Engine;

/// <summary>A sky: a vertical gradient, optionally with stars and clouds.</summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, bool Stars = false, float Clouds = 0f);
