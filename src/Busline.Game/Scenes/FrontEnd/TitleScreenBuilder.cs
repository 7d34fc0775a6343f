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
        title.btn = MenuUi.Button("TapToStart", canvas, MenuUi.BottomCentre, new Vector2(0f, -78f), new Vector2(420f, 84f), "Tap to start", MenuTheme.Accent, title.Tap);
        title.sound0 = Sound("TitleSound", "title-jingle", active: true);
        title.sound1 = Sound("MenuSound", "menu-whoosh", active: false);
        return title;
    }

    /// <summary>The painted street runs the whole width of any screen; the name and the bus keep to the middle.</summary>
    private static GameObject Background(GameObject canvas)
    {
        var bg = MenuUi.Stretched("BG", canvas);
        MenuUi.Paint(bg, MenuTheme.Night, ImageShape.Rectangle);
        var street = MenuUi.Stretched("Street", bg);
        Skyline(street);
        Road(street);
        var art = MenuUi.Element("Art", bg, MenuUi.Centre, Vector2.Zero, new Vector2(960f, 720f));
        Bus(art);
        MenuUi.Label("GameName", art, 480f, 170f, 900f, 150f, "Busline", 120f, MenuTheme.Accent, bold: true);
        MenuUi.Label("Subtitle", art, 480f, 262f, 900f, 40f, "Drive the city. Pick them up. Get them home.", 28f, MenuTheme.TextMuted);
        return bg;
    }

    // Towers every 160 pixels out from the middle, to past either edge of the widest screen; the
    // street keeps to the middle of a tall one, under the name, with the bus on its road.
    private static void Skyline(GameObject street)
    {
        float[] heights = { 230f, 170f, 210f, 130f, 180f, 120f, 190f, 150f };
        for (var i = -12; i <= 12; i++)
        {
            var h = heights[(i + 8 * heights.Length) % heights.Length];
            var tower = MenuUi.Element("Tower", street, MenuUi.Centre, MenuUi.FromMiddle(i * 160f, 500f - h / 2f), new Vector2(130f, h));
            MenuUi.Paint(tower, MenuTheme.Card, ImageShape.Rectangle, catchesPointer: false);
        }
    }

    private static void Road(GameObject street)
    {
        var road = MenuUi.Element("Road", street, MenuUi.Centre, MenuUi.FromMiddle(0f, 560f), new Vector2(4000f, 120f));
        MenuUi.Paint(road, MenuTheme.Radio, ImageShape.Rectangle, catchesPointer: false);
        for (var x = -1960f; x < 2000f; x += 140f)
        {
            var dash = MenuUi.Element("Dash", street, MenuUi.Centre, MenuUi.FromMiddle(x, 560f), new Vector2(70f, 8f));
            MenuUi.Paint(dash, MenuTheme.TextMuted, ImageShape.Rectangle, catchesPointer: false);
        }
    }

    private static void Bus(GameObject art)
    {
        MenuUi.Shape("BusBody", art, 480f, 470f, 420f, 130f, MenuTheme.Accent);
        for (var i = 0; i < 5; i++)
        {
            MenuUi.Shape("BusWindow", art, 320f + i * 68f, 445f, 54f, 46f, MenuTheme.Night);
        }
        MenuUi.Shape("BusStripe", art, 480f, 500f, 420f, 10f, MenuTheme.AccentDark, ImageShape.Rectangle);
        MenuUi.Shape("WheelFront", art, 610f, 540f, 62f, 62f, MenuTheme.Ink, ImageShape.Circle);
        MenuUi.Shape("WheelRear", art, 350f, 540f, 62f, 62f, MenuTheme.Ink, ImageShape.Circle);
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
