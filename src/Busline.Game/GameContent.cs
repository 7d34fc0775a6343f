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
        ParkingPositionScript.PassengerCount = 0;
        FinalPositionScript.PassengerCount = 0;
        PassengerEndPosition.passngr = false;
    }
}
