namespace Busline.Game;

/// <summary>Process-wide values of the game that are not tied to a scene component.</summary>
public static class GameConstants
{
    /// <summary>Level flag: the environment picked in the environment picker; 1 at program start, never reset.</summary>
    public static int enviormentNo = 1;
}
