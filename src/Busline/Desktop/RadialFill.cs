using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>A pie-shaped fill, clockwise from the top: a fan of triangles over the image's rect,
/// textured with the sprite (or plain), clipped to the ellipse when the image is round.</summary>
internal static class RadialFill
{
    private const int FullCircleSegments = 72;

    public static void Draw(uint textureId, UiRect rect, float fill, RColor color, bool round)
    {
        var segments = Math.Max(1, (int)MathF.Ceiling(FullCircleSegments * fill));
        var end = fill * MathF.PI * 2f;
        var centre = rect.Center;
        // rlBegin with a new mode starts a draw call on the default texture: set ours after it.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < segments; i++)
        {
            var a0 = end * i / segments;
            var a1 = end * (i + 1) / segments;
            Vertex(rect, centre.X, centre.Y);
            Edge(rect, a0, round);
            Edge(rect, a1, round);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point on the rim at angle <paramref name="a"/> (0 = up, clockwise on screen):
    /// on the ellipse for round images, on the rect's border otherwise.</summary>
    private static void Edge(UiRect rect, float a, bool round)
    {
        var (s, c) = MathF.SinCos(a);
        var scale = round ? 1f : 1f / MathF.Max(MathF.Abs(s), MathF.Abs(c));
        var centre = rect.Center;
        Vertex(rect, centre.X + s * scale * rect.Size.X * 0.5f, centre.Y - c * scale * rect.Size.Y * 0.5f);
    }

    private static void Vertex(UiRect rect, float x, float y)
    {
        Rlgl.TexCoord2f((x - rect.Left) / MathF.Max(rect.Size.X, 1e-3f), (y - rect.Top) / MathF.Max(rect.Size.Y, 1e-3f));
        Rlgl.Vertex2f(x, y);
    }
}
