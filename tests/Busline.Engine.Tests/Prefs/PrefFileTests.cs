/*
 * Checks the text format in which preferences are saved. Serialize writes a header, one line per
 * value and an end line holding the count and a checksum; TryParse reads it back or refuses it
 * with a stated problem and no values. One group of tests sends values and keys through both and
 * expects them unchanged. The other damages files by cutting, altering or miswriting them, with
 * Sealed supplying a correct checksum where the fault should lie in the lines themselves.
 */
using System.Text;
using Busline.Engine;
using Busline.Prefs.Crasher;

namespace Busline.Engine.Tests.Prefs;

public sealed class PrefFileTests
{
    [Fact]
    public void AFile_ListsTheValuesInKeyOrder_BetweenHeaderAndEndLine()
    {
        // The keys are handed over out of order, so the sorted output is the serializer's work.
        var text = Encoding.UTF8.GetString(PrefFile.Serialize(
        [
            new("cash", PrefValue.Of(1500)),
            new("BusSpeed", PrefValue.Of(12.5f)),
        ]));

        var lines = text.Split('\n');
        Assert.Equal("busline-prefs 1", lines[0]);
        Assert.Equal("float \"BusSpeed\" 12.5", lines[1]);
        Assert.Equal("int \"cash\" 1500", lines[2]);
        Assert.Matches("^end 2 [0-9a-f]{8}$", lines[3]);
        // The end line closes with a newline, so the split leaves an empty last item.
        Assert.Equal("", lines[4]);
    }

    [Fact]
    public void EveryValue_ComesBackBitForBit()
    {
        var values = RestartValues.All.Concat(
            CrashSnapshot.OddKeys.Select((k, i) => new KeyValuePair<string, PrefValue>(k, PrefValue.Of(i))));

        var back = RoundTrip(values);

        foreach (var (key, value) in values)
        {
            // Bits are compared because ordinary float comparison would treat -0 as equal to 0 and
            // NaN as different from itself.
            Assert.True(back[key].SameBits(value), key);
        }
    }

    /// <summary>
    /// The hard cases are line breaks, which would split the entry, lone surrogates, which UTF-8
    /// cannot carry, and text that looks like an end line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("with blanks")]
    [InlineData("\"quoted\"")]
    [InlineData("back\\slash \\n not a newline")]
    [InlineData("new\nline and \r\n and \t")]
    [InlineData("control \u0001 \u001f \u007f")]
    [InlineData("ünïcødé and 🚌")]
    [InlineData("lone \ud800 high and \udc00 low")]
    [InlineData("end 0 00000000")]
    public void AnyKey_ComesBackExactly_OnOneLine(string key)
    {
        var file = PrefFile.Serialize([new(key, PrefValue.Of(1))]);

        // Header, value and end line give three newlines; an unescaped one in the key would make a
        // fourth.
        Assert.Equal(3, file.Count(b => b == (byte)'\n'));
        Assert.True(PrefFile.TryParse(file, out var back, out var problem), problem);
        Assert.Equal(key, Assert.Single(back).Key);
    }

    /// <summary>
    /// The short text is used only when reading it back gives the same bits. "NaN" stands for the
    /// pattern ffc00000, so a NaN with other bits, such as 7fc01234, is written as # and its hex
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0x3dcccccd, "0.1")]
    [InlineData(unchecked((int)0x80000000), "-0")]
    [InlineData(0x00000001, "1E-45")]
    [InlineData(0x7f800000, "Infinity")]
    [InlineData(unchecked((int)0xffc00000), "NaN")]
    [InlineData(0x7fc01234, "#7fc01234")]
    public void AFloat_IsWrittenShort_OrAsBitsWhenShortWouldLoseThem(int bits, string written)
    {
        Assert.Equal(written, PrefFile.FormatFloat(BitConverter.Int32BitsToSingle(bits)));
    }

    [Fact]
    public void EveryFileCutShort_IsRefused()
    {
        var file = PrefFile.Serialize(RestartValues.All);

        // The lengths run from 0 to one byte short of the whole, so the last cut loses only the
        // final newline and must still be refused.
        for (var length = 0; length < file.Length; length++)
        {
            Assert.False(PrefFile.TryParse(file.AsSpan(0, length), out var values, out _), $"cut at {length}");
            Assert.Empty(values);
        }
    }

    [Fact]
    public void EveryChangedByte_IsRefused()
    {
        var file = PrefFile.Serialize(RestartValues.All);

        for (var i = 0; i < file.Length; i++)
        {
            var damaged = file.ToArray();
            // Flipping this one bit turns '1' (0x31) into '!' (0x21). A CRC-32 catches a single
            // flipped bit in the lines it covers, and the end line has to be refused on its own
            // account.
            damaged[i] ^= 0x10;
            Assert.False(PrefFile.TryParse(damaged, out _, out _), $"byte {i} changed");
        }
    }

    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "empty", [], "the file is empty" },
        { "garbage", "\u0000\u00ff garbage"u8.ToArray(), "not a preferences file" },
        { "json", """{"cash": 5}"""u8.ToArray(), "not a preferences file" },
        { "header only", "busline-prefs 1\n"u8.ToArray(), "cut short" },
        { "no end line", "busline-prefs 1\nint \"cash\" 5\n"u8.ToArray(), "cut short" },
        { "no final newline", Sealed("int \"cash\" 5\n")[..^1], "cut short" },
        { "newer format", "busline-prefs 2\nend 0 00000000\n"u8.ToArray(), "format version 2" },
        { "bad end line", "busline-prefs 1\nend zero\n"u8.ToArray(), "end line is malformed" },
        { "checksum", "busline-prefs 1\nint \"cash\" 5\nend 1 00000000\n"u8.ToArray(), "checksum" },
        { "float in an int", Sealed("int \"cash\" 1.5\n"), "line 2: '1.5' is not a 32-bit integer" },
        { "int too big", Sealed("int \"cash\" 2147483648\n"), "not a 32-bit integer" },
        { "text in a float", Sealed("float \"BusSpeed\" fast\n"), "line 2: 'fast' is not a 32-bit float" },
        { "unknown type", Sealed("int \"a\" 1\nstring \"name\" bus\n"), "line 3: unknown value type 'string'" },
        { "no value", Sealed("int \"cash\"\n"), "a value was expected" },
        { "unquoted key", Sealed("int cash 5\n"), "double quotes" },
        { "open quote", Sealed("int \"cash 5\n"), "no closing quote" },
        { "bad escape", Sealed("int \"ca\\sh\" 5\n"), "unknown escape" },
        { "raw control", Sealed("int \"ca\u0001sh\" 5\n"), "control character" },
        { "blank line", Sealed("\n"), "unknown value type ''" },
        { "twice", Sealed("int \"cash\" 5\nint \"cash\" 6\n", count: 2), "appears twice" },
        { "count", Sealed("int \"cash\" 5\n", count: 2), "counts 2 values but the file holds 1" },
        { "not UTF-8", Sealed("int \"\u00ff\" 5\n", latin1: true), "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_IsRefused_SayingWhatIsWrong(string name, byte[] file, string problemPart)
    {
        Assert.False(PrefFile.TryParse(file, out var values, out var problem), name);
        Assert.Contains(problemPart, problem);
        // A refusal must not hand out the values read before the fault, or a caller could take
        // half a file for a whole one.
        Assert.Empty(values);
    }

    [Fact]
    public void AnEmptyStore_MakesAValidFile()
    {
        // With no values the file is just the header and an end line counting 0, which must not be
        // mistaken for a cut file.
        Assert.Empty(RoundTrip([]));
    }

    /// <summary>A file with these value lines and a correct end line, so only the lines are wrong.</summary>
    internal static byte[] Sealed(string lines, int count = 1, bool latin1 = false)
    {
        // Latin-1 writes the character U+00FF as the single byte 0xFF, which cannot occur in
        // UTF-8; that is how the invalid-encoding case is made.
        var encoding = latin1 ? Encoding.Latin1 : Encoding.UTF8;
        var body = encoding.GetBytes("busline-prefs 1\n" + lines);
        // The checksum covers the header and value lines but not the end line. The count is
        // written as given and not worked out from the lines, so a caller can make it wrong on
        // purpose; x8 keeps leading zeros so the checksum has eight digits.
        return [.. body, .. Encoding.ASCII.GetBytes($"end {count} {Crc32.Compute(body):x8}\n")];
    }

    private static Dictionary<string, PrefValue> RoundTrip(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        // Passing the problem as the assertion message shows the parser's reason when a round trip
        // fails.
        Assert.True(PrefFile.TryParse(PrefFile.Serialize(values), out var back, out var problem), problem);
        return back;
    }
}
