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

    public static void Paint(GameObject canvas)
    {
        var bg = MenuUi.Stretched("Background", canvas, -120f);
        MenuUi.Paint(bg, MenuTheme.Night, ImageShape.Rectangle, catchesPointer: false);
        // A faint street map: a few broad roads across the screen.
        var map = MenuUi.Element("Map", bg, MenuUi.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        foreach (var y in new[] { 150f, 420f, 640f })
        {
            MenuUi.Shape("Street", map, 640f, y, 1500f, 26f, MenuTheme.Card.WithAlpha(0.5f), ImageShape.Rectangle);
        }
        foreach (var x in new[] { 300f, 720f, 1100f })
        {
            MenuUi.Shape("Avenue", map, x, 360f, 26f, 900f, MenuTheme.Card.WithAlpha(0.5f), ImageShape.Rectangle);
        }
    }
}
