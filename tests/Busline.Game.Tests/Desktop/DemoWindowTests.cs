/*
 * Opens the demo scene in a window, feeds it scripted input and judges the result from captured
 * pixels, component state or allocation counts. Most tests run a frame or two before looking, so
 * that the scene exists and a changed setting or input has been taken up; a capturing RunFrame is
 * itself one more frame. UI positions are in canvas units and pixels in window units, and At
 * converts between them. The wrapping theory needs the window only for its font.
 */
using System.Numerics;
using Busline.Desktop;
using Busline.Engine;
using Busline.Layout;

namespace Busline.Game.Tests.Desktop;

/// <summary>The window end to end: a real raylib window on the demo scene, read back pixel by pixel.</summary>
public sealed class DemoWindowTests
{
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 2)]
    [InlineData(960, 540, 1)]
    public void Frame_ShowsSkyAtTheTopGroundBelowAndTheRedPanelWhereItsRectSays(int width, int height, int quality)
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices(), width, height, quality);
        TestWindow.Frames(app, 2);
        var pixels = app.RunFrame(capture: true)!;

        Assert.Equal((width, height), (pixels.Width, pixels.Height));
        var sky = pixels[width / 2, 2];
        Assert.True(sky.B > 170 && sky.B > sky.R + 50, $"sky at the top is {sky}");
        var ground = pixels[width / 10, height * 3 / 4];
        Assert.True(ground.G > ground.R + 30 && ground.G > ground.B + 30, $"ground below is {ground}");
        var panel = DemoScene.RedPanel;
        var scale = app.Scaler.Scale;
        // The probes sit 8 canvas units inside and 6 outside the panel, so a small shift or a
        // wrong scale shows up. At 960 x 540 the scale is 0.75, which makes them 6 and 4.5 pixels.
        Assert.True(TestWindow.IsPureRed(At(pixels, panel.Position + new Vector2(8f, 8f), scale)), "inside the panel's top-left corner");
        Assert.True(TestWindow.IsPureRed(At(pixels, new Vector2(panel.Right - 8f, panel.Bottom - 8f), scale)), "inside the panel's bottom-right corner");
        Assert.False(TestWindow.IsPureRed(At(pixels, panel.Position - new Vector2(6f, 6f), scale)), "above and left of the panel");
        Assert.False(TestWindow.IsPureRed(At(pixels, new Vector2(panel.Right + 6f, panel.Top + 8f), scale)), "right of the panel");
    }

    [Fact]
    public void TopQuality_SmoothsTheViewButLeavesTheUiOverItPixelForPixel()
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices(), 1280, 720, quality: 1);
        TestWindow.Frames(app, 2);
        var plain = app.RunFrame(capture: true)!;
        // The same window is switched from quality 1 to 2, so nothing but the setting differs
        // between the two captures.
        app.Runtime.Render.QualityLevel = 2;
        TestWindow.Frames(app, 2);
        var smoothed = app.RunFrame(capture: true)!;

        // The red panel and its white title: opaque UI over the view, with the title's slanted and
        // curved glyph edges that smoothing would soften.
        var scale = app.Scaler.Scale;
        var panel = DemoScene.RedPanel;
        // Rounding inwards and dropping 2 more pixels on each side keeps the panel's border, where
        // the view could blend in, out of the comparison.
        int left = (int)MathF.Ceiling(panel.Left * scale) + 2, right = (int)(panel.Right * scale) - 2;
        int top = (int)MathF.Ceiling(panel.Top * scale) + 2, bottom = (int)(panel.Bottom * scale) - 2;
        var differing = 0;
        var title = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                differing += plain[x, y].Equals(smoothed[x, y]) ? 0 : 1;
                // Counts near-white pixels so that the equality check cannot pass on a panel whose
                // title was never drawn.
                title += plain[x, y] is { R: > 200, G: > 200, B: > 200 } ? 1 : 0;
            }
        }
        // Samples 320 points along row 400; at least one must change, or the quality switch had no
        // effect and the matching panel would mean nothing.
        var viewDiffers = 0;
        for (var x = 0; x < 1280; x += 4)
        {
            viewDiffers += plain[x, 400].Equals(smoothed[x, 400]) ? 0 : 1;
        }

        Assert.True(title > 200, $"the panel shows its title ({title} white pixels)");
        Assert.Equal(0, differing);
        Assert.True(viewDiffers > 0, "the view itself is drawn differently at the top quality");
    }

    [Fact]
    public void MouseClick_OnTheButton_FiresItsHandlerOnceAndDrawsItPressedWhileDown()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        TestWindow.Frames(app, 1);
        var button = GameObject.Find("DemoButton")!.GetComponent<Button>()!;
        var clicks = 0;
        button.OnClick(() => clicks++);
        // Used both as the mouse position and as the pixel read back, so the colour is taken right
        // under the pointer.
        var spot = new Vector2(50f, 225f);
        var before = app.RunFrame(capture: true)![50, 225];

        devices.Mouse(spot, down: true);
        TestWindow.Frames(app, 1);
        // This capture is a second frame with the button still down, so the single click expected
        // below also shows that holding does not repeat it.
        var pressed = app.RunFrame(capture: true)![50, 225];
        devices.Mouse(spot, down: false);
        TestWindow.Frames(app, 2);

        Assert.Equal(1, clicks);
        Assert.True(pressed.B < before.B - 30, $"pressed {pressed} should be darker than {before}");
    }

    [Fact]
    public void MousePressOffTheButton_ThenReleaseOnIt_IsNoClick()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        TestWindow.Frames(app, 1);
        var clicks = 0;
        GameObject.Find("DemoButton")!.GetComponent<Button>()!.OnClick(() => clicks++);

        devices.Mouse(new Vector2(640f, 300f), down: true);
        TestWindow.Frames(app, 1);
        // The button stays down while the pointer moves, so this is a drag onto the control and
        // not a new press there.
        devices.Mouse(new Vector2(100f, 200f), down: true);
        TestWindow.Frames(app, 1);
        devices.Mouse(new Vector2(100f, 200f), down: false);
        TestWindow.Frames(app, 2);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void BoundKeys_PressTheirControls_ThroughTheirHandlers()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices);
        TestWindow.Frames(app, 1);
        var slider = GameObject.Find("SliderBrake")!.GetComponent<Slider>()!;
        var accelerator = GameObject.Find(HudBindings.Accelerator)!.GetComponent<Button>()!;
        var horn = GameObject.Find(HudBindings.HornButton)!.GetComponent<AudioSource>()!;
        var start = slider.Value;

        devices.Key(Key.W, true);
        TestWindow.Frames(app, 30);
        // Read before the key goes up, because the flag must be false again by the time the checks
        // run.
        var heldWhileDown = accelerator.IsHeldByBinding;
        devices.Key(Key.W, false).Key(Key.H, true);
        TestWindow.Frames(app, 2);
        devices.Key(Key.H, false);
        TestWindow.Frames(app, 2);

        Assert.True(heldWhileDown);
        Assert.False(accelerator.IsHeldByBinding);
        Assert.True(slider.Value > start + 0.2f, $"the accelerator filled the slider from {start} to {slider.Value}");
        // H was held for two frames, yet the horn may start only once per press.
        Assert.Equal(1, horn.PlayCount);
    }

    [Fact]
    public void SteadyStateFrames_AllocateNoManagedMemory()
    {
        var devices = new ScriptedDevices();
        using var app = TestWindow.OpenDemo(devices, quality: 2);
        // A warm-up: work done only once, such as filling caches, has to be over before the count
        // begins.
        TestWindow.Frames(app, 60);

        // This counter covers the calling thread alone and counts every managed byte, so a single
        // string, closure or boxed value created in a frame fails the test. The stepping helper
        // must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TestWindow.Frames(app, 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("Pick up the passengers waiting at the first bus stop and drop them at the terminal.", 260f)]
    [InlineData("Short", 260f)]
    [InlineData("Two\nparagraphs, the second one long enough to wrap", 200f)]
    public void LongTexts_WrapBetweenWordsWithinTheirRect(string value, float width)
    {
        using var app = TestWindow.OpenDemo(new ScriptedDevices());
        var layout = new TextLayout(app.Font);
        var lines = new List<string>();
        // Each call returns where the next line starts. A position equal to the length still
        // counts as a line start, so the loop ends only when NextLine returns a value past the
        // end.
        for (var pos = 0; pos <= value.Length;)
        {
            pos = layout.NextLine(value, pos, width, 24f, false, out var line);
            lines.Add(line.ToString());
        }

        Assert.Equal(lines.Count, layout.CountLines(value, width, 24f, false));
        Assert.All(lines, l => Assert.True(app.Font.Measure(l, 24f, false).X <= width, $"'{l}' is wider than {width}"));
        // With line breaks treated as spaces, the words must come back in the same order, so none
        // is lost, repeated or split. A stray space at a line's end would add an empty word and
        // fail too.
        Assert.Equal(value.Replace("\n", " ").Split(' '), string.Join(" ", lines).Split(' '));
    }

    private static Raylib_cs.Color At(ScreenPixels pixels, Vector2 canvas, float scale) =>
        pixels[(int)(canvas.X * scale), (int)(canvas.Y * scale)];
}
