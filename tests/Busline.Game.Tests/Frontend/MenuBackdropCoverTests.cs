/*
 * Measures the painted backdrops against the canvas for windows of very different shapes. A test
 * turns the window size into a canvas size, sets it before the scene loads, and then collects
 * screen rectangles by object name. It compares them with the canvas edges, and for the street map
 * also with one another, so that no wide strip is left bare. The static helpers look at direct
 * children, so a nested object is reached one level at a time.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

/// <summary>The painted backdrops of the flat menu screens fit any window, however tall or wide: the
/// street map reaches every edge, and the title screen's road runs edge to edge under its bus.</summary>
public sealed class MenuBackdropCoverTests : FrontEndFixture
{
    /// <summary>
    /// The widest strip, in canvas units, that may lie between two neighbouring lines or between a
    /// line and the edge of the canvas.
    /// </summary>
    private const float WidestEmptyBand = 450f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(400, 1600)]
    [InlineData(3840, 1080)]
    public void StreetMap_CoversTheCanvas_EdgeToEdge(int width, int height)
    {
        var canvas = CanvasScaler.ForWindow(width, height).CanvasSize;
        Runtime.Ui.CanvasSize = canvas;

        Load("LevelSelection");

        var streets = Rects("Street");
        var avenues = Rects("Avenue");
        Assert.All(streets, r => Assert.True(r.Left <= 0f && r.Right >= canvas.X, $"a street spans {r.Left}..{r.Right} of {canvas.X}"));
        Assert.All(avenues, r => Assert.True(r.Top <= 0f && r.Bottom >= canvas.Y, $"an avenue spans {r.Top}..{r.Bottom} of {canvas.Y}"));
        // Streets run across and avenues run down, so streets are spaced along Y and avenues along
        // X.
        AssertNoWideGap(streets.Select(r => r.Center.Y), canvas.Y, "rows");
        AssertNoWideGap(avenues.Select(r => r.Center.X), canvas.X, "columns");
    }

    /// <summary>
    /// Makes a list because the test goes through the rectangles twice.
    /// </summary>
    private List<UiRect> Rects(string name)
    {
        return Children(Obj("Map"), name).ToList();
    }

    private static void AssertNoWideGap(IEnumerable<float> centres, float extent, string what)
    {
        // Drops lines centred off the canvas, adds both edges and sorts. With an extent of 720,
        // centres at -50, 200 and 500 become 0, 200, 500, 720, whose widest gap is 300 and passes.
        // With no centre left, the gap is the whole 720 and fails.
        var edges = centres.Where(c => c > 0f && c < extent).Append(0f).Append(extent).Order().ToArray();
        for (var i = 1; i < edges.Length; i++)
        {
            Assert.True(edges[i] - edges[i - 1] <= WidestEmptyBand, $"no {what} between {edges[i - 1]} and {edges[i]} of {extent}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(3840, 1080)]
    public void TitleScreen_TheBusStandsOnItsRoad_AndTheRoadSpansTheWindow(int width, int height)
    {
        var canvas = CanvasScaler.ForWindow(width, height).CanvasSize;
        Runtime.Ui.CanvasSize = canvas;

        Load("MainMenu");

        var street = Child(Obj("BG"), "Street");
        var road = Rect(Child(street, "Road"));
        var wheel = Rect(Child(Child(Obj("BG"), "Art"), "WheelFront"));
        Assert.True(road.Left <= 0f && road.Right >= canvas.X, $"the road spans {road.Left}..{road.Right} of {canvas.X}");
        Assert.InRange(wheel.Center.Y, road.Top, road.Bottom);
        // Allows one unit of overlap. This check would pass with no towers at all, but Min below
        // throws on an empty sequence.
        Assert.All(Children(street, "Tower"), t => Assert.True(t.Bottom <= road.Top + 1f, "towers stand behind the road"));
        Assert.True(Children(street, "Tower").Min(t => t.Left) <= 0f, "towers reach the left edge");
        Assert.True(Children(street, "Tower").Max(t => t.Right) >= canvas.X, "towers reach the right edge");
    }

    /// <summary>
    /// First throws if no direct child has the name, so a renamed object fails the test here.
    /// </summary>
    private static GameObject Child(GameObject parent, string name) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(parent.Transform.GetChild).First(c => c.GameObject.Name == name).GameObject;

    private static UiRect Rect(GameObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static IEnumerable<UiRect> Children(GameObject parent, string name)
    {
        var t = parent.Transform;
        return Enumerable.Range(0, t.ChildCount).Select(t.GetChild).Where(c => c.GameObject.Name == name).Select(c => Rect(c.GameObject));
    }
}
