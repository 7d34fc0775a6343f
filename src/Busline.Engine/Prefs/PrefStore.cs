namespace Busline.Engine;

/// <summary>
/// The persistent key-value store: 32-bit ints and floats under case-sensitive keys, each read
/// with the caller's default. Reads and writes are served from memory on the main thread.
/// (File persistence: see the prefs work in progress; this shell keeps values in memory only.)
/// </summary>
public sealed partial class PrefStore : IDisposable
{
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    private PrefStore()
    {
    }

    /// <summary>A store that lives in memory only (tests, benchmarks).</summary>
    public static PrefStore InMemory() => new();

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Asks for the values to be written out soon (scene loads call this).</summary>
    public void RequestFlush()
    {
    }

    public void Dispose()
    {
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }
}
