using Busline.Engine;

namespace Busline.Game;

/// <summary>The named parts of a built bus that the rest of the game attaches to.</summary>
public sealed record BusModel(
    GameObject Root,
    GameObject Body,
    IReadOnlyList<Transform> Wheels,
    IReadOnlyList<Transform> Doors,
    Transform SeatAnchor,
    GameObject Headlight,
    GameObject LeftIndicator,
    GameObject RightIndicator,
    Transform LookAtPoint,
    Transform DriverView)
{
    /// <summary>Outer size of the bus body (width, height above the road, length), metres.</summary>
    public static readonly System.Numerics.Vector3 Size = new(2.55f, 3.2f, 12f);

    /// <summary>Wheel centres in the bus's own space: front left, front right, rear left, rear right.</summary>
    public static readonly System.Numerics.Vector3[] WheelPositions =
    {
        new(-1.08f, 0.5f, 3.55f),
        new(1.08f, 0.5f, 3.55f),
        new(-1.08f, 0.5f, -2.75f),
        new(1.08f, 0.5f, -2.75f),
    };

    public const float WheelRadius = 0.5f;
}
