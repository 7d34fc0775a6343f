namespace Busline.Game;

/// <summary>Bounds shared by the content files: beyond them a value is a typo, not a design.</summary>
public static class ContentLimits
{
    /// <summary>A duration of at most one day: a time limit, an ad's length, a load delay.</summary>
    public const double MaxSeconds = 86_400;
}
