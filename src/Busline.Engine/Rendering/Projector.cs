using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A decal: a textured quad laid on the ground below its object, <see cref="Size"/> metres wide
/// (x) and long (z), turned with the object's heading. Without a <see cref="Texture"/> nothing is
/// drawn; the texture name is one the window makes in code (see <see cref="TextureNames"/>).
/// </summary>
public sealed class Projector : Behaviour
{
    public string? Texture { get; set; }
    public Vector2 Size { get; set; } = new(2f, 2f);
    public Color Color { get; set; } = Color.White;
}
