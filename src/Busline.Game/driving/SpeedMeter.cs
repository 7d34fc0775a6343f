using Busline.Engine;

namespace Busline.Game;

/// <summary>The speedometer on the HUD; owns the speed flag.</summary>
public sealed class SpeedMeter : Behaviour
{
    /// <summary>Level flag: the bus speed in display units (three times metres per second), never negative.</summary>
    public static float BusSpeed;
}
