/*
 * Pins the field of view of the perspective matrix by projecting points on the edge of a 60° view
 * and dividing by W, where 1 is the edge of the screen. From 4:3 upwards the vertical angle is
 * fixed; below it the horizontal one is.
 */
using System.Numerics;
using Busline.Desktop;

namespace Busline.Game.Tests.Desktop;

public sealed class GlMatricesTests
{
    // A point on the right edge of a 60° view at 4:3, 10 m ahead of the camera (looking down -z).
    private static readonly Vector3 EdgeAt4By3 = new(10f * MathF.Tan(30f * MathF.PI / 180f) * 4f / 3f, 0f, -10f);

    [Theory]
    [InlineData(4f / 3f, 1f)]
    [InlineData(9f / 16f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(16f / 9f, 0.75f)]
    public void RightEdgeOfA4By3View_StaysInTheNarrowerViews(float aspect, float expectedX)
    {
        // The point is at x = 7.70. At 16:9 the view is wider by 4/3, so it lands at 0.75; at 1:1
        // and 9:16 it must stay on the edge.
        var clip = Vector4.Transform(new Vector4(EdgeAt4By3, 1f), GlMatrices.Perspective(60f, aspect, 0.1f, 100f));

        Assert.Equal(expectedX, clip.X / clip.W, 3);
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    public void VerticalField_IsTheCamerasFromFourByThreeUp(float aspect)
    {
        var top = new Vector3(0f, 10f * MathF.Tan(30f * MathF.PI / 180f), -10f);

        var clip = Vector4.Transform(new Vector4(top, 1f), GlMatrices.Perspective(60f, aspect, 0.1f, 100f));

        Assert.Equal(1f, clip.Y / clip.W, 3);
    }
}
