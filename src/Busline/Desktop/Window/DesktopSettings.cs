using Busline.Engine;
using Busline.Game;

namespace Busline.Desktop;

/// <summary>How the window opens and how its frames are timed. The player's display settings come
/// from the preference store (<see cref="FromPrefs"/>); the command line may override them.</summary>
public sealed record DesktopSettings
{
    public const string Title = "Busline";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public WindowMode Mode { get; init; } = WindowMode.Windowed;
    public bool Vsync { get; init; } = true;

    /// <summary>Frames per second at most; 0 leaves them to v-sync or the machine.</summary>
    public int FrameCap { get; init; }

    /// <summary>Quality level to start with; null leaves the engine's (the game may set it).</summary>
    public int? Quality { get; init; }

    /// <summary>A fixed frame time for repeatable runs (screenshots, tests); null uses the real frame time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Off for tests and benchmarks, which run without a sound device anyway.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The longest frame the game is stepped by; a longer stall is taken as this.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>The player's display settings as the game stored them (defaults where none are stored).</summary>
    public static DesktopSettings FromPrefs(PrefStore prefs) => new DesktopSettings().WithDisplayFrom(prefs);

    /// <summary>These settings with the stored window mode, resolution, v-sync and frame cap.</summary>
    public DesktopSettings WithDisplayFrom(PrefStore prefs) => this with
    {
        Mode = (WindowMode)PlayerSettings.WindowMode.Read(prefs),
        Width = PlayerSettings.ResolutionWidth.Read(prefs),
        Height = PlayerSettings.ResolutionHeight.Read(prefs),
        Vsync = PlayerSettings.Vsync.Read(prefs) == 1,
        FrameCap = PlayerSettings.FrameCap.Read(prefs),
    };

    /// <summary>Whether the window mode, resolution, v-sync or frame cap differ.</summary>
    public bool SameDisplayAs(DesktopSettings other) =>
        Mode == other.Mode && Width == other.Width && Height == other.Height && Vsync == other.Vsync && FrameCap == other.FrameCap;
}
