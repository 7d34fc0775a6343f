namespace Busline.Scripting;

/// <summary>One word of a script line; <see cref="Quoted"/> when it was written in double quotes
/// (a quoted word is always plain text: a name, never a reference or a keyword).</summary>
public readonly record struct ScriptToken(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? $"\"{Text}\"" : Text;
}
