/*
 * Lays a UI panel over the yard scene borrowed from StaticBatchTests and uses the scene's draw
 * call count to tell whether the 3D view was drawn. Zero calls in the captured frame means it was
 * skipped; the centre pixel then proves that the panel itself was still painted.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Rendering;

/// <summary>A full-screen opaque panel (a title or loading screen) hides the 3D view, so the
/// window does not draw it; anything that lets the view show through keeps it drawn.</summary>
public sealed class ScreenCoverTests
{
    private static Image Panel(Vector2 size, Color color)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = new GameObject("Cover", canvas.Transform);
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Theory]
    [InlineData("whole screen, opaque", true)]
    [InlineData("whole screen, see-through", false)]
    [InlineData("part of the screen", false)]
    [InlineData("whole screen, hidden", false)]
    public void OpaqueFullScreenPanel_SkipsThe3DView(string panel, bool skipped)
    {
        using var app = StaticBatchTests.OpenYard();
        // The see-through and hidden cases keep the 4000 × 4000 size, so alpha or the inactive
        // state alone sets them apart from the opaque case.
        var image = Panel(panel == "part of the screen" ? new Vector2(600f, 400f) : new Vector2(4000f, 4000f),
            panel.Contains("see-through") ? new Color(0.1f, 0.1f, 0.2f, 0.8f) : new Color(0.1f, 0.1f, 0.2f));
        if (panel.Contains("hidden"))
        {
            image.GameObject.SetActive(false);
        }
        TestWindow.Frames(app, 2);
        var pixels = app.RunFrame(capture: true)!;

        Assert.Equal(skipped, app.Scene.DrawCallsLastFrame == 0);
        if (skipped)
        {
            var c = pixels[pixels.Width / 2, pixels.Height / 2];
            // The panel's 0.1 red and 0.2 blue come to 25.5 and 51 out of 255; the margin absorbs
            // rounding.
            Assert.True(Math.Abs(c.R - 26) < 3 && Math.Abs(c.B - 51) < 3, $"the panel fills the window: {c}");
        }
    }
}
