/*
 * Builds small UI trees on a fresh engine so that layout rules can be tried on a few hand-placed
 * elements. The constructor resets the runtime and makes the root canvas, and the builders then
 * hang elements on that canvas or on a given parent, positioned from the top left corner. Call
 * Settle once the elements are built, so that one frame runs before the layout is judged.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Layout;

/// <summary>Small canvases for the layout check's rules: a fresh engine, a canvas, and builders for
/// the kinds of element screens are made of.</summary>
public sealed class LayoutFixture
{
    public LayoutFixture()
    {
        // The reset comes before the canvas is made, so the canvas belongs to the new engine and
        // not to one left by an earlier test.
        Runtime = EngineRuntime.ResetForTests();
        Canvas = Ui.Canvas("Canvas", 0);
    }

    public EngineRuntime Runtime { get; }
    public GameObject Canvas { get; }

    public GameObject Button(string name, float x, float y, float w, float h, string label = "", GameObject? parent = null)
    {
        var b = Ui.Button(name, parent ?? Canvas, Ui.TopLeft, new Vector2(x, y), new Vector2(w, h), label);
        return b.GameObject;
    }

    public GameObject Round(string name, float x, float y, float d)
    {
        var o = Ui.Element(name, Canvas, Ui.TopLeft, new Vector2(x, y), new Vector2(d, d));
        Ui.AddImage(o, Color.White, shape: ImageShape.Circle);
        // The Button component makes the circle a control, where Icon draws the same shape as mere
        // decoration.
        o.AddComponent<Button>();
        return o;
    }

    public GameObject Panel(string name, float x, float y, float w, float h, GameObject? parent = null, float alpha = 1f)
    {
        var o = Ui.Element(name, parent ?? Canvas, Ui.TopLeft, new Vector2(x, y), new Vector2(w, h));
        Ui.AddImage(o, new Color(0.2f, 0.2f, 0.3f, alpha));
        return o;
    }

    public GameObject Icon(string name, float x, float y, float size, string sprite, GameObject? parent = null)
    {
        var o = Ui.Element(name, parent ?? Canvas, Ui.TopLeft, new Vector2(x, y), new Vector2(size, size));
        // With RaycastTarget off the icon takes no pointer hits, so it can lie on a button without
        // counting as a target itself.
        Ui.AddImage(o, Color.White, sprite, ImageShape.Circle).RaycastTarget = false;
        return o;
    }

    public Text Label(string name, float x, float y, float w, float h, string value, float size = 28f, GameObject? parent = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Ui.Label(name, parent ?? Canvas, Ui.TopLeft, new Vector2(x, y), new Vector2(w, h), value, size);
        text.Alignment = alignment;
        return text;
    }

    public GameObject Shade(string name)
    {
        var o = Ui.Stretched(name, Canvas);
        Ui.AddImage(o, Ui.Shade, shape: ImageShape.Rectangle);
        return o;
    }

    /// <summary>Wakes what was built, as the first frame of a scene does.</summary>
    public void Settle() => Runtime.Loop.Frame(1f / 60f);
}
