using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The painted backdrop of the menu screens that have no 3D scene of their own.</summary>
public static class FrontEndBackground
{
    /// <summary>A camera over nothing, so the window has a view to clear behind the canvas.</summary>
    public static void Camera()
    {
        var obj = new GameObject("Main Camera") { Tag = "MainCamera" };
        obj.AddComponent<Camera>();
        var render = EngineRuntime.Current.Render;
        render.Skybox = new SkyMaterial("menu-night", MenuTheme.Night, MenuTheme.Card);
        render.Fog = false;
    }

    // How far past the frame the map runs on each side: a 4:1 window's canvas.
    private const float Reach = 1600f;

    public static void Paint(GameObject canvas)
    {
        var bg = MenuUi.Stretched("Background", canvas, -120f);
        MenuUi.Paint(bg, MenuTheme.Night, ImageShape.Rectangle, catchesPointer: false);
        // A faint street map: a few broad roads across the 1280×720 frame, repeated outward so a
        // tall or wide window is covered edge to edge.
        var map = MenuUi.Element("Map", bg, MenuUi.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        foreach (var y in Lines(new[] { 150f, 420f, 640f }, 265f))
        {
            MenuUi.Shape("Street", map, 640f, y, 2f * Reach + 1280f, 26f, MenuTheme.Card.WithAlpha(0.5f), ImageShape.Rectangle);
        }
        foreach (var x in Lines(new[] { 300f, 720f, 1100f }, 400f))
        {
            MenuUi.Shape("Avenue", map, x, 360f, 26f, 2f * Reach + 720f, MenuTheme.Card.WithAlpha(0.5f), ImageShape.Rectangle);
        }
    }

    /// <summary>The frame's own lines, then more at the given spacing out to the reach on both sides.</summary>
    private static IEnumerable<float> Lines(float[] inFrame, float spacing)
    {
        for (var v = inFrame[0] - spacing; v > inFrame[0] - Reach - spacing; v -= spacing)
        {
            yield return v;
        }
        foreach (var v in inFrame)
        {
            yield return v;
        }
        for (var v = inFrame[^1] + spacing; v < inFrame[^1] + Reach + spacing; v += spacing)
        {
            yield return v;
        }
    }
}
