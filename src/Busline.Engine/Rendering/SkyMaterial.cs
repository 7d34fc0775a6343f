namespace Busline.Engine;

/// <summary>
/// A sky: a vertical gradient, optionally with stars and clouds. <see cref="AmbientScale"/> is how
/// strongly the sky lights the scene from all round: the window scales the ambient light by it
/// (a night sky gives little, a bright overcast more than a clear one).
/// </summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, bool Stars = false, float Clouds = 0f, float AmbientScale = 1f);
