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

    private float contentScale = 1f;

    /// <summary>How big this element and everything in it are drawn: 1 as laid out (the player's HUD
    /// scale sets it on the HUD's pieces). It grows or shrinks about the point of the element at its
    /// anchor (the bottom-right corner of an element anchored there, the centre of a centred one),
    /// so its distance to the edges it is placed from stays. Kept within 0.25 to 4.</summary>
    public float ContentScale
    {
        get => contentScale;
        set => contentScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    /// <summary>The element's rect on the canvas (x, y of the top-left corner, width, height), ignoring rotation.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var (rect, map) = ContentSpace();
            return map.Apply(rect);
        }
    }

    /// <summary>How much bigger than laid out the element is drawn (its own and its ancestors' <see cref="ContentScale"/>);
    /// font sizes and line widths follow it.</summary>
    public float DrawScale => ContentSpace().Map.Scale;

    /// <summary>The element's rect as laid out in its parent's space, and the map from it to the canvas
    /// (which also places this element's children, laid out in that rect).</summary>
    private (UiRect Rect, UiMap Map) ContentSpace()
    {
        var (parent, map) = ParentSpace();
        var aMin = parent.Position + AnchorMin * parent.Size;
        var aMax = parent.Position + AnchorMax * parent.Size;
        var scale = Transform.LocalScale;
        var size = (aMax - aMin + SizeDelta) * new Vector2(scale.X, scale.Y);
        var pivotPoint = aMin * (Vector2.One - Pivot) + aMax * Pivot + AnchoredPosition;
        var rect = new UiRect(pivotPoint - Pivot * size, size);
        if (contentScale != 1f)
        {
            var origin = rect.Position + (AnchorMin + AnchorMax) * 0.5f * rect.Size;
            map = map.Then(UiMap.ScaleAbout(origin, contentScale));
        }
        return (rect, map);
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

    private (UiRect Rect, UiMap Map) ParentSpace()
    {
        var rt = GameObject.GetComponent<Canvas>() is null ? Transform.Parent?.GameObject.GetComponent<RectTransform>() : null;
        return rt?.ContentSpace() ?? (new UiRect(Vector2.Zero, Canvas.Size), UiMap.Identity);
    }
}
