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
    };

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
        return IsFamily(key, "Bus", "Status") || IsFamily(key, "level", "stars") ? PrefKind.Int : null;
    }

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
