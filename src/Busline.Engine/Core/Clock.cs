namespace Busline.Engine;

/// <summary>
/// Frame and game time. Game time is scaled by <see cref="TimeScale"/>; during a fixed step
/// <see cref="DeltaTime"/> reports the fixed step, as components expect there.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FrameDeltaTime { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled frame time, or the fixed step inside a fixed-step callback.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds since start (double keeps long runs exact enough for the scheduler).</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; internal set; }
    public long FrameCount { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += FrameDeltaTime;
        FrameCount++;
    }
}
