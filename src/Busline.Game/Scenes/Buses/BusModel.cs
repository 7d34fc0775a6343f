using Busline.Engine;

namespace Busline.Game;

/// <summary>The named parts of a built bus that the rest of the game attaches to, and the design it was built to.</summary>
public sealed record BusModel(
    GameObject Root,
    GameObject Body,
    BusDesign Design,
    IReadOnlyList<Transform> Wheels,
    IReadOnlyList<Transform> Doors,
    Transform SeatAnchor,
    GameObject Headlight,
    GameObject LeftIndicator,
    GameObject RightIndicator,
    Transform LookAtPoint,
    Transform DriverView)
{
    public BusBody Shape => Design.Body;
}
