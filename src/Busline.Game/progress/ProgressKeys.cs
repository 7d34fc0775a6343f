using System.Globalization;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Every key of the progress store, with the kind of value it holds. Keys are case-sensitive
/// and never deleted; each read names its own default at the place it reads.
/// </summary>
public static class ProgressKeys
{
    public const string UserCash = "UserCash";
    public const string Crash = "crash";
    public const string SelectedBus = "SelectedBus";
    public const string SelectedMode = "SelectedMode";
    public const string CurrentLevel = "CurrentLevel";
    public const string TotalLevels = "totalLevels";
    public const string ShowRateDialog = "ShowRateDialog";
    public const string AlreadyRated = "AlreadyRated";
    public const string Sound = "sound";
    public const string Sound2 = "sound2";
    public const string Controls = "Controls";
    public const string TiltEnabled = "tiltEnabled";
    public const string DayNight = "daynight";
    public const string Weather = "weather";
    public const string Graphic = "graphic";
    public const string BusSpeed = "BusSpeed";

    // The second settings page: what a desktop player sets beyond the first page. All ints; a
    // value outside its range reads as the nearest end of it (see PlayerSettings).

    /// <summary>0 windowed (default), 1 full screen, 2 borderless full screen; applied by the window.</summary>
    public const string WindowMode = "WindowMode";

    /// <summary>The window's size in windowed and full-screen mode, pixels (default 1280 × 720).</summary>
    public const string ResolutionWidth = "ResolutionWidth";
    public const string ResolutionHeight = "ResolutionHeight";

    /// <summary>1 waits for the display's refresh (default), 0 does not.</summary>
    public const string Vsync = "Vsync";

    /// <summary>Frames per second at most; 0 no cap (default).</summary>
    public const string FrameCap = "FrameCap";

    /// <summary>Percent, 0 to 100 (default 100): everything, the music, every other sound.</summary>
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>The level camera's vertical field of view, degrees, 45 to 90 (default 60).</summary>
    public const string CameraFov = "CameraFov";

    /// <summary>The chase view's distance behind the bus, percent of the bus's own, 70 to 150 (default 100).</summary>
    public const string ChaseDistance = "ChaseDistance";

    /// <summary>The level HUD's size, percent, 75 to 150 (default 100).</summary>
    public const string HudScale = "HudScale";

    /// <summary>1 shows the route guidance (default), 0 hides it.</summary>
    public const string RouteGuide = "RouteGuide";

    /// <summary>Road traffic: 0 none, 1 normal (default), 2 busy; read when a level starts.</summary>
    public const string Traffic = "Traffic";

    /// <summary>The keys with a fixed name and their kinds; the two families are built by <see cref="BusStatus"/> and <see cref="LevelStars"/>.</summary>
    public static readonly IReadOnlyDictionary<string, PrefKind> Fixed = new Dictionary<string, PrefKind>(StringComparer.Ordinal)
    {
        [UserCash] = PrefKind.Int,
        [Crash] = PrefKind.Int,
        [SelectedBus] = PrefKind.Int,
        [SelectedMode] = PrefKind.Int,
        [CurrentLevel] = PrefKind.Int,
        [TotalLevels] = PrefKind.Int,
        [ShowRateDialog] = PrefKind.Int,
        [AlreadyRated] = PrefKind.Int,
        [Sound] = PrefKind.Int,
        [Sound2] = PrefKind.Int,
        [Controls] = PrefKind.Int,
        [TiltEnabled] = PrefKind.Int,
        [DayNight] = PrefKind.Int,
        [Weather] = PrefKind.Int,
        [Graphic] = PrefKind.Int,
        [BusSpeed] = PrefKind.Float,
        [WindowMode] = PrefKind.Int,
        [ResolutionWidth] = PrefKind.Int,
        [ResolutionHeight] = PrefKind.Int,
        [Vsync] = PrefKind.Int,
        [FrameCap] = PrefKind.Int,
        [MasterVolume] = PrefKind.Int,
        [MusicVolume] = PrefKind.Int,
        [EffectsVolume] = PrefKind.Int,
        [CameraFov] = PrefKind.Int,
        [ChaseDistance] = PrefKind.Int,
        [HudScale] = PrefKind.Int,
        [RouteGuide] = PrefKind.Int,
        [Traffic] = PrefKind.Int,
    };

    /// <summary>"Bind" + control + slot (int): the key or pad input the player put in one slot of an
    /// on-screen control, e.g. "BindHornButtonKey1", "BindAcceleratorPad" (slots "Key1" … "Key3" and
    /// "Pad"; 0 is none, a slot never stored has its default; codes in <see cref="BindingCodes"/>).</summary>
    public const string BindingPrefix = ControlBindings.KeyPrefix;

    /// <summary>"Bus" + N + "Status" (int, 1 = owned) for buses 2 to 5; bus 1 has no key.</summary>
    public static string BusStatus(int bus) => "Bus" + Decimal(bus) + "Status";

    /// <summary>"level" + N + "stars" (int 0 to 3): the best rating of level N.</summary>
    public static string LevelStars(int level) => "level" + Decimal(level) + "stars";

    /// <summary>The kind of any key of the game, the two families included; null for a key the game does not use.</summary>
    public static PrefKind? KindOf(string key)
    {
        if (Fixed.TryGetValue(key, out var kind))
        {
            return kind;
        }
        return IsFamily(key, "Bus", "Status") || IsFamily(key, "level", "stars") || IsBinding(key) ? PrefKind.Int : null;
    }

    private static bool IsBinding(string key) =>
        key.Length > BindingPrefix.Length + 3
        && key.StartsWith(BindingPrefix, StringComparison.Ordinal)
        && (key.EndsWith("Pad", StringComparison.Ordinal) || IsSlotKey(key));

    private static bool IsSlotKey(string key) =>
        key.Length > 4 && key.AsSpan(key.Length - 4, 3).SequenceEqual("Key") && key[^1] is >= '1' and <= '3';

    /// <summary>What the game refuses to read or write under <paramref name="key"/> (see <see cref="PrefCheck"/>):
    /// a value of the other kind under one of its keys, and any float that is not a finite number.</summary>
    public static string? Check(string key, PrefValue value)
    {
        if (KindOf(key) is { } kind && kind != value.Kind)
        {
            return $"is {Article(value.Kind)}; the game keeps {Article(kind)} there";
        }
        return value.Kind == PrefKind.Float && !float.IsFinite(value.Float) ? "is not a finite number" : null;
    }

    /// <summary>How the program opens the saved game: with <see cref="Check"/>, and the store's error
    /// lines also written to <paramref name="problems"/>.</summary>
    public static PrefOpenOptions StoreOptions(TextWriter? problems) => new() { Check = Check, Problems = problems };

    private static string Article(PrefKind kind) => kind == PrefKind.Int ? "an int" : "a float";

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool IsFamily(string key, string head, string tail) =>
        key.Length > head.Length + tail.Length
        && key.StartsWith(head, StringComparison.Ordinal)
        && key.EndsWith(tail, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(head.Length, key.Length - head.Length - tail.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
}
