/*
 * Checks how Comparison.Compare sets a typed value against an operator and an expected value, both
 * given as unquoted script words. One table covers the outcome for numbers, bools, texts, vectors,
 * rotations, an enum and null. A second group fails on purpose to see how the value read is
 * reported, and a third expects a ScriptException.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

public sealed class ComparisonTests
{
    /// <summary>
    /// Float rows pin the tolerance from both sides: 0.3 equals 0.30005 (0.00005 apart) but not
    /// 0.3002 (0.0002 apart). Ordering uses it too, so 0.99995 is not less than 1, while 1.00005
    /// still passes as at most 1. A quaternion and its negation describe the same rotation, so they
    /// must compare equal.
    /// </summary>
    public static TheoryData<string, object?, string, string, bool> Cases => new()
    {
        { "int equal", 2850, "==", "2850", true },
        { "int not equal", 2850, "!=", "2850", false },
        { "int less", -150, "<", "0", true },
        { "int less or equal at the edge", 4, "<=", "4", true },
        { "int greater", 4, ">", "4", false },
        { "int greater or equal", 5, ">=", "4", true },
        { "float equal within tolerance", 0.3f, "==", "0.30005", true },
        { "float outside tolerance", 0.3f, "==", "0.3002", false },
        { "float less but within tolerance is not less", 0.99995f, "<", "1", false },
        { "float less or equal within tolerance", 1.00005f, "<=", "1", true },
        { "float greater", 1.5f, ">", "1", true },
        { "bool equal", true, "==", "true", true },
        { "bool not equal", false, "!=", "true", true },
        { "text equal keeps blanks", "Drive Carefully  -25", "==", "Drive Carefully  -25", true },
        { "text differs in blanks", "Drive Carefully -25", "==", "Drive Carefully  -25", false },
        { "text contains", "Level 3 complete", "contains", "3 comp", true },
        { "text does not contain", "Level 3 complete", "contains", "failed", false },
        { "position equal", new Vector3(1f, 2f, 3.00001f), "==", "1,2,3", true },
        { "position differs", new Vector3(1f, 2f, 3.1f), "==", "1,2,3", false },
        { "rotation equal", new Quaternion(0f, 0.7071068f, 0f, 0.7071068f), "==", "0,0.70711,0,0.70711", true },
        { "rotation equals its negation", new Quaternion(0f, 0.7071068f, 0f, 0.7071068f), "==", "0,-0.70711,0,-0.70711", true },
        { "enum by name", LogLevel.Error, "==", "Error", true },
        { "nothing equals null", null, "==", "null", true },
        { "nothing is not a text", null, "==", "x", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Compare_AppliesTheOperator(string name, object? actual, string op, string expected, bool passes)
    {
        var result = Comparison.Compare(actual, Word(op), Word(expected));

        Assert.True(passes == result.Passed, $"{name}: got {result.Got}");
    }

    /// <summary>
    /// The expected words differ from the values so that each comparison fails; Got must then show
    /// a text in quotes and a bool in lower case.
    /// </summary>
    [Theory]
    [InlineData(2850, "0", "2850")]
    [InlineData(0.25f, "0", "0.25")]
    [InlineData("Drive", "Park", "\"Drive\"")]
    [InlineData(true, "false", "true")]
    public void Compare_ReportsTheValueItRead(object actual, string expected, string got)
    {
        var result = Comparison.Compare(actual, Word("=="), Word(expected));

        Assert.False(result.Passed);
        Assert.Equal(got, result.Got);
    }

    /// <summary>
    /// A misfit must throw, not come back as a failed comparison: ordering does not apply to texts
    /// or bools, nor "contains" to an int.
    /// </summary>
    [Theory]
    [InlineData(3, "=~", "3")]
    [InlineData(3, "contains", "3")]
    [InlineData("text", "<", "z")]
    [InlineData(true, ">", "false")]
    [InlineData(3, "==", "three")]
    [InlineData(true, "==", "yes")]
    public void Compare_RejectsAnOperatorOrValueThatDoesNotFit(object actual, string op, string expected)
    {
        Assert.Throws<ScriptException>(() => Comparison.Compare(actual, Word(op), Word(expected)));
    }

    private static ScriptToken Word(string text) => new(text, Quoted: false);
}
