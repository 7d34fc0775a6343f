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

    private MeshBounds? ownBounds;
    private bool boundsTaken;

    /// <summary>The bus's box in its own space, from all its meshes. Every stop of the level frames it, and it is the
    /// same bus at each: the box is taken once, at the first stop, while the level is built.</summary>
    public MeshBounds? OwnBounds
    {
        get
        {
            if (!boundsTaken)
            {
                ownBounds = MeshBounds.Of(Bus, Bus.Transform, liveOnly: false);
                boundsTaken = true;
            }
            return ownBounds;
        }
    }
}
