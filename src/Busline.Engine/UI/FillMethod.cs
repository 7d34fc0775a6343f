namespace Busline.Engine;

public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>Filled from the left edge.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
    /// <summary>A pie filled clockwise from the top.</summary>
    Radial360,
}
