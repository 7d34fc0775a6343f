namespace Busline.Engine;

/// <summary>What the second ad network reports when a show ends.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
