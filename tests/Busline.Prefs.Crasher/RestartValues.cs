/*
 * Keeps the written values and the expected ones in a single list, which WriteTo stores entry by
 * entry with the setter that fits each value's kind.
 */
using Busline.Engine;

namespace Busline.Prefs.Crasher;

/// <summary>Values a child process writes and the test reads back after the child has ended.</summary>
public static class RestartValues
{
    /// <summary>
    /// Picked for what a lossy format would change: the int extremes, the sign of -0f, the smallest
    /// subnormal, an infinity, NaN payload bits, quotes and a newline in a key, and two keys that
    /// differ only in case. NaN is unequal to itself under ==, so a check has to compare bits.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, PrefValue>> All =
    [
        new("cash", PrefValue.Of(1500)),
        new("SelectedBus", PrefValue.Of(3)),
        new("min", PrefValue.Of(int.MinValue)),
        new("max", PrefValue.Of(int.MaxValue)),
        new("BusSpeed", PrefValue.Of(12.345678f)),
        new("tenth", PrefValue.Of(0.1f)),
        new("negative zero", PrefValue.Of(-0f)),
        new("smallest", PrefValue.Of(float.Epsilon)),
        new("largest", PrefValue.Of(float.MaxValue)),
        new("infinity", PrefValue.Of(float.NegativeInfinity)),
        new("nan with payload", PrefValue.Of(BitConverter.Int32BitsToSingle(0x7fc0_1234))),
        new("key with \"quotes\", blanks\nand a newline", PrefValue.Of(7)),
        new("level10stars", PrefValue.Of(3)),
        new("Level10Stars", PrefValue.Of(1)),
    ];

    public static void WriteTo(PrefStore store)
    {
        foreach (var (key, value) in All)
        {
            if (value.Kind == PrefKind.Int)
            {
                store.SetInt(key, value.Int);
            }
            else
            {
                store.SetFloat(key, value.Float);
            }
        }
    }
}
