using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>The highlight round the button the keyboard or the pad has chosen in a menu: a bright
/// ring just outside the button with a dark rim, over the whole UI, so it reads on light and dark
/// buttons and backgrounds. It follows a round button's shape, and is pulled in at the canvas's
/// edges so a button there keeps the whole ring.</summary>
public static class FocusRing
{
    private const float Gap = 3f;
    private const float Width = 3f;
    private const float Rim = 2f;
    private static readonly RColor Outer = new(20, 24, 32, 230);
    private static readonly RColor Inner = new(255, 255, 255, 255);

    public static void Draw(MenuFocus focus, CanvasScaler scaler)
    {
        if (focus.Focused?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var box = rect.ScreenRect;
        var roundness = focus.Focused.GetComponent<Busline.Engine.Image>() is { Shape: ImageShape.Circle } ? 1f : 0.3f;
        // Raylib draws a rounded outline outward from its rectangle: the rim spans 1..8 px out, the white 3..6.
        var pullIn = MathF.Max(0f, Gap + Width + Rim - RoomToEdge(box, scaler.CanvasSize));
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        Ring(box, Gap - Rim - pullIn, Width + 2f * Rim, roundness, Outer);
        Ring(box, Gap - pullIn, Width, roundness, Inner);
        Rlgl.PopMatrix();
    }

    /// <summary>How far the ring may reach out of <paramref name="box"/> before it leaves the canvas.</summary>
    private static float RoomToEdge(UiRect box, System.Numerics.Vector2 canvas) =>
        MathF.Max(0f, MathF.Min(MathF.Min(box.Left, box.Top), MathF.Min(canvas.X - box.Right, canvas.Y - box.Bottom)));

    private static void Ring(UiRect box, float outset, float width, float roundness, RColor colour)
    {
        var r = new Rectangle(box.Left - outset, box.Top - outset, box.Size.X + 2f * outset, box.Size.Y + 2f * outset);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 16, width, colour);
    }
}
