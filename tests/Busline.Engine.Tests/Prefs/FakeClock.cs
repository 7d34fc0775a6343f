using Busline.Engine;

namespace Busline.Engine.Tests.Prefs;

/// <summary>A clock the test moves by hand, read by the store on both of its threads.</summary>
internal sealed class FakeClock
{
    private long now = 1_000_000;

    public long Now => Interlocked.Read(ref now);

    public void Advance(int ms) => Interlocked.Add(ref now, ms);

    /// <summary>The store's timing on this clock; the writer thread looks often so tests end fast.</summary>
    public PrefTiming Timing() => new(() => Now, PollMs: 5);
}
