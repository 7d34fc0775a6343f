/*
 * Turns a script word into a typed value, or throws a ScriptException that quotes the word.
 * Convert picks the reader from the target type; the floating-point readers all go through
 * TryNumber, so they share one number syntax and refuse infinities and NaN alike. Parsing uses the
 * invariant culture, so a script reads the same on any machine.
 */
using System.Globalization;
using System.Numerics;

namespace Busline.Scripting;

/// <summary>Reads script words as values: integers, floats, <c>true</c>/<c>false</c>, text, enum
/// names, and vectors or rotations written <c>"x,y,z"</c> / <c>"x,y,z,w"</c>.</summary>
public static class ValueParser
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Only a leading sign is allowed: 1.0, 1e3 and 1,000 are refused, and so is a value outside
    /// the int range.
    /// </summary>
    public static int Int(ScriptToken word) =>
        int.TryParse(word.Text, NumberStyles.AllowLeadingSign, Invariant, out var n)
            ? n
            : throw new ScriptException($"expected a whole number, not {word}");

    public static double Number(ScriptToken word) =>
        TryNumber(word.Text, out var d) ? d : throw new ScriptException($"expected a number, not {word}");

    /// <summary>A number that fits a float: <c>1e39</c> would be infinity there, so it is refused like <c>NaN</c>.</summary>
    public static float Float(ScriptToken word)
    {
        var d = Number(word);
        // The range is checked while the value is still a double, because the cast would turn a
        // larger one into infinity without any error.
        return Math.Abs(d) <= float.MaxValue
            ? (float)d
            : throw new ScriptException($"{word} is too large for a float (at most about 3.4e38)");
    }

    public static bool Bool(ScriptToken word) => word.Text switch
    {
        "true" => true,
        "false" => false,
        _ => throw new ScriptException($"expected true or false, not {word}"),
    };

    /// <summary>
    /// The finite check is needed because double.TryParse succeeds on NaN and returns infinity for
    /// a number too large, such as 1e999.
    /// </summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, Invariant, out value)
        && double.IsFinite(value);

    /// <summary>The components of <c>"x,y,z"</c>; exactly <paramref name="count"/> numbers.</summary>
    public static float[] Floats(ScriptToken word, int count)
    {
        var parts = word.Text.Split(',');
        if (parts.Length != count)
        {
            throw new ScriptException($"expected {count} numbers separated by commas, not {word}");
        }
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Trimming lets a quoted word hold blanks after its commas, as in "1, 2, 3". An empty
            // part, as in "1,,3", fails to parse and is refused.
            if (!TryNumber(parts[i].Trim(), out var d) || Math.Abs(d) > float.MaxValue)
            {
                throw new ScriptException($"expected {count} numbers separated by commas, not {word}");
            }
            values[i] = (float)d;
        }
        return values;
    }

    /// <summary>The word as a value of <paramref name="type"/> (to write into a field or pass to a method).</summary>
    public static object Convert(ScriptToken word, Type type)
    {
        // A nullable field takes the same words as its underlying type, so int? reads as int; no
        // word stands for null, except that a string field gets the text itself.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type switch
        {
            _ when type == typeof(string) => word.Text,
            _ when type == typeof(bool) => Bool(word),
            _ when type == typeof(int) => Int(word),
            _ when type == typeof(long) => (long)Int(word),
            _ when type == typeof(float) => Float(word),
            _ when type == typeof(double) => Number(word),
            _ when type == typeof(Vector2) => ToVector2(Floats(word, 2)),
            _ when type == typeof(Vector3) => ToVector3(Floats(word, 3)),
            _ when type == typeof(Quaternion) => ToQuaternion(Floats(word, 4)),
            _ when type.IsEnum => EnumValue(word, type),
            _ => throw new ScriptException($"cannot write a {type.Name} from a script"),
        };
    }

    /// <summary>
    /// The name is checked first, with exact case, because Enum.Parse alone would also accept
    /// numbers such as 7 and comma-separated lists.
    /// </summary>
    private static object EnumValue(ScriptToken word, Type type) =>
        Enum.GetNames(type).Contains(word.Text, StringComparer.Ordinal)
            ? Enum.Parse(type, word.Text)
            : throw new ScriptException($"{word} is not one of {type.Name}: {string.Join(", ", Enum.GetNames(type))}");

    private static Vector2 ToVector2(float[] v) => new(v[0], v[1]);

    private static Vector3 ToVector3(float[] v) => new(v[0], v[1], v[2]);

    private static Quaternion ToQuaternion(float[] v) => new(v[0], v[1], v[2], v[3]);
}
