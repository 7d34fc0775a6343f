namespace Busline.Game;

/// <summary>Run-wide values of the front end.</summary>
public static class GameConstants
{
    /// <summary>The environment picked in the environment picker; 1 until the player picks one.</summary>
    public static int enviormentNo = 1;
}
