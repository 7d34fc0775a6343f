using Busline.Engine;

namespace Busline.Layout;

/// <summary>
/// Collects what the window would paint of the UI this frame, in its order: canvases by sort
/// order (ties in creation order), each in hierarchy order, parents before children, only
/// active objects, only graphics that draw (enabled, not fully transparent, with a fill, with
/// words; line art), at the size the HUD scale draws them. Rotation is ignored, as the UI's hit test ignores it: a turning needle or wheel stays
/// within its own square.
/// </summary>
public sealed class LayoutScan
{
    // A screen-wide image fainter than this is a fade in progress, not a shade.
    private const float ShadeAlpha = 0.25f;

    private readonly TextLayout layout;
    private readonly ITextMeasure measure;
    private readonly List<LayoutElement> elements = new();
    private readonly UiRect canvas;

    private LayoutScan(ITextMeasure measure, UiRect canvas)
    {
        this.measure = measure;
        this.canvas = canvas;
        layout = new TextLayout(measure);
    }

    /// <summary>Every painted UI element of <paramref name="runtime"/>'s canvases, in draw order.</summary>
    public static List<LayoutElement> Collect(EngineRuntime runtime, ITextMeasure measure)
    {
        var scan = new LayoutScan(measure, new UiRect(System.Numerics.Vector2.Zero, runtime.Ui.CanvasSize));
        foreach (var c in Canvases(runtime))
        {
            scan.Walk(c.GameObject, c.GameObject, null);
        }
        return scan.elements;
    }

    private static List<Canvas> Canvases(EngineRuntime runtime)
    {
        var list = new List<Canvas>();
        runtime.Components.ForEach<Canvas>(c =>
        {
            if (c.IsLive)
            {
                list.Add(c);
            }
        });
        // A stable sort: creation order breaks ties, as in the window.
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    private void Walk(GameObject o, GameObject root, LayoutElement? parent)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        var element = o.GetComponent<RectTransform>() is { } rect ? Element(o, root, rect, parent) : null;
        if (element is not null)
        {
            elements.Add(element);
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A canvas inside a canvas is drawn in its own turn.
            if (child.GetComponent<Canvas>() is null)
            {
                Walk(child, root, element ?? parent);
            }
        }
    }

    private LayoutElement? Element(GameObject o, GameObject root, RectTransform rect, LayoutElement? parent)
    {
        var image = Drawn(o.GetComponent<Image>());
        var text = Drawn(o.GetComponent<Text>());
        var slider = o.GetComponent<Slider>() is { IsLive: true } s ? s : null;
        var art = o.GetComponent<LineArt>() is { IsLive: true } a ? a : null;
        var caption = o.GetComponent<Image>() is { IsLive: true, Caption.Length: > 0 } c ? c : null;
        if (image is null && text is null && slider is null && caption is null && art is null)
        {
            return null;
        }
        var frame = rect.ScreenRect;
        var scale = rect.DrawScale;
        var words = text is not null ? TextBlock.Of(text, frame, layout, measure, scale)
            : caption is not null ? TextBlock.Caption(caption.Caption!, caption.CaptionSize * scale, frame, measure)
            : (TextBlock?)null;
        var paintsFrame = image is not null || slider is not null || art is not null;
        var ink = paintsFrame ? frame : words!.Value.Ink;
        var interactive = o.GetComponent<Button>() is { IsLive: true } || o.GetComponent<EventTrigger>() is { IsLive: true };
        return new LayoutElement
        {
            Name = PathOf(o, root),
            Object = o,
            Frame = frame,
            Ink = ink,
            Shape = image is { Shape: ImageShape.Circle } && text is null ? ElementShape.Ellipse : ElementShape.Box,
            Plain = image is { Sprite: null } && caption is null && text is null && slider is null && art is null && !interactive,
            CoversScreen = image is not null && image.Color.A >= ShadeAlpha && Contains(frame, canvas),
            Words = words,
            Order = elements.Count,
            Parent = parent,
        };
    }

    private static Image? Drawn(Image? image) =>
        image is { IsLive: true } && image.Color.A > 0f && (image.FillMethod == FillMethod.None || image.FillAmount > 0f) ? image : null;

    private static Text? Drawn(Text? text) =>
        text is { IsLive: true } && text.Color.A > 0f && text.Value.Length > 0 ? text : null;

    private static bool Contains(UiRect outer, UiRect inner) =>
        outer.Left <= inner.Left + 0.5f && outer.Top <= inner.Top + 0.5f && outer.Right >= inner.Right - 0.5f && outer.Bottom >= inner.Bottom - 0.5f;

    /// <summary>The object's path below its canvas, e.g. "GameButtons/HazardButton".</summary>
    private static string PathOf(GameObject o, GameObject root)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t is not null && t.GameObject != root; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
        }
        if (parts.Count == 0)
        {
            parts.Add(o.Name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }
}
