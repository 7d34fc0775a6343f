using Busline.Engine;

namespace Busline.Game;

/// <summary>Registers the game's scenes and resources with an engine runtime, once at start.</summary>
public static class GameContent
{
    public static void Register(EngineRuntime runtime)
    {
    }

    /// <summary>Puts every level flag back to its program-start value (a fresh run, for tests and scripts).</summary>
    public static void ResetLevelFlags()
    {
        PauseMenuScript.isGamePaused = false;
        PauseMenuScript.ok = false;
        VehicleStandardInput.ResetLevelFlags();
        SpeedMeter.BusSpeed = 0f;
        ColliderForGameOver.fail = false;
        RsetScript.video = false;
        RsetScript.chkPointP = default;
        RsetScript.chkPointR = default;
    }
}
