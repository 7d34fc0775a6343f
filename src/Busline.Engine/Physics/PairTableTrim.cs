using System.Reflection;
using Jitter2;

namespace Busline.Engine;

/// <summary>
/// Jitter2 (2.13) keeps its table of potential contact pairs at 16,384 slots or more, and every step
/// scans every slot, whatever the world holds: about a third of a level's physics step. A level has a
/// few hundred bodies and seldom more than a few dozen pairs, so a new world's empty table is swapped for
/// a small one. The table still grows by itself when pairs come (to Jitter's own minimum, then on), so
/// what it holds is never lost. Jitter offers no setting for this: the swap reaches into its internals
/// and does nothing (the world keeps its table) if they are not as this version has them. Upstream,
/// either change would make it unneeded: a minimum table size a world can be given (PairHashSet's
/// MinimumSize is a constant), or the step's overlap pass and pair pruning walking a dense list of the
/// live pairs instead of every slot of the table.
/// </summary>
internal static class PairTableTrim
{
    /// <summary>Slots of the trimmed table: a power of two, as the table's hashing needs.</summary>
    public const int Slots = 1024;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Swaps the empty world's pair table for one of <see cref="Slots"/> slots; false when it cannot.</summary>
    public static bool Apply(World world)
    {
        try
        {
            var table = typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", Fields)?.GetValue(world.DynamicTree);
            var slots = table?.GetType().GetField("Slots", Fields);
            if (table is null || slots?.GetValue(table) is not Array old || old.Length <= Slots || world.DynamicTree.HashSetInfo.Count != 0)
            {
                return false;
            }
            slots.SetValue(table, Array.CreateInstance(slots.FieldType.GetElementType()!, Slots));
            return world.DynamicTree.HashSetInfo.TotalSize == Slots;
        }
        catch (Exception e) when (e is FieldAccessException or ArgumentException or MemberAccessException or NotSupportedException)
        {
            return false;
        }
    }
}
