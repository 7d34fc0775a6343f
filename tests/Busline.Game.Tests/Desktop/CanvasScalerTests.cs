/*
 * Checks how a window size becomes a UI scale and a canvas size, on both sides of the 4:3 shape
 * where the rule changes. Each case also maps the canvas's far corner back to the window, so scale
 * and size must agree with each other.
 */
using Busline.Desktop;

namespace Busline.Game.Tests.Desktop;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280f)]
    [InlineData(1920, 1080, 1.5f, 1280f)]
    [InlineData(960, 540, 0.75f, 1280f)]
    [InlineData(960, 720, 1f, 960f)]
    [InlineData(2560, 720, 1f, 2560f)]
    public void Canvas_MatchesTheWindowHeight_AndWidensWithItsAspect(int width, int height, float scale, float canvasWidth)
    {
        // Here scale is height / 720: 1920 x 1080 gives 1.5, and 1920 / 1.5 is a 1280-wide canvas.
        var s = CanvasScaler.ForWindow(width, height);

        Assert.Equal(scale, s.Scale, 4);
        Assert.Equal(canvasWidth, s.CanvasSize.X, 2);
        Assert.Equal(720f, s.CanvasSize.Y, 2);
        var back = s.ToWindow(s.CanvasSize);
        Assert.Equal(width, back.X, 2);
        Assert.Equal(height, back.Y, 2);
    }

    [Theory]
    [InlineData(1000, 1000, 1000f / 960f, 960f)]
    [InlineData(720, 1280, 0.75f, 1706.67f)]
    [InlineData(600, 800, 0.625f, 1280f)]
    public void PortraitWindow_KeepsTheNarrowestLayoutsWidth_AndGrowsTaller(int width, int height, float scale, float canvasHeight)
    {
        // Below 4:3 the width decides, as width / 960: 600 x 800 gives 0.625, and 800 / 0.625 is a
        // canvas 1280 tall.
        var s = CanvasScaler.ForWindow(width, height);

        Assert.Equal(scale, s.Scale, 4);
        Assert.Equal(960f, s.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, s.CanvasSize.Y, 2);
        var back = s.ToWindow(s.CanvasSize);
        Assert.Equal(width, back.X, 2);
        Assert.Equal(height, back.Y, 2);
    }
}
