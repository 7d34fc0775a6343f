using System.Numerics;

namespace Busline.Engine;

/// <summary>Walks its object along <see cref="Waypoints"/> (world positions) at <see cref="Speed"/> once enabled.</summary>
public sealed class PathMover : Behaviour
{
    public List<Vector3> Waypoints { get; } = new();
    public float Speed { get; set; } = 1.4f;
    public bool Finished { get; private set; }
}
