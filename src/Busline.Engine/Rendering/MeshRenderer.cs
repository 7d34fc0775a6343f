namespace Busline.Engine;

/// <summary>
/// Draws a primitive at its object's pose, scaled by the object's scale: a unit box, a cylinder
/// of diameter 1 and height 1 along Y, a sphere of diameter 1, a 1×1 plane facing up, a capsule
/// of diameter 1 and height 2. <see cref="Texture"/> names a texture made in code by the window.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Color Color { get; set; } = Color.White;
    public string? Texture { get; set; }

    /// <summary>How many times the texture repeats across the shape (u, v).</summary>
    public System.Numerics.Vector2 TextureTiling { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Offset of the texture in widths (scrolling textures move it).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>Glows with its own colour, unlit (lamps, lit windows).</summary>
    public bool Emissive { get; set; }

    public bool CastShadows { get; set; } = true;
}
