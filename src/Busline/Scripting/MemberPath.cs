using System.Globalization;
using System.Text.RegularExpressions;

namespace Busline.Scripting;

/// <summary>A <c>TYPE.FIELD</c> or <c>TYPE.FIELD[I]</c> word (also <c>TYPE.METHOD</c> for <c>call</c>).</summary>
public sealed record MemberPath(string TypeName, string Member, int? Index)
{
    private static readonly Regex Shape = new(@"^([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)(?:\[([0-9]+)\])?$", RegexOptions.CultureInvariant);

    public static bool TryParse(ScriptToken word, out MemberPath path)
    {
        path = null!;
        var m = word.Quoted ? Match.Empty : Shape.Match(word.Text);
        if (!m.Success)
        {
            return false;
        }
        int? index = m.Groups[3].Success ? int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) : null;
        path = new MemberPath(m.Groups[1].Value, m.Groups[2].Value, index);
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
