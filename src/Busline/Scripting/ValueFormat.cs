/*
 * Turns a value into text by its runtime type, always in the invariant culture, so a decimal comma
 * can't be confused with the commas between vector components.
 */
using System.Globalization;
using System.Numerics;
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>How a value read from the game is printed after "got" in a FAIL line.</summary>
public static class ValueFormat
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order of arms matters: the numeric vectors are IFormattable too, so they must be matched
    /// before that general arm to print as 1.5,2 without brackets.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        float f => Number(f),
        double d => d.ToString(Invariant),
        Vector2 v => $"{Number(v.X)},{Number(v.Y)}",
        Vector3 v => $"{Number(v.X)},{Number(v.Y)},{Number(v.Z)}",
        Quaternion q => $"{Number(q.X)},{Number(q.Y)},{Number(q.Z)},{Number(q.W)}",
        GameObject o => Quote(o.Name),
        Component c => Quote(c.GameObject.Name),
        IFormattable f => f.ToString(null, Invariant),
        _ => value.ToString() ?? "null",
    };

    public static string Quote(string text) => $"\"{text}\"";

    private static string Number(float f) => f.ToString(Invariant);
}
