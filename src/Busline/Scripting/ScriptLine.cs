namespace Busline.Scripting;

/// <summary>A command line of a script: its 1-based line number in the file, its text as written
/// and its words. <see cref="Problem"/> says why the line could not be split into words.</summary>
public sealed record ScriptLine(int Number, string Text, IReadOnlyList<ScriptToken> Words, string? Problem = null);
