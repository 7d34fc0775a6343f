using Busline.Desktop;

namespace Busline.Game.Tests.Desktop;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280f)]
    [InlineData(1920, 1080, 1.5f, 1280f)]
    [InlineData(960, 540, 0.75f, 1280f)]
    [InlineData(1000, 1000, 1000f / 720f, 720f)]
    [InlineData(2560, 720, 1f, 2560f)]
    public void Canvas_MatchesTheWindowHeight_AndWidensWithItsAspect(int width, int height, float scale, float canvasWidth)
    {
        var s = CanvasScaler.ForWindow(width, height);

        Assert.Equal(scale, s.Scale, 4);
        Assert.Equal(canvasWidth, s.CanvasSize.X, 2);
        Assert.Equal(720f, s.CanvasSize.Y, 2);
        var back = s.ToWindow(s.CanvasSize);
        Assert.Equal(width, back.X, 2);
        Assert.Equal(height, back.Y, 2);
    }
}
