using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builders for the front end's UI on a 1280×720 canvas (origin top-left, y down). Positions are
/// the element's centre, offset from its anchor in the parent.
/// </summary>
public static class MenuUi
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A place laid out on the 1280×720 frame, for an element anchored at <see cref="Centre"/>:
    /// the same spot in a 720-high canvas, and a block that stays in the middle of a taller one.</summary>
    public static Vector2 FromMiddle(float x, float y) => new(x, y - 360f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>An element whose centre sits at (x, y) from its parent's top-left corner.</summary>
    public static GameObject At(string name, GameObject parent, float x, float y, float width, float height) =>
        Element(name, parent, TopLeft, new Vector2(x, y), new Vector2(width, height));

    public static GameObject Stretched(string name, GameObject parent, float inset = 0f)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    public static Image Paint(GameObject obj, Color color, ImageShape shape = ImageShape.RoundedRectangle, string? sprite = null,
        bool catchesPointer = true, float radius = MenuTheme.CornerRadius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.Roundness = RoundnessFor(obj, radius);
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        image.RaycastTarget = catchesPointer;
        return image;
    }

    // Roundness is a share of the shorter side; a fixed corner radius keeps big cards and small
    // buttons looking alike.
    private static float RoundnessFor(GameObject obj, float radius)
    {
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null || rect.AnchorMin != rect.AnchorMax)
        {
            return MenuTheme.Roundness;
        }
        var shorter = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
        return shorter > 0f ? MathUtil.Clamp01(2f * radius / shorter) : MenuTheme.Roundness;
    }

    /// <summary>A coloured shape that is only decoration: it never takes the pointer.</summary>
    public static GameObject Shape(string name, GameObject parent, float x, float y, float width, float height, Color color, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var obj = At(name, parent, x, y, width, height);
        Paint(obj, color, shape, catchesPointer: false);
        return obj;
    }

    /// <summary>A rounded panel that catches the pointer, so nothing behind it can be pressed through it.</summary>
    public static GameObject Panel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = Element(name, parent, anchor, position, size);
        Paint(obj, color, radius: MenuTheme.CardRadius);
        return obj;
    }

    public static Text Label(string name, GameObject parent, float x, float y, float width, float height, string value,
        float fontSize = MenuTheme.BodySize, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = At(name, parent, x, y, width, height).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? MenuTheme.TextLight;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    public static Text Caption(GameObject parent, string value, float fontSize, Color? color = null, bool bold = true)
    {
        var text = Stretched(parent.Name + "Label", parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? MenuTheme.TextLight;
        text.Bold = bold;
        return text;
    }

    /// <summary>A labelled push button whose click runs <paramref name="onClick"/>.</summary>
    public static GameObject Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string label, Color color, Action onClick, Color? textColor = null)
    {
        var obj = Element(name, parent, anchor, position, size);
        Paint(obj, color);
        obj.AddComponent<Button>().OnClick(onClick);
        if (label.Length > 0)
        {
            Caption(obj, label, MathF.Min(MenuTheme.ButtonTextSize, size.Y * 0.42f), textColor ?? TextOn(color));
        }
        return obj;
    }

    /// <summary>A button placed by its centre from the parent's top-left corner.</summary>
    public static GameObject ButtonAt(string name, GameObject parent, float x, float y, float width, float height,
        string label, Color color, Action onClick, Color? textColor = null) =>
        Button(name, parent, TopLeft, new Vector2(x, y), new Vector2(width, height), label, color, onClick, textColor);

    /// <summary>A button placed by its centre with its icon and label side by side in the middle of it.</summary>
    public static GameObject IconButtonAt(string name, GameObject parent, float x, float y, float width, float height,
        string label, string icon, Color color, Action onClick)
    {
        var side = height * 0.5f;
        const float gap = 14f;
        var ink = TextOn(color);
        var button = ButtonAt(name, parent, x, y, width, height, "", color, onClick);
        var size = MathF.Min(MenuTheme.ButtonTextSize, height * 0.42f);
        var left = (width - (side + gap + Ui.EstimatedWidth(label, size))) / 2f;
        Icon("Icon", button, left + side / 2f, height / 2f, side, icon, ink);
        var textLeft = left + side + gap;
        Label(name + "Label", button, (textLeft + width - 12f) / 2f, height / 2f, width - 12f - textLeft, height, label, size, ink, bold: true, alignment: TextAnchor.MiddleLeft);
        return button;
    }

    /// <summary>A round icon button with a short glyph ("&lt;", "&gt;", "X").</summary>
    public static GameObject RoundButton(string name, GameObject parent, Vector2 anchor, Vector2 position, float diameter,
        string glyph, Color color, Action onClick)
    {
        var obj = Element(name, parent, anchor, position, new Vector2(diameter, diameter));
        Paint(obj, color, ImageShape.Circle);
        obj.AddComponent<Button>().OnClick(onClick);
        Caption(obj, glyph, diameter * 0.45f, TextOn(color));
        return obj;
    }

    /// <summary>A picture the window knows by name (<see cref="TextureNames"/>); without it, a dot of the colour.</summary>
    public static GameObject Icon(string name, GameObject parent, float x, float y, float size, string sprite, Color color)
    {
        var obj = At(name, parent, x, y, size, size);
        Paint(obj, color, ImageShape.Circle, sprite, catchesPointer: false);
        return obj;
    }

    /// <summary>A full-screen dimmer behind a dialog; it overhangs the screen so a sliding dialog never uncovers an edge.</summary>
    public static GameObject Shade(GameObject parent, bool catchesPointer)
    {
        var obj = Stretched("Shade", parent, -120f);
        Paint(obj, MenuTheme.Shade, ImageShape.Rectangle, catchesPointer: catchesPointer);
        return obj;
    }

    /// <summary>
    /// A dialog root covering the screen: a dimmer and a centred card with its title. An animated
    /// dialog gets the animator on its root, so the dimmer fades with the card; its dimmer lets the
    /// pointer through, since the screens hide what lies behind it and it may linger while closing.
    /// A plain one opens over live buttons, so its dimmer holds the pointer.
    /// </summary>
    public static (GameObject Root, GameObject Card) Dialog(string name, GameObject canvas, Vector2 cardSize, string title, bool animated)
    {
        var root = Stretched(name, canvas);
        Shade(root, catchesPointer: !animated);
        var card = Panel(name + "Card", root, Centre, Vector2.Zero, cardSize, MenuTheme.Panel);
        Label("Title", card, cardSize.X / 2f, 60f, cardSize.X - 60f, 56f, title, MenuTheme.HeadingSize, bold: true);
        Shape("TitleBar", card, cardSize.X / 2f, 98f, 90f, 6f, MenuTheme.Accent);
        if (animated)
        {
            Animated(root);
        }
        return (root, card);
    }

    /// <summary>Gives a dialog part the animator whose "Show" and "Close" booleans the screens set.</summary>
    public static Animator Animated(GameObject part) =>
        part.AddComponent<Animator>().AddClip(new SlideFadeClip { Offset = new Vector2(0f, 40f), Duration = 0.35f });

    /// <summary>The scene's ad manager, set up from the game's configuration.</summary>
    public static AdManagerScript AdManager()
    {
        var config = GameContent.Config;
        var ads = new GameObject("AdManager").AddComponent<AdManagerScript>();
        ads.BannerId = config.BannerId;
        ads.InterstialId = config.InterstialId;
        ads.RewardedID = config.RewardedID;
        ads.AppID = config.AppID;
        return ads;
    }

    /// <summary>The "Loading" overlay: a full-screen image, off until a screen enables it, with its caption.</summary>
    public static GameObject LoadingOverlay(GameObject canvas)
    {
        var obj = Stretched(LoadingScreen.ObjectName, canvas, -120f);
        Paint(obj, MenuTheme.Night, ImageShape.Rectangle).Enabled = false;
        var caption = Element("LoadingText", obj, Centre, Vector2.Zero, new Vector2(600f, 80f)).AddComponent<Text>();
        caption.Value = "Loading...";
        caption.FontSize = MenuTheme.HeadingSize;
        caption.Bold = true;
        caption.Enabled = false;
        caption.GameObject.AddComponent<LoadingLabel>();
        return obj;
    }

    /// <summary>A scene object with the audio source every button click plays.</summary>
    public static AudioSource ClickSoundObject()
    {
        var source = new GameObject(ClickSound.ObjectName).AddComponent<AudioSource>();
        source.Clip = "click";
        return source;
    }

    /// <summary>Dark text on light colours, light text on dark ones.</summary>
    public static Color TextOn(Color background)
    {
        var luminance = 0.299f * background.R + 0.587f * background.G + 0.114f * background.B;
        return luminance > 0.6f ? MenuTheme.Ink : MenuTheme.TextLight;
    }
}
