using System.Runtime.InteropServices;

namespace Busline.Engine;

/// <summary>
/// The persistent key-value store: 32-bit ints and floats under case-sensitive keys, each read
/// with the caller's default. Reads and writes are served from memory on the main thread and
/// never touch the disk. A store from <see cref="Open(string, LogBook)"/> also keeps the values
/// in a file of that folder, written on a background thread from snapshots: about a second after
/// a change, when a scene loads (<see cref="RequestFlush"/>), and at the end
/// (<see cref="Dispose"/>). Each write replaces the file atomically, so a crash or a kill at any
/// moment leaves the old or the new file, whole. A damaged file is set aside and the store starts
/// empty, with one error line saying so.
/// </summary>
/// <remarks>
/// Threads: every public member is for the main thread. The writer thread only reads the
/// values, under <see cref="gate"/>, which a write takes too; reads take no lock.
/// </remarks>
public sealed partial class PrefStore : IDisposable
{
    private readonly Dictionary<string, PrefValue> values;
    private readonly Lock gate = new();
    private readonly PrefTiming timing;
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    private PrefCheck? check;

    // Under gate: how many changes there have been, and since when the latest ones wait for a snapshot.
    private long version;
    private bool dirty;
    private long dirtySince;

    private PrefStore(Dictionary<string, PrefValue> values, PrefTiming timing)
    {
        this.values = values;
        this.timing = timing;
    }

    /// <summary>A store that lives in memory only (tests, benchmarks).</summary>
    public static PrefStore InMemory() => new(new Dictionary<string, PrefValue>(StringComparer.Ordinal), PrefTiming.Default);

    /// <summary>What to tell the player about the saved game found at open (damaged, unreadable), if anything.</summary>
    public string? OpenNotice { get; private init; }

    /// <summary>How many keys hold a value.</summary>
    public int Count => values.Count;

    /// <summary>Moves on every write that changes a value: a reader that applies values watches it.</summary>
    public long Version => Interlocked.Read(ref version);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? refused = null;
        lock (gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var existed);
            if (existed && slot.SameBits(value))
            {
                return;
            }
            // The check runs only where a value could be wrong: a new key, a change of kind, a non-finite float.
            if (check is not null && (!existed || slot.Kind != value.Kind || !IsFinite(value)))
            {
                refused = check(key, value);
                if (refused is not null && !existed)
                {
                    values.Remove(key);
                }
            }
            if (refused is null)
            {
                Store(ref slot, value);
            }
        }
        if (refused is not null)
        {
            Refuse(key, value, refused);
        }
    }

    private static bool IsFinite(PrefValue value) => value.Kind == PrefKind.Int || float.IsFinite(value.Float);

    /// <summary>One line per key: a value that is refused once is usually refused every frame.</summary>
    private void Refuse(string key, PrefValue value, string problem)
    {
        if (log is not null && refusedKeys.Add(key))
        {
            var shown = value.Kind == PrefKind.Int ? $"int {value.Int}" : $"float {PrefFile.FormatFloat(value.Float)}";
            log.Error($"prefs: refused to write {shown} under \"{key}\": it {problem}; the key keeps its value");
        }
    }

    /// <summary>Under gate.</summary>
    private void Store(ref PrefValue slot, PrefValue value)
    {
        slot = value;
        version++;
        if (!dirty)
        {
            dirty = true;
            dirtySince = timing.NowMs();
        }
    }
}
