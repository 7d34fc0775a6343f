namespace Busline.Engine;

/// <summary>A stored value: an int or a float, never both.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value);
}
