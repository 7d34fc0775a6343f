using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Fits the UI canvas to the window by matching its height to the reference 720 canvas pixels;
/// the canvas width follows the window's aspect, so edge anchors stay at the edges. A window
/// narrower than 4:3 (a portrait window) matches the width instead, to the 960 canvas pixels the
/// screens are laid out for at their narrowest, and the canvas grows taller: every control stays
/// on the window instead of running off its sides.
/// </summary>
public readonly record struct CanvasScaler(float Scale, Vector2 CanvasSize)
{
    public const float MinimumWidth = 960f;

    public static CanvasScaler ForWindow(int width, int height)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var scale = h / Canvas.ReferenceSize.Y;
        if (w / scale < MinimumWidth)
        {
            scale = w / MinimumWidth;
            return new CanvasScaler(scale, new Vector2(MinimumWidth, h / scale));
        }
        return new CanvasScaler(scale, new Vector2(w / scale, Canvas.ReferenceSize.Y));
    }

    public Vector2 ToCanvas(Vector2 windowPixels) => windowPixels / Scale;

    public Vector2 ToWindow(Vector2 canvasPixels) => canvasPixels * Scale;
}
