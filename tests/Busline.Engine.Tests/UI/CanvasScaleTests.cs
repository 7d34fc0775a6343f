/*
 * Checks that a canvas's scale factor enlarges both the size of its elements and their offsets
 * from their anchors, and that hit testing follows the drawn rectangles. The constructor builds a
 * button anchored to the bottom right corner with a label stretched inside it, and each test then
 * sets the scale and reads the results.
 */
using System.Numerics;
using Busline.Engine.Tests.Core;

namespace Busline.Engine.Tests.UI;

/// <summary>A canvas drawn bigger (the HUD scale): its elements grow about the canvas's corners, keep their
/// edges, and take the pointer where they are drawn.</summary>
public sealed class CanvasScaleTests : EngineFixture
{
    private readonly GameObject canvas;
    private readonly GameObject corner;
    private readonly GameObject label;

    public CanvasScaleTests()
    {
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        corner = new GameObject("Corner", canvas.Transform);
        // The offset runs from the canvas's bottom right corner to the element's centre: at scale
        // 1 on 1280 × 720 the centre is (1180, 670) and the left top (1130, 650).
        corner.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(-100f, -50f), new Vector2(100f, 40f));
        corner.AddComponent<Image>();
        corner.AddComponent<Button>();
        label = new GameObject("Label", corner.Transform);
        label.AddComponent<RectTransform>().Stretch(5f);
    }

    [Theory]
    [InlineData(1f, 1130f, 650f, 100f, 40f)]
    [InlineData(1.5f, 1055f, 615f, 150f, 60f)]
    [InlineData(0.75f, 1167.5f, 667.5f, 75f, 30f)]
    public void AnElement_GrowsWithItsCanvas_AndKeepsItsDistanceToTheEdgeInProportion(float scale, float left, float top, float width, float height)
    {
        canvas.GetComponent<Canvas>()!.ScaleFactor = scale;

        var rect = corner.GetComponent<RectTransform>()!.ScreenRect;
        var inner = label.GetComponent<RectTransform>()!.ScreenRect;

        // At 1.5 the centre moves to (1280 - 150, 720 - 75) = (1130, 645) and the size to 150 ×
        // 60, which gives left 1055 and top 615.
        Assert.Equal((left, top, width, height), (rect.Left, rect.Top, rect.Size.X, rect.Size.Y));
        Assert.Equal(rect.Right + 50f * scale, 1280f, 3);
        Assert.Equal((rect.Left + 5f * scale, rect.Size.X - 10f * scale), (inner.Left, inner.Size.X));
        Assert.Equal(scale, label.GetComponent<RectTransform>()!.CanvasScale);
    }

    [Fact]
    public void ABiggerCanvas_TakesThePointerWhereItsElementsAreDrawn()
    {
        canvas.GetComponent<Canvas>()!.ScaleFactor = 1.5f;
        Runtime.Loop.Frame(1f / 60f);

        Assert.Same(corner, Runtime.Ui.HitTest(new Vector2(1070f, 625f)));
        // At 1.5 the button ends at y 675, so this point misses it, though it lies inside the
        // unscaled rectangle, which reaches 690.
        Assert.Null(Runtime.Ui.HitTest(new Vector2(1175f, 685f)));
    }
}
