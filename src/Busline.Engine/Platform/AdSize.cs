namespace Busline.Engine;

/// <summary>A banner size in canvas pixels; <see cref="Banner"/> is the SDK's standard strip.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}
