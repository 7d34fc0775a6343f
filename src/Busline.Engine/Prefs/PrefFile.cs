using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Busline.Engine;

/// <summary>
/// The preference file: UTF-8 text, one value a line, sorted by key, between a header and an
/// end line that holds the number of values and the CRC-32 of every byte before it:
/// <code>
/// busline-prefs 1
/// float "BusSpeed" 12.5
/// int "cash" 1500
/// end 2 0c1f23ab
/// </code>
/// A file cut short has no end line and a changed or damaged one fails the checksum, so a reader
/// never takes half a file for a whole one. Keys are quoted (<see cref="PrefKeyQuoting"/>); a float
/// is written in its shortest round-trip form, or as <c>#</c> and its eight hex bits when that
/// form would not give back the same bits (NaN payloads).
/// </summary>
public static class PrefFile
{
    public const string FileName = "prefs.txt";
    public const int FormatVersion = 1;

    /// <summary>A file larger than this is not one the store wrote (a few hundred keys take kilobytes).</summary>
    public const long MaxLength = 16 * 1024 * 1024;

    private const string Magic = "busline-prefs";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly IComparer<KeyValuePair<string, PrefValue>> KeyOrder =
        Comparer<KeyValuePair<string, PrefValue>>.Create(static (a, b) => string.CompareOrdinal(a.Key, b.Key));

    /// <summary>The whole file for these values, in key order.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        var entries = values.ToArray();
        Sort(entries, entries.Length);
        return SerializeSorted(entries);
    }

    internal static void Sort(KeyValuePair<string, PrefValue>[] entries, int count) =>
        Array.Sort(entries, 0, count, KeyOrder);

    internal static byte[] SerializeSorted(ReadOnlySpan<KeyValuePair<string, PrefValue>> entries)
    {
        var sb = new StringBuilder(64 + entries.Length * 32);
        sb.Append(Magic).Append(' ').Append(FormatVersion.ToString(Inv)).Append('\n');
        foreach (var (key, value) in entries)
        {
            sb.Append(value.Kind == PrefKind.Int ? "int " : "float ");
            PrefKeyQuoting.AppendQuoted(sb, key);
            sb.Append(' ').Append(value.Kind == PrefKind.Int ? value.Int.ToString(Inv) : FormatFloat(value.Float)).Append('\n');
        }
        var body = StrictUtf8.GetBytes(sb.ToString());
        var end = Encoding.ASCII.GetBytes($"end {entries.Length.ToString(Inv)} {Crc32.Compute(body):x8}\n");
        var file = new byte[body.Length + end.Length];
        body.CopyTo(file, 0);
        end.CopyTo(file, body.Length);
        return file;
    }

    /// <summary>Reads a whole file; on failure <paramref name="problem"/> says what is wrong with it
    /// in a few words ("the file is empty", "line 4: '1.5' is not a 32-bit integer").</summary>
    public static bool TryParse(
        ReadOnlySpan<byte> data,
        out Dictionary<string, PrefValue> values,
        [NotNullWhen(false)] out string? problem)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        problem = Parse(data, values);
        if (problem is not null)
        {
            values.Clear();
        }
        return problem is null;
    }

    internal static string FormatFloat(float value)
    {
        var text = value.ToString("R", Inv);
        return TryParseFloat(text, out var back) && BitConverter.SingleToInt32Bits(back) == BitConverter.SingleToInt32Bits(value)
            ? text
            : "#" + BitConverter.SingleToInt32Bits(value).ToString("x8", Inv);
    }

    private static string? Parse(ReadOnlySpan<byte> data, Dictionary<string, PrefValue> values)
    {
        if (data.Length == 0)
        {
            return "the file is empty";
        }
        if (data.Length > MaxLength)
        {
            return $"the file is too large ({data.Length} bytes)";
        }
        if (!data.StartsWith("busline-prefs "u8))
        {
            return "it is not a preferences file (unknown first line)";
        }
        var headerEnd = data.IndexOf((byte)'\n');
        if (headerEnd < 0 || !int.TryParse(data[14..headerEnd], NumberStyles.None, Inv, out var version))
        {
            return "it is not a preferences file (unknown first line)";
        }
        if (version != FormatVersion)
        {
            return $"it has format version {version}, this build reads version {FormatVersion}";
        }
        var endStart = data[^1] == (byte)'\n' ? data[..^1].LastIndexOf((byte)'\n') + 1 : -1;
        if (endStart <= headerEnd || !data[endStart..].StartsWith("end "u8))
        {
            return "the file is cut short (no end line)";
        }
        if (!TryParseEndLine(data[(endStart + 4)..^1], out var count, out var crc))
        {
            return "the end line is malformed";
        }
        if (Crc32.Compute(data[..endStart]) != crc)
        {
            return "the checksum does not match (the file was changed or damaged)";
        }
        string body;
        try
        {
            body = StrictUtf8.GetString(data[(headerEnd + 1)..endStart]);
        }
        catch (DecoderFallbackException)
        {
            return "it is not valid UTF-8 text";
        }
        return ParseLines(body, values) ?? (values.Count == count
            ? null
            : $"the end line counts {count} values but the file holds {values.Count}");
    }

    private static bool TryParseEndLine(ReadOnlySpan<byte> text, out int count, out uint crc)
    {
        crc = 0;
        count = 0;
        var space = text.IndexOf((byte)' ');
        return space > 0
            && int.TryParse(text[..space], NumberStyles.None, Inv, out count)
            && text.Length - space - 1 == 8
            && uint.TryParse(text[(space + 1)..], NumberStyles.AllowHexSpecifier, Inv, out crc);
    }

    private static string? ParseLines(string body, Dictionary<string, PrefValue> values)
    {
        var lines = body.Split('\n');
        // The body ends with a newline, so the last piece is always empty.
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (ParseLine(lines[i], values) is { } problem)
            {
                return $"line {i + 2}: {problem}";
            }
        }
        return null;
    }

    private static string? ParseLine(string line, Dictionary<string, PrefValue> values)
    {
        var space = line.IndexOf(' ');
        var kind = space < 0 ? line : line[..space];
        if (kind is not ("int" or "float"))
        {
            return $"unknown value type '{Shorten(kind)}'";
        }
        var pos = space + 1;
        var key = PrefKeyQuoting.ReadQuoted(line, ref pos, out var keyProblem);
        if (key is null)
        {
            return keyProblem;
        }
        if (pos >= line.Length || line[pos] != ' ')
        {
            return "a value was expected after the key";
        }
        var text = line[(pos + 1)..];
        PrefValue value;
        if (kind == "int")
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out var i))
            {
                return $"'{Shorten(text)}' is not a 32-bit integer";
            }
            value = PrefValue.Of(i);
        }
        else
        {
            if (!TryParseFloat(text, out var f))
            {
                return $"'{Shorten(text)}' is not a 32-bit float";
            }
            value = PrefValue.Of(f);
        }
        return values.TryAdd(key, value) ? null : "a key appears twice";
    }

    private static bool TryParseFloat(string text, out float value)
    {
        if (text.Length == 9 && text[0] == '#'
            && int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, Inv, out var bits))
        {
            value = BitConverter.Int32BitsToSingle(bits);
            return true;
        }
        return float.TryParse(
            text,
            NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            Inv,
            out value);
    }

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
