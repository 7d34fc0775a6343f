using System.Buffers.Binary;

namespace Busline.Layout;

/// <summary>
/// The horizontal advances of a TrueType font's glyphs, read from its own tables (head, hhea,
/// hmtx, cmap format 4) and rounded as raylib's font loader rounds them when it rasterises the
/// font at a pixel height: the advance in font units times height / (ascender − descender),
/// truncated to whole pixels. Like that loader, a glyph without an outline (other than the space)
/// and a codepoint the font lacks advance by nothing. So text measured here is measured exactly
/// as the window lays it out, with no window open.
/// </summary>
public sealed class TrueTypeAdvances
{
    private readonly byte[] data;
    private readonly int hmtx;
    private readonly int metricCount;
    private readonly int cmap4;
    private readonly int loca;
    private readonly bool longOffsets;

    private TrueTypeAdvances(byte[] data)
    {
        this.data = data;
        var hhea = Table("hhea");
        var lineHeight = S16(hhea + 4) - S16(hhea + 6);
        FontUnitsHigh = lineHeight;
        metricCount = U16(hhea + 34);
        hmtx = Table("hmtx");
        cmap4 = UnicodeMap();
        loca = Table("loca");
        longOffsets = S16(Table("head") + 50) == 1;
    }

    /// <summary>Ascender minus descender in font units: the height a pixel size is measured against.</summary>
    public int FontUnitsHigh { get; }

    public static TrueTypeAdvances Read(string path)
    {
        try
        {
            return new TrueTypeAdvances(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"{path}: not a TrueType font this game can read ({e.Message})", e);
        }
    }

    /// <summary>The advance of <paramref name="codepoint"/> in whole pixels at <paramref name="pixelHeight"/>.</summary>
    public int Advance(int codepoint, int pixelHeight)
    {
        var glyph = GlyphIndex(codepoint);
        if (glyph == 0 || (codepoint != ' ' && !HasOutline(glyph)))
        {
            return 0;
        }
        var scale = pixelHeight / (float)FontUnitsHigh;
        var entry = glyph < metricCount ? glyph : metricCount - 1;
        var units = U16(hmtx + entry * 4);
        return (int)(units * scale);
    }

    private bool HasOutline(int glyph) => longOffsets
        ? U32(loca + (glyph + 1) * 4) > U32(loca + glyph * 4)
        : U16(loca + (glyph + 1) * 2) > U16(loca + glyph * 2);

    private int GlyphIndex(int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF)
        {
            return 0;
        }
        var segments = U16(cmap4 + 6) / 2;
        var ends = cmap4 + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            if (codepoint > U16(ends + i * 2))
            {
                continue;
            }
            var start = U16(starts + i * 2);
            if (codepoint < start)
            {
                return 0;
            }
            var delta = S16(deltas + i * 2);
            var rangeOffset = U16(offsets + i * 2);
            if (rangeOffset == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }
            var glyph = U16(offsets + i * 2 + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>The cmap subtable of format 4 for Unicode (Windows Unicode BMP or a Unicode platform entry).</summary>
    private int UnicodeMap()
    {
        var cmap = Table("cmap");
        var count = U16(cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var sub = cmap + (int)U32(record + 4);
            if ((platform == 0 || (platform == 3 && encoding == 1)) && U16(sub) == 4)
            {
                return sub;
            }
        }
        throw new InvalidDataException("no Unicode character map of format 4");
    }

    private int Table(string tag)
    {
        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                return (int)U32(record + 8);
            }
        }
        throw new InvalidDataException($"no '{tag}' table");
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
