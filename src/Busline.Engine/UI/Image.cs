namespace Busline.Engine;

/// <summary>A UI image: a sprite or a plain colour panel, optionally filled partly.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Words drawn centred on the image, shown and hidden with it (a banner's message).</summary>
    public string? Caption { get; set; }

    public float CaptionSize { get; set; } = 48f;

    public Color CaptionColor { get; set; } = Color.White;

    /// <summary>A line round the image's shape, so that it stands out on any background; none when transparent.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Width of the outline in canvas pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Corner roundness of a rounded rectangle, 0..1.</summary>
    public float Roundness { get; set; } = 0.3f;

    /// <summary>0..1; values outside are clamped, as the image keeps its fill within range.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }
}
