/*
 * Checksums the preference file's bytes, one table lookup each; PrefFile writes the result and
 * compares it on reading.
 */
namespace Busline.Engine;

/// <summary>CRC-32 (IEEE 802.3, the zip and PNG one), for the preference file's end line.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFF_FFFFu;
        foreach (var b in data)
        {
            // The entry stands for eight single-bit steps on the low byte.
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        // Undoes the all-ones start, so empty data gives 0.
        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave at the low end, hence the bit-reversed polynomial.
                c = (c & 1) != 0 ? 0xEDB8_8320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
