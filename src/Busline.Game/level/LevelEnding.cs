namespace Busline.Game;

/// <summary>Which ending sequence a level run is in, if any; the first one begun holds.</summary>
public enum LevelEnding
{
    None,
    Failing,
    Completing,
}
