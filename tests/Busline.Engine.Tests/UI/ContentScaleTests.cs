/*
 * Checks that an element's content scale enlarges it and its children about the corner it is
 * anchored to, without moving that corner. The constructor places a button near the bottom right
 * of the canvas and a label inside it. The tests change the scale and compare screen rectangles,
 * combined scales and hit results.
 */
using System.Numerics;
using Busline.Engine.Tests.Core;

namespace Busline.Engine.Tests.UI;

/// <summary>An element drawn bigger or smaller (the HUD scale): it and everything in it grow about its
/// anchored corner, keep their margin to the edge, and take the pointer where they are drawn.</summary>
public sealed class ContentScaleTests : EngineFixture
{
    private readonly GameObject corner;
    private readonly GameObject label;

    public ContentScaleTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        corner = new GameObject("Corner", canvas.Transform);
        corner.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(-100f, -50f), new Vector2(100f, 40f));
        corner.AddComponent<Image>();
        corner.AddComponent<Button>();
        label = new GameObject("Label", corner.Transform);
        // The label's centre is 30 from the button's left edge and halfway down, so its left top
        // starts 10 right of and 10 below the button's.
        label.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f, 20f));
    }

    private RectTransform Corner => corner.GetComponent<RectTransform>()!;
    private RectTransform Label => label.GetComponent<RectTransform>()!;

    [Theory]
    [InlineData(1f, 1130f, 650f)]
    [InlineData(1.5f, 1080f, 630f)]
    [InlineData(0.75f, 1155f, 660f)]
    public void AnElement_GrowsAboutItsAnchoredCorner_AndItsContentWithIt(float scale, float left, float top)
    {
        Corner.ContentScale = scale;

        var rect = Corner.ScreenRect;
        var inner = Label.ScreenRect;

        Assert.Equal((left, top, 100f * scale, 40f * scale), (rect.Left, rect.Top, rect.Size.X, rect.Size.Y));
        // The right and bottom edges stay at 1230 and 690 for every scale. At 1.5 the left edge is
        // therefore 1230 - 150 = 1080 and the top 690 - 60 = 630.
        Assert.Equal((1230f, 690f), (rect.Right, rect.Bottom));
        Assert.Equal((rect.Left + 10f * scale, rect.Top + 10f * scale, 40f * scale), (inner.Left, inner.Top, inner.Size.X));
        Assert.Equal(scale, Label.DrawScale);
    }

    [Fact]
    public void ScalesOfNestedElements_Multiply()
    {
        Corner.ContentScale = 1.5f;
        Label.ContentScale = 2f;

        Assert.Equal(3f, Label.DrawScale);
        // The label's own width of 40 is drawn at 1.5 × 2 = 3 times its size.
        Assert.Equal(120f, Label.ScreenRect.Size.X);
    }

    [Fact]
    public void ABiggerElement_TakesThePointerWhereItIsDrawn()
    {
        Corner.ContentScale = 1.5f;
        Runtime.Loop.Frame(1f / 60f);

        Assert.Same(corner, Runtime.Ui.HitTest(new Vector2(1090f, 640f)));
        // Just outside the grown button, which starts at (1080, 630). The point would be hit if
        // the -100, -50 offset were scaled too, since the button would then start at (1055, 615).
        Assert.Null(Runtime.Ui.HitTest(new Vector2(1060f, 620f)));
    }
}
