/*
 * Cuts script text into numbered lines and each line into words. Read drops blank and comment
 * lines and hands the rest to Split, which moves one index along the line and lets ReadWord or
 * ReadQuoted consume a word from it. A reader reports trouble by returning a message rather than
 * throwing, and Split stores that message in the ScriptLine, so one malformed line does not stop
 * the others from being read.
 */
using System.Text;

namespace Busline.Scripting;

/// <summary>
/// Splits a script into command lines: words separated by blanks, a word in double quotes may
/// hold blanks (there are no escapes); blank lines and lines whose first non-blank character is
/// <c>#</c> are skipped.
/// </summary>
public static class ScriptLexer
{
    public static IReadOnlyList<ScriptLine> Read(string text)
    {
        var lines = new List<ScriptLine>();
        var raw = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < raw.Length; i++)
        {
            var line = raw[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            // The number comes from the raw index, so skipped lines still count and messages match
            // the file.
            lines.Add(Split(i + 1, line));
        }
        return lines;
    }

    public static ScriptLine Split(int number, string line)
    {
        var words = new List<ScriptToken>();
        var i = 0;
        while (i < line.Length)
        {
            if (IsBlank(line[i]))
            {
                i++;
                continue;
            }
            var problem = line[i] == '"' ? ReadQuoted(line, ref i, words) : ReadWord(line, ref i, words);
            if (problem is not null)
            {
                // Words read before the bad one stay in the list, so a caller must look at Problem
                // before using them.
                return new ScriptLine(number, line, words, problem);
            }
        }
        return new ScriptLine(number, line, words);
    }

    private static string? ReadWord(string line, ref int i, List<ScriptToken> words)
    {
        // Only a leading quote is special: ab"c d" splits into ab"c and d".
        var start = i;
        while (i < line.Length && !IsBlank(line[i]))
        {
            i++;
        }
        words.Add(new ScriptToken(line[start..i], Quoted: false));
        return null;
    }

    private static string? ReadQuoted(string line, ref int i, List<ScriptToken> words)
    {
        // With tap "Start Game", i is 4 and close is 15, so the token is Start Game and i moves to
        // 16. An empty pair of quotes gives an empty word.
        var close = line.IndexOf('"', i + 1);
        if (close < 0)
        {
            return $"no closing quote after {line[i..]}";
        }
        if (close + 1 < line.Length && !IsBlank(line[close + 1]))
        {
            return $"a blank must follow the closing quote of {line[i..(close + 1)]}";
        }
        words.Add(new ScriptToken(line[(i + 1)..close], Quoted: true));
        i = close + 1;
        return null;
    }

    private static bool IsBlank(char c) => c == ' ' || c == '\t';
}
