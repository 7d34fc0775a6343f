using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// How busy the streets are, from the preference "Traffic": 0 none, 1 normal (also when the key
/// is missing), 2 busy with about twice the cars and people. Read when a level is built.
/// </summary>
public static class TrafficDensity
{
    public const string Key = ProgressKeys.Traffic;

    public const int None = 0;
    public const int Normal = 1;
    public const int Busy = 2;

    /// <summary>The stored setting; a value out of range counts as the nearest one.</summary>
    public static int Setting() => Math.Clamp(Prefs.GetInt(Key, Normal), None, Busy);

    /// <summary>The bigger towns: Levels 6 to 10 and the free drive, with more traffic and traffic lights.</summary>
    public static bool IsBigTown(string scene) =>
        scene == LevelCatalog.FreeModeScene
        || (scene.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var n) && n >= 6);

    /// <summary>Cars and people on the streets of <paramref name="scene"/> at <paramref name="setting"/>.</summary>
    public static (int Cars, int People) Counts(string scene, int setting)
    {
        var big = IsBigTown(scene);
        var cars = big ? 14 : 8;
        var people = big ? 16 : 14;
        return setting switch
        {
            None => (0, 0),
            Busy => (cars * 2, people * 2),
            _ => (cars, people),
        };
    }
}
