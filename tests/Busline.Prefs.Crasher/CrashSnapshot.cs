using Busline.Engine;

namespace Busline.Prefs.Crasher;

/// <summary>
/// What one iteration of the crash loop writes, and the check that a file holds exactly one
/// whole iteration: every key agrees with the counter, the ring of keys agrees with every
/// earlier iteration, and nothing is missing or extra.
/// </summary>
public static class CrashSnapshot
{
    public const string CounterKey = "counter";
    public const string LastKey = "counter, written last";
    public const string FloatKey = "counter as float";
    public const string BitsKey = "float from counter bits";
    public const int RingSize = 50;
    public const int PaddingKeys = 300;

    public static readonly string[] OddKeys =
    [
        "key with blanks",
        "quote \" and backslash \\",
        "new\nline\r\n\ttab",
        "ünïcødé 🚌",
        "",
        "lone \ud800 surrogate",
        "Counter",
    ];

    public static void WritePadding(PrefStore store)
    {
        for (var i = 0; i < PaddingKeys; i++)
        {
            store.SetFloat(PaddingKey(i), PaddingValue(i));
        }
    }

    public static void WriteIteration(PrefStore store, int n)
    {
        store.SetInt(CounterKey, n);
        store.SetFloat(FloatKey, n * 0.25f);
        store.SetFloat(BitsKey, Bits(n));
        for (var i = 0; i < OddKeys.Length; i++)
        {
            store.SetInt(OddKeys[i], n + i);
        }
        store.SetInt(RingKey(n % RingSize), n);
        store.SetInt(LastKey, n);
    }

    /// <summary>Null when the values are one whole iteration; otherwise what is wrong.</summary>
    public static string? Check(IReadOnlyDictionary<string, PrefValue> values)
    {
        if (!values.TryGetValue(CounterKey, out var counter) || counter.Kind != PrefKind.Int)
        {
            return "no counter";
        }
        var n = counter.Int;
        var expected = new Dictionary<string, PrefValue>(StringComparer.Ordinal)
        {
            [CounterKey] = PrefValue.Of(n),
            [LastKey] = PrefValue.Of(n),
            [FloatKey] = PrefValue.Of(n * 0.25f),
            [BitsKey] = PrefValue.Of(Bits(n)),
        };
        for (var i = 0; i < OddKeys.Length; i++)
        {
            expected[OddKeys[i]] = PrefValue.Of(n + i);
        }
        for (var j = 0; j < RingSize; j++)
        {
            var last = n - (((n - j) % RingSize) + RingSize) % RingSize;
            if (last >= 1)
            {
                expected[RingKey(j)] = PrefValue.Of(last);
            }
        }
        for (var i = 0; i < PaddingKeys; i++)
        {
            expected[PaddingKey(i)] = PrefValue.Of(PaddingValue(i));
        }
        foreach (var (key, value) in expected)
        {
            if (!values.TryGetValue(key, out var found) || !found.SameBits(value))
            {
                return $"counter {n}: key {key} holds {Describe(found)} instead of {Describe(value)}";
            }
        }
        return values.Count == expected.Count ? null : $"counter {n}: {values.Count} keys instead of {expected.Count}";
    }

    private static string RingKey(int j) => $"ring {j}";

    private static string PaddingKey(int i) => $"padding {i:D3}";

    private static float PaddingValue(int i) => i + 0.5f;

    // Walks through all kinds of bit patterns, NaN payloads and subnormals included.
    private static float Bits(int n) => BitConverter.Int32BitsToSingle(unchecked(n * 265_443_576 + 7919));

    private static string Describe(PrefValue v) =>
        v.Kind == PrefKind.Int ? $"int {v.Int}" : $"float bits {BitConverter.SingleToInt32Bits(v.Float):x8}";
}
