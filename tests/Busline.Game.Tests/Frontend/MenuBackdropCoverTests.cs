using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

/// <summary>The painted street map behind the flat menu screens reaches every edge of the window,
/// however tall or wide: no bare band where the map stops short.</summary>
public sealed class MenuBackdropCoverTests : FrontEndFixture
{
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
        AssertNoWideGap(streets.Select(r => r.Center.Y), canvas.Y, "rows");
        AssertNoWideGap(avenues.Select(r => r.Center.X), canvas.X, "columns");
    }

    private List<UiRect> Rects(string name)
    {
        var map = Obj("Map").Transform;
        return Enumerable.Range(0, map.ChildCount).Select(map.GetChild).Where(t => t.GameObject.Name == name)
            .Select(t => t.GameObject.GetComponent<RectTransform>()!.ScreenRect).ToList();
    }

    private static void AssertNoWideGap(IEnumerable<float> centres, float extent, string what)
    {
        var edges = centres.Where(c => c > 0f && c < extent).Append(0f).Append(extent).Order().ToArray();
        for (var i = 1; i < edges.Length; i++)
        {
            Assert.True(edges[i] - edges[i - 1] <= WidestEmptyBand, $"no {what} between {edges[i - 1]} and {edges[i]} of {extent}");
        }
    }
}
