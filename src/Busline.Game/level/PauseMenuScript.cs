using Busline.Engine;

namespace Busline.Game;

/// <summary>The in-level pause menu; owns the pause and engine-started flags.</summary>
public sealed class PauseMenuScript : Behaviour
{
    /// <summary>Level flag: the pause menu is open (the countdown and time-out hold).</summary>
    public static bool isGamePaused;

    /// <summary>Level flag: the bus's engine has been started in this level.</summary>
    public static bool ok;
}
