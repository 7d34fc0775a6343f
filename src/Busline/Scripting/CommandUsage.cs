namespace Busline.Scripting;

/// <summary>
/// A command's usage as written in the script docs, e.g. <c>drag OBJ DX DY [STEPS]</c>: the first
/// word names the command, each further word is one argument, a word in brackets is optional.
/// The table checks the number of arguments against it before a handler runs.
/// </summary>
public sealed record CommandUsage(string Word, int MinArgs, int MaxArgs, string Text)
{
    public static CommandUsage Parse(string usage)
    {
        var parts = usage.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var optional = parts.Skip(1).Count(p => p.StartsWith('['));
        var max = parts.Length - 1;
        return new CommandUsage(parts[0], max - optional, max, usage);
    }

    public bool Accepts(int count) => count >= MinArgs && count <= MaxArgs;
}
