using Busline.Engine;
using Image = Busline.Engine.Image;

namespace Busline.Desktop;

/// <summary>
/// Whether the UI paints an opaque panel over the whole window (a title or loading screen): then
/// nothing of the 3D view would be seen, and it is not drawn at all. Only plain rectangles count:
/// live, unrotated, no sprite, no partial fill, fully opaque, and not on a button (whose tint may
/// fade it).
/// </summary>
internal static class ScreenCover
{
    public static bool Covers(List<Canvas> canvases, CanvasScaler scaler)
    {
        foreach (var canvas in canvases)
        {
            if (Covers(canvas.GameObject, scaler.CanvasSize))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Covers(GameObject o, System.Numerics.Vector2 canvas)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return false;
        }
        if (o.GetComponent<RectTransform>() is { } rt && IsOpaquePanel(o, rt, canvas))
        {
            return true;
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Covers(t.GetChild(i).GameObject, canvas))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsOpaquePanel(GameObject o, RectTransform rt, System.Numerics.Vector2 canvas)
    {
        var image = o.GetComponent<Image>();
        if (image is null || !image.IsLive || image.Sprite is not null || image.Shape != ImageShape.Rectangle
            || image.FillMethod != FillMethod.None || image.Color.A < 0.999f || o.GetComponent<Button>() is not null)
        {
            return false;
        }
        if (MathF.Abs(rt.ScreenRotation) > 0.01f)
        {
            return false;
        }
        var r = rt.ScreenRect;
        return r.Left <= 0f && r.Top <= 0f && r.Right >= canvas.X && r.Bottom >= canvas.Y;
    }
}
