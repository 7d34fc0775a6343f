namespace Busline.Desktop;

/// <summary>How the window opens and how its frames are timed.</summary>
public sealed record DesktopSettings
{
    public const string Title = "Busline";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Vsync { get; init; } = true;

    /// <summary>Quality level to start with; null leaves the engine's (the game may set it).</summary>
    public int? Quality { get; init; }

    /// <summary>A fixed frame time for repeatable runs (screenshots, tests); null uses the real frame time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Off for tests and benchmarks, which run without a sound device anyway.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The longest frame the game is stepped by; a longer stall is taken as this.</summary>
    public const float MaxFrameTime = 0.1f;
}
