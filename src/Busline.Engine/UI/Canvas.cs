using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// The root of a UI hierarchy. Its rect covers the screen in canvas pixels: the reference
/// 1280×720 headless; in the window the width or height grows with the window's aspect so that
/// anchors keep elements at the edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private float scaleFactor = 1f;

    /// <summary>Drawn and hit-tested in this order, lower first.</summary>
    public int SortOrder { get; set; }

    /// <summary>How big everything on this canvas is drawn (the player's HUD scale): 1 as laid out;
    /// kept within 0.25 to 4.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    /// <summary>The canvas size in canvas pixels (the window sets it from its aspect).</summary>
    public static Vector2 Size => Engine.Current.Ui.CanvasSize;
}
