using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// A UI element drawn from lines and markers in a plane of its own (x right, y up, in any unit),
/// seen through a view that maps <see cref="ViewCentre"/> to the element's centre at
/// <see cref="ViewScale"/> pixels per unit, turned so that the heading <see cref="ViewHeading"/>
/// points up. What falls outside the element's rect is cut off. The game fills it (a map, an
/// arrow); the window's renderer draws it. Change points and markers in place: nothing needs
/// rebuilding from one frame to the next.
/// </summary>
public sealed class LineArt : Graphic
{
    public LineArt() => RaycastTarget = false;

    /// <summary>Polylines, drawn in list order (later ones over earlier ones), then the markers.</summary>
    public List<LineStroke> Strokes { get; } = new();

    public List<LineMarker> Markers { get; } = new();

    public Vector2 ViewCentre { get; set; }

    /// <summary>Pixels per unit of the art's plane.</summary>
    public float ViewScale { get; set; } = 1f;

    /// <summary>Degrees clockwise from +y: this direction of the plane points up on the screen.</summary>
    public float ViewHeading { get; set; }

    /// <summary>Where a point of the plane lands, in pixels from the element's centre (x right, y down).</summary>
    public Vector2 ToElement(Vector2 point)
    {
        var d = (point - ViewCentre) * ViewScale;
        var a = ViewHeading * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(a);
        // Turning the plane counter-clockwise by the heading brings that heading to +y, which is up.
        var x = d.X * cos - d.Y * sin;
        var y = d.X * sin + d.Y * cos;
        return new Vector2(x, -y);
    }

    /// <summary>A heading of the plane (degrees clockwise from +y) as seen on the screen (degrees clockwise from up).</summary>
    public float ToScreenHeading(float heading) => heading - ViewHeading;
}
