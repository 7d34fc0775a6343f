using System.Numerics;

namespace Busline.Game;

/// <summary>
/// The shape of one bus, in its own space: x across (+X the kerb side), y up from the road, z
/// forward, origin on the road under the middle of the body. The model, the hull collider, the
/// wheels, the doors the stops use and the seats all follow from it.
/// </summary>
public sealed record BusBody
{
    public const float SeatWidth = 0.45f;
    public const float CushionHeight = 0.45f;

    public required float Length { get; init; }
    public required float Width { get; init; }

    /// <summary>Roof height above the road, without roof gear.</summary>
    public required float Height { get; init; }

    /// <summary>Floor of the lower deck above the road (a low-floor city bus about 0.35, a high-floor one near 1).</summary>
    public required float FloorHeight { get; init; }

    /// <summary>Floor of the upper deck above the road; 0 for a single-deck bus.</summary>
    public float UpperFloorHeight { get; init; }

    public required float FrontAxle { get; init; }
    public required float RearAxle { get; init; }
    public float WheelRadius { get; init; } = 0.5f;

    /// <summary>Passenger doors, the front one (where passengers board and alight at the stops) first.</summary>
    public required IReadOnlyList<BusDoor> Doors { get; init; }

    /// <summary>Window panes along each side of a deck (the glass is one band, divided by pillars).</summary>
    public int WindowPanes { get; init; } = 8;

    /// <summary>Front seat row and rear seat row of the lower deck (z), and the row spacing.</summary>
    public required float FrontSeatRow { get; init; }
    public required float RearSeatRow { get; init; }
    public float SeatPitch { get; init; } = 0.8f;

    /// <summary>Where the stairs meet the upper deck on the kerb side (z); no seats there.</summary>
    public float StairZ { get; init; }

    public bool DoubleDeck => UpperFloorHeight > 0f;
    public Vector3 Size => new(Width, Height, Length);
    public float Wheelbase => FrontAxle - RearAxle;

    /// <summary>Wheel centres across the bus: the tyres sit just inside the body side.</summary>
    public float WheelX => Width / 2f - 0.2f;

    /// <summary>Wheel centres (at rest, on the road): front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Vector3> WheelPositions => new[]
    {
        new Vector3(-WheelX, WheelRadius, FrontAxle),
        new Vector3(WheelX, WheelRadius, FrontAxle),
        new Vector3(-WheelX, WheelRadius, RearAxle),
        new Vector3(WheelX, WheelRadius, RearAxle),
    };

    /// <summary>Top of the lower deck's side windows.</summary>
    public float LowerWindowTop => DoubleDeck ? UpperFloorHeight - 0.2f : Height - 0.3f;

    /// <summary>Top of the doors' openings.</summary>
    public float DoorTop => MathF.Min(LowerWindowTop + 0.05f, FloorHeight + 2.1f);

    /// <summary>The passenger door's threshold on the kerb side (x at the body side, z at the door's centre, on the road).</summary>
    public Vector3 PassengerDoor => new(Width / 2f, 0f, Doors[0].Z);

    /// <summary>Every seat: pairs either side of the aisle, row by row from the front, none in a doorway,
    /// beside the driver or at the top of the stairs.</summary>
    public IReadOnlyList<BusSeat> Seats()
    {
        var seats = new List<BusSeat>();
        AddDeck(seats, 0, FloorHeight, FrontSeatRow, RearSeatRow);
        if (DoubleDeck)
        {
            AddDeck(seats, 1, UpperFloorHeight, Length / 2f - 0.9f, -Length / 2f + 0.6f);
        }
        return seats;
    }

    private void AddDeck(List<BusSeat> seats, int deck, float floor, float front, float rear)
    {
        var outer = Width / 2f - 0.35f;
        var inner = outer - SeatWidth - 0.02f;
        var rows = (int)MathF.Floor((front - rear) / SeatPitch + 1e-3f) + 1;
        for (var r = 0; r < rows; r++)
        {
            var z = front - r * SeatPitch;
            var y = floor + CushionHeight;
            seats.Add(new BusSeat(new Vector3(-outer, y, z), deck));
            seats.Add(new BusSeat(new Vector3(-inner, y, z), deck));
            if (KerbSideFree(deck, z))
            {
                seats.Add(new BusSeat(new Vector3(inner, y, z), deck));
                seats.Add(new BusSeat(new Vector3(outer, y, z), deck));
            }
        }
    }

    private bool KerbSideFree(int deck, float z)
    {
        if (deck == 1)
        {
            return MathF.Abs(z - StairZ) > 1.1f;
        }
        foreach (var door in Doors)
        {
            if (MathF.Abs(z - door.Z) < door.Width / 2f + 0.4f)
            {
                return false;
            }
        }
        return true;
    }
}
