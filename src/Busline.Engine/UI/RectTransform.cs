using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rect: anchors (0..1 of the parent, origin
/// top-left, y down), a pivot, an offset of the pivot from the anchor point and a size added to
/// the anchors' span. Rotation comes from the object's <see cref="Transform"/> (z axis, degrees,
/// positive counter-clockwise on the screen).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Puts the element at a fixed anchor with a size, as most HUD elements are laid out.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> pixels on each side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The element's rect on the canvas (x, y of the top-left corner, width, height), ignoring
    /// rotation. Under a canvas with a <see cref="Canvas.ScaleFactor"/> the layout is made on a canvas
    /// that much smaller and then scaled up, so every element grows about the canvas's corner.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var (rect, scale) = Layout();
            return scale == 1f ? rect : new UiRect(rect.Position * scale, rect.Size * scale);
        }
    }

    /// <summary>How much the canvas above this element scales it (font sizes and line widths follow).</summary>
    public float CanvasScale
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas.ScaleFactor;
                }
            }
            return 1f;
        }
    }

    /// <summary>The rect in the canvas's own units, and the canvas's scale.</summary>
    private (UiRect Rect, float Scale) Layout()
    {
        var (parent, canvasScale) = ParentLayout();
        var aMin = parent.Position + AnchorMin * parent.Size;
        var aMax = parent.Position + AnchorMax * parent.Size;
        var scale = Transform.LocalScale;
        var size = (aMax - aMin + SizeDelta) * new Vector2(scale.X, scale.Y);
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        return (new UiRect(pivotPoint - Pivot * size, size), canvasScale);
    }

    /// <summary>Rotation on the screen in degrees, counter-clockwise, summed up the hierarchy.</summary>
    public float ScreenRotation
    {
        get
        {
            var r = 0f;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                r += MathUtil.ToEuler(t.LocalRotation).Z;
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    break;
                }
            }
            return r;
        }
    }

    private (UiRect Rect, float Scale) ParentLayout()
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return (new UiRect(Vector2.Zero, Canvas.Size / canvas.ScaleFactor), canvas.ScaleFactor);
        }
        var rt = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        return rt?.Layout() ?? (new UiRect(Vector2.Zero, Canvas.Size), 1f);
    }
}
