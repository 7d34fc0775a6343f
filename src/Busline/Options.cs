namespace Busline;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? PrefsDir { get; init; }
    public int Fps { get; init; } = 60;
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public int? Quality { get; init; }
    /// <summary>The window's size, when the command line gives it (else the player's stored resolution).</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>True for --fullscreen, false for --windowed, null when neither is given (the stored window mode).</summary>
    public bool? Fullscreen { get; init; }
    public bool Help { get; init; }
}
