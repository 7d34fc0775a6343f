namespace Busline.Desktop;

/// <summary>A small seeded white-noise source (-1..1) for the sound synthesis; the same seed
/// always makes the same clip.</summary>
internal sealed class Noise(int seed)
{
    private uint state = (uint)seed * 2654435761u + 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
