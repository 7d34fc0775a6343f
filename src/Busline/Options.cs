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
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }
}
