using Busline.Engine;

namespace Busline.Game;

/// <summary>The bus input controller; owns the engine-started flag for its own use.</summary>
public sealed class VehicleStandardInput : Behaviour
{
#pragma warning disable CS0414 // read by the engine start and the pedals
    /// <summary>Level flag: the engine has been started in the current scene (one flag for the whole process).</summary>
    private static bool isneutral;
#pragma warning restore CS0414

    /// <summary>Back to the program-start value (part of <see cref="GameContent.ResetLevelFlags"/>).</summary>
    internal static void ResetLevelFlags() => isneutral = false;
}
