using System.Numerics;

namespace Busline.Engine;

/// <summary>A polyline of a <see cref="LineArt"/>: its points in the art's plane, its colour and its width in pixels, with round joints and ends.</summary>
public sealed class LineStroke
{
    public List<Vector2> Points { get; } = new();
    public Color Color { get; set; } = Color.White;
    public float Width { get; set; } = 2f;
    public bool Visible { get; set; } = true;
}
