using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>
/// A stand-in bus: a box body with a rigid body, a child collider tagged "Player", two doors and
/// both seat groups. It floats where it is put (no gravity, no ground needed), so a test decides
/// when it is in a bay.
/// </summary>
public static class FixtureBus
{
    public static readonly Vector3 DoorLocal = new(1.3f, 0f, 4f);

    public static StopBusParts Build(Vector3 position)
    {
        var bus = new GameObject("Bus") { Tag = "Bus" };
        bus.Transform.Position = position;
        var body = bus.AddComponent<Rigidbody>();
        body.Mass = 12000f;
        body.UseGravity = false;
        var hull = new GameObject("BusBody", bus.Transform) { Tag = "Player" };
        hull.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 3f, 11f);
        var front = BusDoorBuilder.AddSlidingDoor(bus.Transform, "FrontDoor", new Vector3(1.26f, 0.3f, 4f), new Vector3(0.06f, 2.2f, 1.1f), new Vector3(0.1f, 0f, 1.1f));
        var rear = BusDoorBuilder.AddSwingDoor(bus.Transform, "RearDoor", new Vector3(1.26f, 0.3f, -1f), new Vector3(0.06f, 2.2f, 1.1f), -80f);
        var (left, right) = SeatGroupBuilder.WindowSeats(2.3f, 0.5f, 2.5f);
        SeatGroupBuilder.BuildBoth(bus.Transform, left, right);
        return new StopBusParts { Bus = bus, Doors = new[] { front, rear }, DoorLocal = DoorLocal };
    }
}
