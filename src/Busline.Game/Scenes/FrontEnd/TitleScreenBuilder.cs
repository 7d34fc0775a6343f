using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The title screen over the main menu: the game's name on a painted street, and "Tap to start".</summary>
public static class TitleScreenBuilder
{
    public static BGScript Build()
    {
        var canvas = MenuUi.Canvas("TitleCanvas", sortOrder: 10);
        var title = new GameObject("TitleScreen").AddComponent<BGScript>();
        title.BG = Background(canvas);
        title.btn = MenuUi.Button("TapToStart", canvas, MenuUi.BottomCentre, new Vector2(0f, -120f), new Vector2(420f, 84f), "Tap to start", MenuTheme.Accent, title.Tap);
        title.sound0 = Sound("TitleSound", "title-jingle", active: true);
        title.sound1 = Sound("MenuSound", "menu-whoosh", active: false);
        return title;
    }

    private static GameObject Background(GameObject canvas)
    {
        var bg = MenuUi.Stretched("BG", canvas);
        MenuUi.Paint(bg, MenuTheme.Night, ImageShape.Rectangle);
        var art = MenuUi.Element("Art", bg, MenuUi.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        Skyline(art);
        Road(art);
        Bus(art);
        MenuUi.Label("GameName", art, 640f, 170f, 900f, 130f, "Busline", 120f, MenuTheme.Accent, bold: true);
        MenuUi.Label("Subtitle", art, 640f, 255f, 900f, 40f, "Drive the city. Pick them up. Get them home.", 28f, MenuTheme.TextMuted);
        return bg;
    }

    private static void Skyline(GameObject art)
    {
        float[] heights = { 120f, 190f, 150f, 230f, 170f, 210f, 130f, 180f };
        for (var i = 0; i < heights.Length; i++)
        {
            var h = heights[i];
            MenuUi.Shape("Tower", art, 80f + i * 160f, 500f - h / 2f, 130f, h, MenuTheme.Card, ImageShape.Rectangle);
        }
    }

    private static void Road(GameObject art)
    {
        MenuUi.Shape("Road", art, 640f, 560f, 1280f, 120f, MenuTheme.Radio, ImageShape.Rectangle);
        for (var x = 40f; x < 1280f; x += 140f)
        {
            MenuUi.Shape("Dash", art, x, 560f, 70f, 8f, MenuTheme.TextMuted, ImageShape.Rectangle);
        }
    }

    private static void Bus(GameObject art)
    {
        MenuUi.Shape("BusBody", art, 640f, 470f, 420f, 130f, MenuTheme.Accent);
        for (var i = 0; i < 5; i++)
        {
            MenuUi.Shape("BusWindow", art, 480f + i * 68f, 445f, 54f, 46f, MenuTheme.Night);
        }
        MenuUi.Shape("BusStripe", art, 640f, 500f, 420f, 10f, MenuTheme.AccentDark, ImageShape.Rectangle);
        MenuUi.Shape("WheelFront", art, 770f, 540f, 62f, 62f, MenuTheme.Ink, ImageShape.Circle);
        MenuUi.Shape("WheelRear", art, 510f, 540f, 62f, 62f, MenuTheme.Ink, ImageShape.Circle);
    }

    private static GameObject Sound(string name, string clip, bool active)
    {
        var obj = new GameObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnEnable = true;
        obj.SetActive(active);
        return obj;
    }
}
