using System.Numerics;

namespace Busline.Engine;

/// <summary>A marker of a <see cref="LineArt"/>: a shape of a size in pixels at a point of the art's plane, facing a heading.</summary>
public sealed class LineMarker
{
    public Vector2 Position { get; set; }

    /// <summary>Degrees clockwise from +y of the art's plane (arrows point this way).</summary>
    public float Heading { get; set; }

    public MarkerShape Shape { get; set; } = MarkerShape.Dot;

    /// <summary>Length of an arrow, diameter of a dot, pixels.</summary>
    public float Size { get; set; } = 12f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A thin rim drawn round the shape, so it stands out on any background; clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>A marker outside the element is drawn at the element's edge, towards where it is.</summary>
    public bool KeepInside { get; set; }

    public bool Visible { get; set; } = true;
}
