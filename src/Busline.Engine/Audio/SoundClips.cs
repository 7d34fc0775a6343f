namespace Busline.Engine;

/// <summary>
/// Names of the sound clips the game plays (<see cref="AudioSource.Clip"/>); the window's audio
/// backend makes each of them in code.
/// </summary>
public static class SoundClips
{
    public const string Click = "click";
    public const string Horn = "horn";
    public const string Indicator = "indicator";
    public const string EngineStart = "engine-start";

    /// <summary>The running engine, looped; its pitch follows <see cref="AudioSource.Pitch"/>.</summary>
    public const string Engine = "engine";
    public const string ReverseBeep = "reverse-beep";
    public const string Crash = "crash";
    public const string Rain = "rain";
    public const string Night = "night";
    public const string Thunder = "thunder";
    public const string Siren = "siren";
    public const string LevelComplete = "level-complete";
    public const string LevelFailed = "level-failed";
    public const string Music = "music";

    /// <summary>A train running over the rails, looped.</summary>
    public const string Train = "train";

    /// <summary>Distant town traffic under a level, looped.</summary>
    public const string CityAmbience = "city-ambience";

    /// <summary>The two-note "next stop" chime.</summary>
    public const string Chime = "chime";

    public static readonly IReadOnlyList<string> All =
    [
        Click, Horn, Indicator, EngineStart, Engine, ReverseBeep, Crash, Rain, Night, Thunder,
        Siren, LevelComplete, LevelFailed, Music, Train, Chime, CityAmbience,
    ];
}
