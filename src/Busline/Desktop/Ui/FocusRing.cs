using Busline.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Busline.Desktop;

/// <summary>The highlight round the button the keyboard or the pad has chosen in a menu: a bright
/// ring a little outside the button, over the whole UI, so it reads on any button and background.</summary>
public static class FocusRing
{
    private const float Gap = 5f;
    private const float Width = 4f;
    private static readonly RColor Outer = new(20, 24, 32, 230);
    private static readonly RColor Inner = new(255, 255, 255, 255);

    public static void Draw(MenuFocus focus, CanvasScaler scaler)
    {
        if (focus.Focused?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var box = rect.ScreenRect;
        Rlgl.PushMatrix();
        Rlgl.Scalef(scaler.Scale, scaler.Scale, 1f);
        Ring(box, Gap + Width, Width + 2f, Outer);
        Ring(box, Gap, Width, Inner);
        Rlgl.PopMatrix();
    }

    private static void Ring(UiRect box, float outset, float width, RColor colour)
    {
        var r = new Rectangle(box.Left - outset, box.Top - outset, box.Size.X + 2f * outset, box.Size.Y + 2f * outset);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 8, width, colour);
    }
}
