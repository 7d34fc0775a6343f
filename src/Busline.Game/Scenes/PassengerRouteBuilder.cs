using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// One bus's passenger route in a level: its passenger stop and its final stop, wired so that
/// releasing the bus at the first switches on the second when this bus is the selected one.
/// Give the level controller's <c>bus{N}parkingpos</c> the returned passenger stop.
/// </summary>
public static class PassengerRouteBuilder
{
    public static (ParkingPositionScript Stop, FinalPositionScript Final) Build(
        Transform? parent, int busNumber, StopHud hud, StopBusParts bus,
        Vector3 pickup, float pickupHeading, Vector3 dropOff, float dropOffHeading, GameObject warehouse, bool secondGroup = false)
    {
        var buses = new[] { bus };
        var stop = PassengerStopBuilder.Build(parent, "PassengerStop" + busNumber, pickup, pickupHeading, hud, buses, secondGroup);
        var final = FinalStopBuilder.Build(parent, "FinalStop" + busNumber, dropOff, dropOffHeading, hud, buses, warehouse);
        PassengerStopBuilder.SetNextStop(stop, busNumber, final.GameObject);
        return (stop, final);
    }
}
