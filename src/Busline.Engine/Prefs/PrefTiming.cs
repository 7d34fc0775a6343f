namespace Busline.Engine;

/// <summary>
/// When a file-backed <see cref="PrefStore"/> writes. A change is written about
/// <see cref="DebounceMs"/> after it, from a snapshot the main thread takes in
/// <see cref="PrefStore.Tick"/>; if nothing calls Tick, the writer thread takes the snapshot itself
/// <see cref="FallbackMs"/> after the change (checking every <see cref="PollMs"/>), so a change is
/// on disk within two seconds either way. A failed write is tried again after
/// <see cref="FirstRetryMs"/>, doubling up to <see cref="MaxRetryMs"/>. Tests pass their own clock.
/// </summary>
internal sealed record PrefTiming(
    Func<long> NowMs,
    int DebounceMs = 1000,
    int FallbackMs = 1500,
    int PollMs = 250,
    int FirstRetryMs = 2000,
    int MaxRetryMs = 30_000)
{
    public static PrefTiming Default { get; } = new(static () => Environment.TickCount64);
}
