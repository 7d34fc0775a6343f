using System.Globalization;

namespace Busline.Scripting;

/// <summary>A <c>TYPE.FIELD</c> or <c>TYPE.FIELD[I]</c> word (also <c>TYPE.METHOD</c> for <c>call</c>).</summary>
public sealed record MemberPath(string TypeName, string Member, int? Index)
{
    public static bool TryParse(ScriptToken word, out MemberPath path)
    {
        path = null!;
        if (word.Quoted || !Split(word.Text, out var type, out var member, out var digits))
        {
            return false;
        }
        int? index = digits is null ? null : int.Parse(digits, CultureInfo.InvariantCulture);
        path = new MemberPath(type, member, index);
        return true;
    }

    // NAME.NAME or NAME.NAME[DIGITS], a name being ASCII letters, digits and '_' that does not start with a digit. Read by
    // hand: building the equivalent regular expression cost every scripted start a few milliseconds.
    private static bool Split(string text, out string type, out string member, out string? digits)
    {
        type = member = "";
        digits = null;
        if (text.EndsWith('\n'))
        {
            text = text[..^1];
        }
        var i = 0;
        if (!Name(text, ref i))
        {
            return false;
        }
        var typeEnd = i;
        if (i >= text.Length || text[i] != '.')
        {
            return false;
        }
        var memberStart = ++i;
        if (!Name(text, ref i))
        {
            return false;
        }
        var memberEnd = i;
        if (i < text.Length)
        {
            if (text[i] != '[' || text[^1] != ']' || text.Length - i < 3 || !AllDigits(text, i + 1, text.Length - 1))
            {
                return false;
            }
            digits = text[(i + 1)..^1];
        }
        type = text[..typeEnd];
        member = text[memberStart..memberEnd];
        return true;
    }

    private static bool Name(string text, ref int i)
    {
        if (i >= text.Length || !(char.IsAsciiLetter(text[i]) || text[i] == '_'))
        {
            return false;
        }
        i++;
        while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '_'))
        {
            i++;
        }
        return true;
    }

    private static bool AllDigits(string text, int from, int to)
    {
        for (var k = from; k < to; k++)
        {
            if (!char.IsAsciiDigit(text[k]))
            {
                return false;
            }
        }
        return true;
    }

    public static MemberPath Parse(ScriptToken word) =>
        TryParse(word, out var path) ? path : throw new ScriptException($"expected TYPE.FIELD, not {word}");

    /// <summary>A <c>TYPE.NAME</c> word without an index (a method, a static field to write).</summary>
    public static MemberPath ParsePlain(ScriptToken word) =>
        TryParse(word, out var path) && path.Index is null ? path : throw new ScriptException($"expected TYPE.NAME, not {word}");

    public override string ToString() =>
        Index is int i ? $"{TypeName}.{Member}[{i.ToString(CultureInfo.InvariantCulture)}]" : $"{TypeName}.{Member}";
}
