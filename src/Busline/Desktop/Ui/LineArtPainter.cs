/*
 * Draw opens a scissor over the element's rect, paints the visible strokes, then the visible
 * markers on top, and closes the scissor again. Art positions go through ToElement, which yields
 * offsets from the rect's centre. Shapes are drawn in canvas units, while the scissor alone is
 * given in window pixels.
 */
using System.Numerics;
using Busline.Engine;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>
/// Draws a <see cref="LineArt"/> element: its strokes as thick lines with round joints, then its
/// markers (dots, arrows), all cut to the element's rect. Called by the UI renderer in canvas
/// pixels; it allocates nothing.
/// </summary>
internal static class LineArtPainter
{
    private const float OutlineWidth = 2f;

    public static void Draw(LineArt art, UiRect rect, CanvasScaler scaler)
    {
        // Raylib's scissor ignores the current matrix, so the rect has to be converted by hand.
        var window = new UiRect(scaler.ToWindow(rect.Position), scaler.ToWindow(rect.Size));
        Raylib.BeginScissorMode((int)window.Left, (int)window.Top, (int)MathF.Ceiling(window.Size.X), (int)MathF.Ceiling(window.Size.Y));
        var centre = rect.Center;
        foreach (var stroke in art.Strokes)
        {
            if (stroke.Visible)
            {
                DrawStroke(art, stroke, centre);
            }
        }
        foreach (var marker in art.Markers)
        {
            if (marker.Visible)
            {
                DrawMarker(art, marker, rect);
            }
        }
        Raylib.EndScissorMode();
    }

    private static void DrawStroke(LineArt art, LineStroke stroke, Vector2 centre)
    {
        var color = SceneRenderer.ToRaylib(stroke.Color);
        var points = stroke.Points;
        var radius = stroke.Width / 2f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = centre + art.ToElement(points[i]);
            // A circle as wide as the line at each point fills the gap at bends and rounds the
            // ends; a stroke of one point shows as a dot.
            Raylib.DrawCircleV(a, radius, color);
            if (i + 1 < points.Count)
            {
                Raylib.DrawLineEx(a, centre + art.ToElement(points[i + 1]), stroke.Width, color);
            }
        }
    }

    private static void DrawMarker(LineArt art, LineMarker marker, UiRect rect)
    {
        var at = rect.Center + art.ToElement(marker.Position);
        if (marker.KeepInside)
        {
            // Leaves room for half the marker and its outline: a dot of size 20 keeps its centre
            // 12 from each edge.
            var inset = marker.Size / 2f + OutlineWidth;
            at = Vector2.Clamp(at, rect.Position + new Vector2(inset), rect.Position + rect.Size - new Vector2(inset));
        }
        var heading = art.ToScreenHeading(marker.Heading) * MathUtil.Deg2Rad;
        var outline = SceneRenderer.ToRaylib(marker.Outline);
        var fill = SceneRenderer.ToRaylib(marker.Color);
        switch (marker.Shape)
        {
            case MarkerShape.Arrow:
                if (marker.Outline.A > 0f)
                {
                    // Drawn first so the fill covers all but a rim. The larger arrow shares the
                    // same centre, so its tip reaches 3 further.
                    Arrow(at, heading, marker.Size + OutlineWidth * 3f, outline);
                }
                Arrow(at, heading, marker.Size, fill);
                break;
            // Any shape other than Arrow is drawn as a dot.
            default:
                if (marker.Outline.A > 0f)
                {
                    Raylib.DrawCircleV(at, marker.Size / 2f + OutlineWidth, outline);
                }
                Raylib.DrawCircleV(at, marker.Size / 2f, fill);
                break;
        }
    }

    /// <summary>An arrowhead with a notched tail, <paramref name="size"/> long, pointing <paramref name="heading"/> radians clockwise from up.</summary>
    private static void Arrow(Vector2 at, float heading, float size, Raylib_cs.Color color)
    {
        var (sin, cos) = MathF.SinCos(heading);
        // With y pointing down, heading 0 gives (0, -1), up, and a quarter turn gives (1, 0),
        // right.
        var forward = new Vector2(sin, -cos);
        var right = new Vector2(cos, sin);
        var tip = at + forward * (size * 0.5f);
        // For size 20 the tip is 10 ahead of the centre, the notch 4 behind, and the tails 10
        // behind and 8.4 to the side.
        var notch = at - forward * (size * 0.2f);
        var left = at - forward * (size * 0.5f) - right * (size * 0.42f);
        var rightTail = at - forward * (size * 0.5f) + right * (size * 0.42f);
        // Raylib expects corners in counter-clockwise order on screen and culls the reverse, so
        // both triangles must keep this order.
        Raylib.DrawTriangle(tip, left, notch, color);
        Raylib.DrawTriangle(tip, notch, rightTail, color);
    }
}
