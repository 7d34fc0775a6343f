using System.Numerics;

namespace Busline.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths, before the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}
