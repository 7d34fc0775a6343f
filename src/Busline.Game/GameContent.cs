using Busline.Engine;

namespace Busline.Game;

/// <summary>Registers the game's scenes and resources with an engine runtime, once at start.</summary>
public static class GameContent
{
    public static void Register(EngineRuntime runtime)
    {
        FrontEndScenes.Register(runtime);
    }

    /// <summary>Puts every level flag back to its program-start value (a fresh run, for tests and scripts).</summary>
    public static void ResetLevelFlags()
    {
        PauseMenuScript.isGamePaused = false;
        PauseMenuScript.ok = false;
        BGScript.BGG = false;
        GameConstants.enviormentNo = 1;
    }
}
