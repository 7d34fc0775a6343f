namespace Busline.Game;

/// <summary>
/// The small deterministic random source the district fillers use: seeded from a place on the
/// map, so a level looks the same every time it loads and on every machine.
/// </summary>
public sealed class DistrictRandom
{
    private uint state;

    public DistrictRandom(float x, float z, int salt = 0) => state = (uint)Hash(x, z, salt) | 1u;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float low, float high) => low + (high - low) * Next();

    public T Pick<T>(IReadOnlyList<T> items) => items[(int)(Next() * items.Count) % items.Count];

    /// <summary>A non-negative hash of a place (to the centimetre) and a salt.</summary>
    public static int Hash(float x, float z, int salt)
    {
        unchecked
        {
            var h = (uint)MathF.Round(x * 100f) * 73856093u ^ (uint)MathF.Round(z * 100f) * 19349663u ^ (uint)salt * 83492791u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (int)(h & 0x7fffffff);
        }
    }
}
