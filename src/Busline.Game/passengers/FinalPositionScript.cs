using Busline.Engine;

namespace Busline.Game;

/// <summary>The final stop; owns the count of figures that have left the bus.</summary>
public sealed class FinalPositionScript : Behaviour
{
    /// <summary>Level flag: passenger figures that have left the bus at the final stop.</summary>
    public static int PassengerCount;
}
