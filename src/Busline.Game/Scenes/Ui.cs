using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>Small builders for UI elements on a 1280×720 canvas (origin top-left, y down).</summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Board = new(0.1f, 0.14f, 0.22f, 0.95f);
    public static readonly Color Control = new(0.15f, 0.17f, 0.2f, 0.75f);
    public static readonly Color Accent = new(0.98f, 0.72f, 0.1f);

    /// <summary>The HUD's backing plate: dark enough for white icons and words on a bright sky, ringed
    /// with a light edge so that it still stands out at night.</summary>
    public static readonly Color Plate = new(0.06f, 0.08f, 0.12f, 0.74f);
    public static readonly Color PlateEdge = new(1f, 1f, 1f, 0.55f);

    public static GameObject Canvas(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An element at a fixed anchor; <paramref name="position"/> is its centre's offset from the anchor.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An element covering its parent.</summary>
    public static GameObject Stretched(string name, GameObject parent)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image AddImage(GameObject obj, Color color, string? sprite = null, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        return image;
    }

    public static Text Label(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize = 28f)
    {
        var text = Element(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>
    /// A push button on a backing plate (<paramref name="color"/>, by default the HUD's plate).
    /// <paramref name="sprite"/> names its icon for the window: alone it sits in the middle; with a
    /// label the icon and the words sit side by side.
    /// </summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string label, string? sprite = null, Color? color = null)
    {
        var obj = Element(name, parent, anchor, position, size);
        var plate = AddImage(obj, color ?? Plate);
        plate.OutlineColor = color is null ? PlateEdge : new Color(0f, 0f, 0f, 0.35f);
        var button = obj.AddComponent<Button>();
        var fontSize = MathF.Min(26f, size.Y * 0.4f);
        // Dark words and icons on a light plate, white ones on a dark plate.
        var ink = color is { } c && Luminance(c) > 0.6f ? new Color(0.08f, 0.09f, 0.12f) : Color.White;
        if (label.Length == 0)
        {
            ButtonIcon(name, obj, sprite, size.X / 2f, MathF.Min(size.X, size.Y) * 0.66f, ink);
            return button;
        }
        var textLeft = 6f;
        var alignment = TextAnchor.MiddleCenter;
        if (sprite is not null)
        {
            // The icon and the words as one group in the middle of the button, the icon first.
            var side = size.Y * 0.52f;
            const float gap = 12f;
            var group = MathF.Min(size.X - 24f, side + gap + EstimatedWidth(label, fontSize));
            var iconLeft = (size.X - group) / 2f;
            ButtonIcon(name, obj, sprite, iconLeft + side / 2f, side, ink);
            textLeft = iconLeft + side + gap;
            alignment = TextAnchor.MiddleLeft;
        }
        var frame = Element(name + "Label", obj, new Vector2(0f, 0.5f), new Vector2(textLeft + (size.X - 6f - textLeft) / 2f, 0f), new Vector2(size.X - 6f - textLeft, size.Y));
        var text = frame.AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = ink;
        return button;
    }

    /// <summary>The icon on a button, a square of <paramref name="side"/> centred at <paramref name="x"/> across it.</summary>
    private static void ButtonIcon(string name, GameObject button, string? sprite, float x, float side, Color ink)
    {
        if (sprite is null)
        {
            return;
        }
        var icon = Element(name + "Icon", button, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(side, side));
        AddImage(icon, ink, sprite, ImageShape.Rectangle).RaycastTarget = false;
    }

    /// <summary>About how wide a bold label is (the game's typeface averages 0.68 em a letter in capitals); only used to centre an icon with it.</summary>
    public static float EstimatedWidth(string label, float fontSize) => label.Length * fontSize * 0.68f;

    private static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>A dialog part that slides in from <paramref name="offset"/> and fades with the "Show" / "Close" bools.</summary>
    public static Animator SlideFade(GameObject part, Vector2 offset) =>
        part.AddComponent<Animator>().AddClip(new SlideFadeClip { Offset = offset, Duration = 0.5f });
}
