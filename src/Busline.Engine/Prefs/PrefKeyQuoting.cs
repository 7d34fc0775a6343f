using System.Globalization;
using System.Text;

namespace Busline.Engine;

/// <summary>
/// How a key is written in the preference file: in double quotes, with <c>\"</c>, <c>\\</c>,
/// <c>\n</c>, <c>\r</c>, <c>\t</c>, and <c>\uXXXX</c> for every other control character and for a
/// surrogate that is not half of a pair, so any .NET string (blanks, quotes, newlines, broken
/// UTF-16) comes back exactly.
/// </summary>
internal static class PrefKeyQuoting
{
    public static void AppendQuoted(StringBuilder sb, string key)
    {
        sb.Append('"');
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
                    {
                        sb.Append(c).Append(key[++i]);
                    }
                    else if (c < ' ' || c == '\x7f' || char.IsSurrogate(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>Reads a quoted key starting at <paramref name="pos"/> and leaves <paramref name="pos"/>
    /// after the closing quote; returns null and a reason when the text is not a quoted key.</summary>
    public static string? ReadQuoted(string line, ref int pos, out string? problem)
    {
        problem = null;
        if (pos >= line.Length || line[pos] != '"')
        {
            problem = "a key in double quotes was expected";
            return null;
        }
        var sb = new StringBuilder();
        for (pos++; pos < line.Length; pos++)
        {
            var c = line[pos];
            if (c == '"')
            {
                pos++;
                return sb.ToString();
            }
            if (c < ' ' || c == '\x7f')
            {
                problem = "the key holds an unescaped control character";
                return null;
            }
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (!ReadEscape(line, ref pos, sb))
            {
                problem = "the key holds an unknown escape";
                return null;
            }
        }
        problem = "the key has no closing quote";
        return null;
    }

    private static bool ReadEscape(string line, ref int pos, StringBuilder sb)
    {
        if (++pos >= line.Length)
        {
            return false;
        }
        switch (line[pos])
        {
            case '"': sb.Append('"'); return true;
            case '\\': sb.Append('\\'); return true;
            case 'n': sb.Append('\n'); return true;
            case 'r': sb.Append('\r'); return true;
            case 't': sb.Append('\t'); return true;
            case 'u':
                if (pos + 4 < line.Length
                    && ushort.TryParse(line.AsSpan(pos + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                {
                    sb.Append((char)code);
                    pos += 4;
                    return true;
                }
                return false;
            default:
                return false;
        }
    }
}
