using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>What a bus brings to its stops: the bus itself, its door animators and where its passenger door is.</summary>
public sealed class StopBusParts
{
    /// <summary>The bus root, carrying the rigid body.</summary>
    public required GameObject Bus { get; init; }

    /// <summary>Objects with the door animators ("open" / "close").</summary>
    public required GameObject[] Doors { get; init; }

    /// <summary>The passenger door's threshold in the bus's space (x to the side, z along the bus); its height is ignored.</summary>
    public required Vector3 DoorLocal { get; init; }
}
