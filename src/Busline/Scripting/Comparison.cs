/*
 * Decides whether a value read from the game satisfies an operator and an expected word, and
 * returns the outcome together with the formatted actual value. The operator word is parsed first,
 * then the runtime type of the actual value picks how the expected word is read. Each type ends in
 * one of three helpers: ordered numbers, equality only, or text. An operator that the chosen
 * helper does not support throws a ScriptException, so a senseless check is reported as an error
 * and not as a failed comparison.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// Compares a value read from the game with a script word. Numbers take every OP; floats are
/// equal within <see cref="Tolerance"/> (for every OP, so <c>&lt;</c> means "less and not equal");
/// text, objects (by name), booleans, enums (by name), vectors and rotations take <c>==</c> and
/// <c>!=</c>; text also takes <c>contains</c>. A rotation equals its negated quaternion.
/// </summary>
public static class Comparison
{
    /// <summary>
    /// Inclusive bound on the absolute difference, applied to single floats and to each component
    /// of vectors and rotations. Integers do not use it.
    /// </summary>
    public const double Tolerance = 1e-4;

    public static CompareOp ParseOp(ScriptToken word) => word.Text switch
    {
        "==" => CompareOp.Equal,
        "!=" => CompareOp.NotEqual,
        "<" => CompareOp.Less,
        "<=" => CompareOp.LessOrEqual,
        ">" => CompareOp.Greater,
        ">=" => CompareOp.GreaterOrEqual,
        "contains" => CompareOp.Contains,
        _ => throw new ScriptException($"expected one of == != < <= > >= contains, not {word}"),
    };

    public static CheckResult Compare(object? actual, ScriptToken op, ScriptToken expected) =>
        Compare(actual, ParseOp(op), expected);

    /// <summary>
    /// The seen value is formatted for passed checks as well as failed ones.
    /// </summary>
    public static CheckResult Compare(object? actual, CompareOp op, ScriptToken expected) =>
        CheckResult.Of(Holds(actual, op, expected), ValueFormat.Format(actual));

    /// <summary>
    /// The value's runtime type selects the arm, not the look of the expected word. A null value
    /// equals only the unquoted word null; against any other word, the quoted "null" included, ==
    /// fails and != passes without an error. Game objects compare by their own name and components
    /// by the name of the object they sit on. Types without an arm of their own fall through to
    /// their ToString text.
    /// </summary>
    private static bool Holds(object? actual, CompareOp op, ScriptToken expected) => actual switch
    {
        null => Equality(op, expected is { Text: "null", Quoted: false }, "nothing"),
        string s => Text(s, op, expected.Text),
        bool b => Equality(op, b == ValueParser.Bool(expected), "true or false"),
        float or double => Ordered(FloatSign(Convert.ToDouble(actual), ValueParser.Number(expected)), op),
        Enum e => Equality(op, e.ToString() == expected.Text, "a choice"),
        sbyte or byte or short or ushort or int or uint or long or ulong =>
            Ordered(Convert.ToDouble(actual).CompareTo(ValueParser.Number(expected)), op),
        Vector2 v => Equality(op, Near([v.X, v.Y], ValueParser.Floats(expected, 2)), "a position"),
        Vector3 v => Equality(op, Near([v.X, v.Y, v.Z], ValueParser.Floats(expected, 3)), "a position"),
        Quaternion q => Equality(op, SameRotation(q, ValueParser.Floats(expected, 4)), "a rotation"),
        GameObject o => Text(o.Name, op, expected.Text),
        Component c => Text(c.GameObject.Name, op, expected.Text),
        _ => Text(actual.ToString() ?? "", op, expected.Text),
    };

    /// <summary>
    /// Gives the sign that Ordered reads, with near values folded to 0. For 1.00005 against 1 the
    /// difference is about 0.00005, so the sign is 0: == and &lt;= hold while &lt; does not. For
    /// 1.001 against 1 the sign is positive and &gt; holds.
    /// </summary>
    private static int FloatSign(double a, double b) => Math.Abs(a - b) <= Tolerance ? 0 : a.CompareTo(b);

    private static bool Ordered(int sign, CompareOp op) => op switch
    {
        CompareOp.Equal => sign == 0,
        CompareOp.NotEqual => sign != 0,
        CompareOp.Less => sign < 0,
        CompareOp.LessOrEqual => sign <= 0,
        CompareOp.Greater => sign > 0,
        CompareOp.GreaterOrEqual => sign >= 0,
        _ => throw new ScriptException("contains compares text only"),
    };

    /// <summary>
    /// The caller works out the equality beforehand, so this only applies or inverts it; the phrase
    /// passed in names the kind of value in the error.
    /// </summary>
    private static bool Equality(CompareOp op, bool equal, string what) => op switch
    {
        CompareOp.Equal => equal,
        CompareOp.NotEqual => !equal,
        _ => throw new ScriptException($"{what} compares only with == or !="),
    };

    /// <summary>
    /// All three comparisons are ordinal, so case matters.
    /// </summary>
    private static bool Text(string actual, CompareOp op, string expected) => op switch
    {
        CompareOp.Equal => actual == expected,
        CompareOp.NotEqual => actual != expected,
        CompareOp.Contains => actual.Contains(expected, StringComparison.Ordinal),
        _ => throw new ScriptException("text compares only with ==, != or contains"),
    };

    /// <summary>
    /// Tests each component by itself, not the distance between the points. The expected array
    /// needs at least as many entries as the actual one, which sets the loop's length.
    /// </summary>
    private static bool Near(float[] actual, float[] expected)
    {
        for (var i = 0; i < actual.Length; i++)
        {
            if (Math.Abs(actual[i] - expected[i]) > Tolerance)
            {
                return false;
            }
        }
        return true;
    }

    private static bool SameRotation(Quaternion q, float[] e) =>
        Near([q.X, q.Y, q.Z, q.W], e) || Near([-q.X, -q.Y, -q.Z, -q.W], e);
}
