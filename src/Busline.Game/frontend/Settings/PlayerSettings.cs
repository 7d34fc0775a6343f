using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The settings of the second settings page, declared once with their defaults and ranges (keys
/// in <see cref="ProgressKeys"/>). The window applies the window mode, resolution, v-sync and
/// frame cap; the game applies the volumes to the engine's mixer at start and at once when
/// changed, and the camera and HUD settings when a level starts.
/// </summary>
public static class PlayerSettings
{
    public const int Windowed = 0;
    public const int FullScreen = 1;
    public const int Borderless = 2;

    public static readonly IntSetting WindowMode = new(ProgressKeys.WindowMode, Windowed, Windowed, Borderless);
    public static readonly IntSetting ResolutionWidth = new(ProgressKeys.ResolutionWidth, 1280, 640, 7680);
    public static readonly IntSetting ResolutionHeight = new(ProgressKeys.ResolutionHeight, 720, 480, 4320);
    public static readonly IntSetting Vsync = new(ProgressKeys.Vsync, 1, 0, 1);
    public static readonly IntSetting FrameCap = new(ProgressKeys.FrameCap, 0, 0, 1000);
    public static readonly IntSetting MasterVolume = new(ProgressKeys.MasterVolume, 100, 0, 100);
    public static readonly IntSetting MusicVolume = new(ProgressKeys.MusicVolume, 100, 0, 100);
    public static readonly IntSetting EffectsVolume = new(ProgressKeys.EffectsVolume, 100, 0, 100);
    public static readonly IntSetting CameraFov = new(ProgressKeys.CameraFov, 60, 45, 90);
    public static readonly IntSetting ChaseDistance = new(ProgressKeys.ChaseDistance, 100, 70, 150);
    public static readonly IntSetting HudScale = new(ProgressKeys.HudScale, 100, 75, 150);
    public static readonly IntSetting RouteGuide = new(ProgressKeys.RouteGuide, 1, 0, 1);
    public static readonly IntSetting Traffic = new(ProgressKeys.Traffic, 1, 0, 2);

    /// <summary>Window sizes the page offers, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions =
    [
        (800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160),
    ];

    /// <summary>Frame caps the page offers; 0 is none.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>The stored volumes into the engine's mixer.</summary>
    public static void ApplyVolumes(EngineRuntime runtime)
    {
        runtime.Audio.Master = MasterVolume.Read(runtime.Prefs) / 100f;
        runtime.Audio.Music = MusicVolume.Read(runtime.Prefs) / 100f;
        runtime.Audio.Effects = EffectsVolume.Read(runtime.Prefs) / 100f;
    }
}
