using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// The root of a UI hierarchy. Its rect covers the screen in canvas pixels: the reference
/// 1280×720 headless; in the window the width or height grows with the window's aspect so that
/// anchors keep elements at the edges. A canvas may sit inside another: it is drawn and takes
/// the pointer in its own turn, by its sort order, and a disabled one hides its part of the
/// screen while its objects stay active.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Drawn and hit-tested in this order, lower first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas size in canvas pixels (the window sets it from its aspect).</summary>
    public static Vector2 Size => Engine.Current.Ui.CanvasSize;
}
