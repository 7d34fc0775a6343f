using Busline.Engine;

namespace Busline.Game;

/// <summary>A passenger stop; owns the count of figures seated at the current stop.</summary>
public sealed class ParkingPositionScript : Behaviour
{
    /// <summary>Level flag: passenger figures seated at the current passenger stop.</summary>
    public static int PassengerCount;
}
