namespace Busline.Engine;

/// <summary>
/// The engine log: information and error lines, kept in memory for tests and the scenario
/// runner, and echoed to <see cref="Echo"/> when one is set. Only the latest
/// <see cref="Capacity"/> lines are kept: a fault that throws every frame logs the exception
/// with its stack trace each time, and a long session must not hold them all.
/// </summary>
public sealed class LogBook
{
    /// <summary>Lines kept (a few minutes of an exception every frame; hours of ordinary play).</summary>
    public const int Capacity = 10_000;

    private readonly List<LogLine> lines = new();
    private long first;

    public TextWriter? Echo { get; set; }

    /// <summary>Lines held now (at most <see cref="Capacity"/>).</summary>
    public int Count => lines.Count;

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
