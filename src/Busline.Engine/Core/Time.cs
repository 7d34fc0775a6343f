/*
 * Forwards reads, and writes of the time scale, to the current runtime's clock, holding no state
 * of its own.
 */
namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="Clock"/>.</summary>
public static class Time
{
    /// <summary>
    /// Looked up afresh on each access, so nothing here goes stale when the current runtime
    /// changes.
    /// </summary>
    private static Clock C => Engine.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    /// <summary>
    /// Narrowed to float, so precision falls as time grows: from 16384 up, neighbouring values are
    /// about 0.002 apart.
    /// </summary>
    public static float TimeSinceStart => (float)C.Time;
    public static float UnscaledTimeSinceStart => (float)C.UnscaledTime;
    public static long FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
