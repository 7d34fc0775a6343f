namespace Busline.Game;

/// <summary>Holds the pause menu's level flags until the pause menu itself lands.</summary>
public class PauseMenuScript : Busline.Engine.Behaviour
{
    public static bool isGamePaused;

    /// <summary>The bus's engine has been started in this level.</summary>
    public static bool ok;
}
