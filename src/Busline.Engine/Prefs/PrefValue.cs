namespace Busline.Engine;

/// <summary>A stored value: an int or a float, never both.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value);

    /// <summary>Same kind and the same bits (so -0 differs from 0 and NaN payloads count),
    /// which is what must reach the file; the record's own equality treats -0 and 0 as equal.</summary>
    public bool SameBits(PrefValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
}
