namespace Busline.Game;

/// <summary>Why a level failed, as the failed dialog tells the player.</summary>
public enum FailReason
{
    /// <summary>Not failed (or no trigger said why).</summary>
    None,
    TimeOut,
    River,
    Train,
    Crash,
    OffMap,
}
