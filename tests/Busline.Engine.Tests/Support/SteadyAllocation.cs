namespace Busline.Engine.Tests.Support;

/// <summary>
/// Managed bytes a piece of work allocates on this thread once it is warm. The runtime itself may
/// allocate now and then while code is first compiled or re-compiled hotter (types loaded, statics
/// made), at moments that depend on machine load; so the work is measured over a few rounds and the
/// least is taken. A real allocation in the work shows in every round.
/// </summary>
internal static class SteadyAllocation
{
    public static long Bytes(Action round, int rounds = 4)
    {
        var least = long.MaxValue;
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
