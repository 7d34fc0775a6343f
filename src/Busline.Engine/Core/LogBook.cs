namespace Busline.Engine;

/// <summary>
/// The engine log: information and error lines, kept in memory (bounded) for tests and the
/// scenario runner, and echoed to <see cref="Echo"/> when one is set.
/// </summary>
public sealed class LogBook
{
    private const int Capacity = 100_000;
    private readonly List<LogLine> lines = new();
    private long first;

    public TextWriter? Echo { get; set; }

    /// <summary>Index the next line will get.</summary>
    public long Next => first + lines.Count;

    public void Info(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null", null);

    public void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null", null);

    public void Exception(Exception e) => Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}", e);

    public IEnumerable<LogLine> Since(long index)
    {
        for (var i = Math.Max(index, first) - first; i < lines.Count; i++)
        {
            yield return lines[(int)i];
        }
    }

    private void Write(LogLevel level, string text, Exception? e)
    {
        if (lines.Count == Capacity)
        {
            lines.RemoveRange(0, Capacity / 10);
            first += Capacity / 10;
        }
        lines.Add(new LogLine(Next, level, text, e));
        Echo?.WriteLine(level == LogLevel.Error ? "error: " + text : text);
    }
}
