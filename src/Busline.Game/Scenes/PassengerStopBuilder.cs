using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a passenger stop: the bay object with <see cref="ParkingPositionScript"/> and its volume,
/// the bay marking (first child), the walker groups "Characters" and "Characters1" on the kerb,
/// the boarding volume at the bus door, the stop camera and the door button. The stop is
/// inactive; the level controller switches on the first stop of the selected bus.
/// </summary>
public static class PassengerStopBuilder
{
    private static readonly Color Glow = Color.FromBytes(60, 200, 255);

    /// <param name="position">the bay's centre, where the held bus stands (world)</param>
    /// <param name="heading">the bay's heading, degrees of yaw: the held bus faces this way</param>
    /// <param name="buses">the buses the stop holds; the figures walk to the first one's door</param>
    /// <param name="secondGroup">the door button boards "Characters1" into "Sitting2" instead of "Characters" into "Sitting1"</param>
    /// <param name="outfit">what the waiting passengers wear (null: the everyday mix)</param>
    public static ParkingPositionScript Build(Transform? parent, string name, Vector3 position, float heading, StopHud hud, IReadOnlyList<StopBusParts> buses, bool secondGroup = false, Outfit? outfit = null)
    {
        var bay = StopPieces.Bay(parent, name, position, heading);
        var door = buses[0].DoorLocal;
        var side = door.X >= 0f ? 1f : -1f;
        var marking = StopPieces.Marking(bay.Transform, side, Glow);
        var stop = bay.AddComponent<ParkingPositionScript>();
        StopGradeBuilder.Attach(bay, marking, buses[0], hud.GradeBanner);
        var characters = Walkers(bay.Transform, "Characters", door, side, firstWalker: 0, "walk", lookBase: 0, outfit);
        characters.GameObject.AddComponent<CharcatersHandlerScript>().businessmancharacter = characters.GetChild(0).GameObject;
        var secondLine = Walkers(bay.Transform, "Characters1", door, side, firstWalker: 3, "walk2", lookBase: 4, outfit);
        var boarding = StopPieces.Volume(bay.Transform, "BoardingPoint", new Vector3(door.X - side * 0.2f, 0f, door.Z), new Vector3(0.6f, 2f, 1.2f));
        boarding.AddComponent<PassengerEndPosition>();
        // From the kerb ahead of the door: the bus's front and side, and the passengers walking in.
        var camera = StopPieces.Camera(bay.Transform, side, buses, StopPieces.Walks(characters, secondLine), yaw: 38f, pitch: 24f);
        Wire(stop, hud, buses, camera);
        stop.OpenGateButton = StopPieces.DoorButton(hud.Canvas, secondGroup ? stop.DoorOpenButtonClicked2 : stop.DoorOpenButtonClicked);
        return stop;
    }

    /// <summary>Sets which final stop the release switches on when bus <paramref name="busNumber"/> (1..5) is the selected one.</summary>
    public static void SetNextStop(ParkingPositionScript stop, int busNumber, GameObject finalStop)
    {
        switch (busNumber)
        {
            case 1: stop.bus1FinalPosition = finalStop; break;
            case 2: stop.bus2FinalPosition = finalStop; break;
            case 3: stop.bus3FinalPosition = finalStop; break;
            case 4: stop.bus4FinalPosition = finalStop; break;
            case 5: stop.bus5FinalPosition = finalStop; break;
            default: throw new ArgumentOutOfRangeException(nameof(busNumber), busNumber, "buses are numbered 1 to 5");
        }
    }

    private static void Wire(ParkingPositionScript stop, StopHud hud, IReadOnlyList<StopBusParts> buses, GameObject camera)
    {
        stop.parkingImage = hud.BayImage;
        stop.MainCamera = hud.MainCamera;
        stop.ParkingCamera = camera;
        stop.Buses = buses.Select(b => b.Bus).ToArray();
        stop.PlusPoint = hud.PlusPoint;
        stop.pluspointText = hud.PlusPointText;
        stop.xpText = hud.XpText;
        stop.busanim = buses.SelectMany(b => b.Doors).ToArray();
    }

    // Children before firstWalker stand and wait (they belong to another line); the three from
    // firstWalker on walk to the door when the button sends this group. Paths differ in length,
    // so they step in one after another.
    private static Transform Walkers(Transform bay, string groupName, Vector3 door, float side, int firstWalker, string walkParameter, int lookBase, Outfit? outfit)
    {
        var group = new GameObject(groupName, bay).Transform;
        var kerb = Math.Abs(door.X) + 1.6f;
        var groupZ = firstWalker == 0 ? -1f : 1f;
        for (var i = 0; i < firstWalker; i++)
        {
            var spot = StopPieces.World(bay, side * (kerb + 2.4f), door.Z + groupZ * (4f + 0.9f * i));
            var bystander = PassengerFigureBuilder.BuildWalker(group, "Waiting" + (i + 1), spot, Array.Empty<Vector3>(), walkParameter, lookBase + 10 + i, outfit);
            bystander.Transform.LookAt(StopPieces.World(bay, 0f, door.Z + groupZ * (4f + 0.9f * i)));
        }
        for (var k = 0; k < 3; k++)
        {
            var start = StopPieces.World(bay, side * (kerb + 1.2f + 0.6f * k), door.Z + groupZ * (1.5f + 1.3f * k));
            var path = new[]
            {
                StopPieces.World(bay, side * kerb, door.Z + groupZ * 0.3f * k),
                StopPieces.World(bay, door.X + side * 0.4f, door.Z),
                StopPieces.World(bay, door.X - side * 0.4f, door.Z),
            };
            PassengerFigureBuilder.BuildWalker(group, "Passenger" + (firstWalker + k + 1), start, path, walkParameter, lookBase + k, outfit);
        }
        return group;
    }
}
