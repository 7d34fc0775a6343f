namespace Busline.Engine;

/// <summary>How a store opened from a folder judges what it reads and writes, and where its error
/// lines go besides the log.</summary>
public sealed class PrefOpenOptions
{
    /// <summary>A file holding a value this refuses is damaged (set aside like any other); a write
    /// it refuses is dropped with one error line per key, and the key keeps its last value.</summary>
    public PrefCheck? Check { get; init; }

    /// <summary>Also gets every error line of the store (standard error of the program, so that a
    /// headless run shows a damaged or unreadable saved game without a logging switch).</summary>
    public TextWriter? Problems { get; init; }
}
