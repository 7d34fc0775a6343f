using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>How a stop takes a bus over: onto the bay's spot and heading, at the bus's own height, held still.</summary>
public static class StopBus
{
    public static void Hold(GameObject bus, Transform bay)
    {
        var busTransform = bus.Transform;
        var spot = bay.Position;
        busTransform.Position = new Vector3(spot.X, busTransform.Position.Y, spot.Z);
        busTransform.Rotation = bay.Rotation;
        bus.GetComponent<Rigidbody>()!.IsKinematic = true;
    }
}
