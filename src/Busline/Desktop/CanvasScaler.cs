using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Fits the UI canvas to the window by matching its height to the reference 720 canvas pixels;
/// the canvas width follows the window's aspect, so edge anchors stay at the edges.
/// </summary>
public readonly record struct CanvasScaler(float Scale, Vector2 CanvasSize)
{
    public static CanvasScaler ForWindow(int width, int height)
    {
        var h = Math.Max(1, height);
        var scale = h / Canvas.ReferenceSize.Y;
        return new CanvasScaler(scale, new Vector2(Math.Max(1, width) / scale, Canvas.ReferenceSize.Y));
    }

    public Vector2 ToCanvas(Vector2 windowPixels) => windowPixels / Scale;

    public Vector2 ToWindow(Vector2 canvasPixels) => canvasPixels * Scale;
}
