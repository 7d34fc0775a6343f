using System.Globalization;

namespace Busline.Scripting;

/// <summary>The arguments of one command (the words after its command or check word), read as the
/// value each command expects; a word that is not such a value is a <see cref="ScriptException"/>.</summary>
public sealed class ScriptArgs
{
    private readonly IReadOnlyList<ScriptToken> words;
    private readonly int start;

    public ScriptArgs(IReadOnlyList<ScriptToken> words, int start)
    {
        this.words = words;
        this.start = start;
    }

    public int Count => words.Count - start;

    public ScriptToken this[int i] => words[start + i];

    public bool Has(int i) => i < Count;

    public string Text(int i) => this[i].Text;

    public int Int(int i) => ValueParser.Int(this[i]);

    public float Float(int i) => ValueParser.Float(this[i]);

    public double Number(int i) => ValueParser.Number(this[i]);

    public bool Bool(int i) => ValueParser.Bool(this[i]);

    /// <summary>A count or step number: a whole number of at least <paramref name="min"/>.</summary>
    public int Whole(int i, int min)
    {
        var n = Int(i);
        if (n < min)
        {
            throw new ScriptException($"{this[i]} must be at least {min.ToString(CultureInfo.InvariantCulture)}");
        }
        return n;
    }

    /// <summary>One of a few keywords, e.g. <c>down|up|tap</c>.</summary>
    public string Choice(int i, params string[] options)
    {
        var word = this[i];
        if (word.Quoted || !options.Contains(word.Text, StringComparer.Ordinal))
        {
            throw new ScriptException($"expected {string.Join(" or ", options)}, not {word}");
        }
        return word.Text;
    }
}
