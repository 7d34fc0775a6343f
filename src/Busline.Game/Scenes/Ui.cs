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

    /// <summary>A labelled push button; <paramref name="sprite"/> names its icon for the window.</summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string label, string? sprite = null, Color? color = null)
    {
        var obj = Element(name, parent, anchor, position, size);
        AddImage(obj, color ?? Control, sprite);
        var button = obj.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = Stretched(name + "Label", obj).AddComponent<Text>();
            text.Value = label;
            text.FontSize = MathF.Min(26f, size.Y * 0.4f);
            text.Bold = true;
        }
        return button;
    }

    /// <summary>A dialog part that slides in from <paramref name="offset"/> and fades with the "Show" / "Close" bools.</summary>
    public static Animator SlideFade(GameObject part, Vector2 offset) =>
        part.AddComponent<Animator>().AddClip(new SlideFadeClip { Offset = offset, Duration = 0.5f });
}
