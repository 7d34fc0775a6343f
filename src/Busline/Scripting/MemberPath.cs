using System.Globalization;

namespace Busline.Scripting;

/// <summary>A <c>TYPE.FIELD</c> or <c>TYPE.FIELD[I]</c> word (also <c>TYPE.METHOD</c> for <c>call</c>).</summary>
public sealed record MemberPath(string TypeName, string Member, int? Index)
{
    /// <summary>Reads <c>NAME.NAME</c> with an optional <c>[DIGITS]</c>, each name a letter or underscore then letters,
    /// digits or underscores (ASCII). Read by hand: a pattern costs a cold script run its compile at the first lookup.</summary>
    public static bool TryParse(ScriptToken word, out MemberPath path)
    {
        path = null!;
        var text = word.Text;
        if (word.Quoted)
        {
            return false;
        }
        var typeEnd = NameEnd(text, 0);
        if (typeEnd < 0 || typeEnd >= text.Length || text[typeEnd] != '.')
        {
            return false;
        }
        var memberEnd = NameEnd(text, typeEnd + 1);
        if (memberEnd < 0)
        {
            return false;
        }
        int? index = null;
        if (memberEnd < text.Length)
        {
            var digits = text.AsSpan(memberEnd);
            if (digits.Length < 3 || digits[0] != '[' || digits[^1] != ']' || !AllDigits(digits[1..^1]))
            {
                return false;
            }
            index = int.Parse(digits[1..^1], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        path = new MemberPath(text[..typeEnd], text[(typeEnd + 1)..memberEnd], index);
        return true;
    }

    /// <summary>Where the name starting at <paramref name="start"/> ends, or -1 when none starts there.</summary>
    private static int NameEnd(string text, int start)
    {
        if (start >= text.Length || !(char.IsAsciiLetter(text[start]) || text[start] == '_'))
        {
            return -1;
        }
        var end = start + 1;
        while (end < text.Length && (char.IsAsciiLetterOrDigit(text[end]) || text[end] == '_'))
        {
            end++;
        }
        return end;
    }

    private static bool AllDigits(ReadOnlySpan<char> span)
    {
        foreach (var c in span)
        {
            if (!char.IsAsciiDigit(c))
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
