using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Draws a primitive at its object's pose, scaled by the object's scale: a unit box, a cylinder
/// of diameter 1 and height 1 along Y, a sphere of diameter 1, a 1×1 plane facing up, a capsule
/// of diameter 1 and height 2. <see cref="Texture"/> names a texture made in code by the window.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private PrimitiveShape shape = PrimitiveShape.Box;
    private Color color = Color.White;
    private string? texture;
    private Vector2 textureTiling = Vector2.One;
    private Vector2 textureOffset;
    private bool emissive;
    private bool castShadows = true;

    public PrimitiveShape Shape { get => shape; set => Set(ref shape, value); }
    public Color Color { get => color; set => Set(ref color, value); }
    public string? Texture { get => texture; set => Set(ref texture, value); }

    /// <summary>How many times the texture repeats across the shape (u, v).</summary>
    public Vector2 TextureTiling { get => textureTiling; set => Set(ref textureTiling, value); }

    /// <summary>Offset of the texture in widths (scrolling textures move it).</summary>
    public Vector2 TextureOffset { get => textureOffset; set => Set(ref textureOffset, value); }

    /// <summary>Glows with its own colour, unlit (lamps, lit windows).</summary>
    public bool Emissive { get => emissive; set => Set(ref emissive, value); }

    public bool CastShadows { get => castShadows; set => Set(ref castShadows, value); }

    /// <summary>Bumped whenever any of the looks above is set, so a renderer that keeps a baked copy
    /// (merged static geometry) can tell in one compare that it is out of date.</summary>
    public int Version { get; private set; }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        Version++;
    }
}
