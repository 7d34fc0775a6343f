namespace Busline.Game.Tests.Scripting;

/// <summary>What a run printed and its exit status.</summary>
public sealed record RunResult(int ExitCode, string Output)
{
    public IReadOnlyList<string> Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Every line but the summary.</summary>
    public IReadOnlyList<string> Results => Lines.Take(Lines.Count - 1).ToList();

    public string Summary => Lines[^1];

    /// <summary>The one line reported for script line <paramref name="number"/>.</summary>
    public string For(int number) => Lines.Single(l => l == $"ok {number}" || l.StartsWith($"FAIL {number}:", StringComparison.Ordinal) || l.StartsWith($"ERROR {number}:", StringComparison.Ordinal));

    public override string ToString() => Output;
}
