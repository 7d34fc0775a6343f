using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a final stop: the bay object with <see cref="FinalPositionScript"/> and its volume, the
/// bay marking (first child), the hidden group "Characters" of six figures that leave the bus
/// through its door, an alighting volume at the end of each figure's path, and the stop camera.
/// The stop is inactive until the passenger stop releases the bus.
/// </summary>
public static class FinalStopBuilder
{
    public const int Alighting = 6;
    public const float QueueSpacing = 0.6f;

    private static readonly Color Glow = Color.FromBytes(255, 140, 40);

    // Each figure walks out of the door and away at its own angle from the kerb normal, each one
    // farther than the one before, so they reach their volumes one at a time (at a walking pace
    // about a second apart) and no path crosses another figure's volume. The far ones turn along
    // the kerb, so every walk ends on the pavement, short of whatever stands behind it (a hedge,
    // a front garden's wall, a house), and clear of the shelter behind the bus's rear half.
    private static readonly float[] ExitAngles = { -10f, 38f, -62f, 62f, -88f, 76f };

    /// <param name="position">the bay's centre, where the held bus stands (world)</param>
    /// <param name="heading">the bay's heading, degrees of yaw</param>
    /// <param name="buses">the buses the stop holds; the figures leave through the first one's door</param>
    /// <param name="warehouse">switched on when the bus is released here</param>
    /// <param name="outfit">what the alighting passengers wear (null: the everyday mix)</param>
    public static FinalPositionScript Build(Transform? parent, string name, Vector3 position, float heading, StopHud hud, IReadOnlyList<StopBusParts> buses, GameObject warehouse, Outfit? outfit = null)
    {
        var bay = StopPieces.Bay(parent, name, position, heading);
        var door = buses[0].DoorLocal;
        var side = door.X >= 0f ? 1f : -1f;
        var marking = StopPieces.Marking(bay.Transform, side, Glow);
        var stop = bay.AddComponent<FinalPositionScript>();
        StopGradeBuilder.Attach(bay, marking, buses[0], hud.GradeBanner);
        stop.Characters = Walkers(bay.Transform, door, side, outfit);
        AlightingVolumes(bay.Transform, door, side);
        // From the kerb behind the door: the bus's side and the passengers fanning out onto the pavement.
        var camera = StopPieces.Camera(bay.Transform, side, buses, StopPieces.Walks(stop.Characters.Transform), yaw: -32f, pitch: 22f);
        stop.parkingImage = hud.BayImage;
        stop.MainCamera = hud.MainCamera;
        stop.ParkingCamera = camera;
        stop.Buses = buses.Select(b => b.Bus).ToArray();
        stop.warehouse = warehouse;
        stop.PlusPoint = hud.PlusPoint;
        stop.pluspointText = hud.PlusPointText;
        stop.xpText = hud.XpText;
        stop.busanim = buses.SelectMany(b => b.Doors).ToArray();
        return stop;
    }

    /// <summary>Where figure <paramref name="index"/>'s walk ends, in bay space.</summary>
    public static Vector3 Destination(Vector3 door, float side, int index)
    {
        var exit = ExitPoint(door, side);
        var reach = 2f + 0.6f * index;
        var angle = ExitAngles[index] * MathUtil.Deg2Rad;
        return exit + new Vector3(side * MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
    }

    private static GameObject Walkers(Transform bay, Vector3 door, float side, Outfit? outfit)
    {
        var group = new GameObject("Characters", bay);
        // Queued along the aisle behind the door, inside the bus, close enough that all are out of
        // the bus before the second one reaches the pavement: the released bus must not start
        // moving with a figure still standing inside it.
        var aisle = door.X - side * 0.9f;
        for (var i = 0; i < Alighting; i++)
        {
            var start = StopPieces.World(bay, aisle, door.Z - QueueSpacing * i);
            var end = Destination(door, side, i);
            var path = new[]
            {
                StopPieces.World(bay, aisle, door.Z),
                StopPieces.World(bay, door.X + side * 0.3f, door.Z),
                bay.TransformPoint(ExitPoint(door, side)),
                bay.TransformPoint(end),
            };
            PassengerFigureBuilder.BuildWalker(group.Transform, "Passenger" + (i + 1), start, path, "walk", 20 + i, outfit);
        }
        group.SetActive(false);
        return group;
    }

    private static void AlightingVolumes(Transform bay, Vector3 door, float side)
    {
        for (var i = 0; i < Alighting; i++)
        {
            var volume = StopPieces.Volume(bay, "AlightingPoint" + (i + 1), Destination(door, side, i), new Vector3(0.8f, 2f, 0.8f));
            volume.AddComponent<PassengerEndPositionFinalPosition>();
        }
    }

    private static Vector3 ExitPoint(Vector3 door, float side) => new(door.X + side * 1.8f, 0f, door.Z);
}
