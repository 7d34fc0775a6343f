namespace Busline.Scripting;

/// <summary>
/// The commands and checks a script may use, keyed by their word. Adding a word that is already
/// there replaces it.
/// </summary>
public sealed class CommandTable
{
    private readonly Dictionary<string, ScriptCommand> commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScriptCheck> checks = new(StringComparer.Ordinal);

    public IEnumerable<string> CommandWords => commands.Keys;
    public IEnumerable<string> CheckWords => checks.Keys;

    /// <summary>Adds a command; <paramref name="usage"/> is its first word and arguments, e.g. <c>frames N</c>.</summary>
    public CommandTable Command(string usage, CommandHandler handler)
    {
        var u = CommandUsage.Parse(usage);
        commands[u.Word] = new ScriptCommand(u, handler);
        return this;
    }

    /// <summary>Adds a check; <paramref name="usage"/> leaves out <c>expect</c>, e.g. <c>scene OP SCENE</c>.</summary>
    public CommandTable Check(string usage, CheckHandler handler)
    {
        var u = CommandUsage.Parse(usage);
        checks[u.Word] = new ScriptCheck(u, handler);
        return this;
    }

    public ScriptCommand FindCommand(string word) =>
        commands.TryGetValue(word, out var c) ? c : throw new ScriptException($"unknown command '{word}'");

    public ScriptCheck FindCheck(string word) =>
        checks.TryGetValue(word, out var c) ? c : throw new ScriptException($"unknown check 'expect {word}'");
}
