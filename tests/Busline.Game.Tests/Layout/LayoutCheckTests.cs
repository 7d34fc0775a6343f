/*
 * Builds small canvases with LayoutFixture, runs ScreenLayout.Problems on them and compares the
 * messages. Each test adds its controls, calls Settle and only then checks or resizes. The table
 * of cases covers the rules one by one, and the remaining tests cover how the window size changes
 * the canvas and so the verdict.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Layout;

namespace Busline.Game.Tests.Layout;

/// <summary>
/// The layout check's rules, one small canvas each: what it must name, and the intended
/// overlaps it must let pass.
/// </summary>
public sealed class LayoutCheckTests
{
    /// <summary>
    /// Each row holds a name, a build step and the start of the expected message, or null when
    /// nothing may be reported. Positions are centres, followed by width and height: "Left" at 200,
    /// 200 wide, spans 100 to 300, so "Right" at 350 (250 to 450) overlaps it, while at 400 (300 to
    /// 500) it only touches. Creation order matters, since the later control is drawn on top and
    /// named first. The round pair at 300 and 385 has overlapping boxes, but its centres are about
    /// 120 apart, more than the 100 size.
    /// </summary>
    public static TheoryData<string, Action<LayoutFixture>, string?> Cases => new()
    {
        { "a label on its own button", f => f.Button("Play", 200, 200, 240, 64, "PLAY"), null },
        { "two buttons overlapping", f => { f.Button("Left", 200, 200, 200, 64); f.Button("Right", 350, 220, 200, 64); }, "\"Right\" overlaps \"Left\"" },
        { "two buttons edge to edge", f => { f.Button("Left", 200, 200, 200, 64); f.Button("Right", 400, 200, 200, 64); }, null },
        { "words wider than their frame", f => f.Label("Title", 300, 100, 120, 60, "Extraordinary"), "the words of \"Title\" do not fit its frame" },
        { "wrapped words taller than their frame", f => f.Label("Hint", 300, 100, 160, 40, "Pick up the passengers at the first stop", 24f), "the words of \"Hint\" do not fit its frame" },
        { "words that wrap within their frame", f => f.Label("Hint", 300, 200, 200, 120, "Pick up the passengers", 24f), null },
        { "a button cut by the right edge", f => f.Button("Pause", 1260, 60, 80, 80), "\"Pause\" is cut by the canvas edge" },
        { "a button off the canvas", f => f.Button("Lost", 1400, 60, 80, 80), "\"Lost\" lies off the canvas" },
        { "a title under the banner strip", f => { f.Label("Title", 640, 30, 400, 50, "Choose a route"); new GameObject("AdManager").AddComponent<AdManagerScript>(); }, "\"Title\" lies under the ad banner" },
        { "a title beside the banner strip", f => { f.Label("Title", 200, 30, 300, 50, "Garage"); new GameObject("AdManager").AddComponent<AdManagerScript>(); }, null },
        { "controls under a dialog's shade", f => { f.Button("Left", 200, 200, 200, 64); f.Button("Right", 350, 220, 200, 64); f.Shade("Shade"); f.Button("Ok", 640, 500, 200, 64, "OK"); }, null },
        { "a dialog card over a button, no shade", f => { f.Button("Tile", 300, 300, 150, 150); f.Panel("Card", 400, 360, 300, 300); }, "\"Card\" overlaps \"Tile\"" },
        { "a highlight drawn under its tile", f => { f.Panel("Highlight", 300, 300, 164, 190); f.Button("Tile", 300, 300, 150, 176); }, null },
        { "a filled star over its empty place", f => { f.Icon("Place", 300, 300, 30, TextureNames.StarEmpty); f.Icon("Star", 300, 300, 30, TextureNames.Star); }, null },
        { "a star poking out under a lock", f => { f.Icon("Star", 300, 300, 30, TextureNames.StarEmpty); f.Icon("Lock", 310, 300, 40, TextureNames.Lock); }, "\"Lock\" overlaps \"Star\"" },
        { "round buttons whose corners meet", f => { f.Round("A", 300, 300, 100); f.Round("B", 385, 385, 100); }, null },
        { "round buttons that overlap", f => { f.Round("A", 300, 300, 100); f.Round("B", 360, 320, 100); }, "\"B\" overlaps \"A\"" },
        { "an icon sticking out of its tile", f => { var tile = f.Button("Tile", 300, 300, 100, 100); f.Icon("Badge", 95, 50, 30, TextureNames.Lock, tile); }, "\"Tile/Badge\" sticks out of \"Tile\"" },
        { "a wide text frame whose words stay clear", f => { f.Button("Pause", 600, 100, 80, 80); f.Label("Time", 400, 100, 400, 60, "4 : 28"); }, null },
        { "a needle over its dial's number", f => { var dial = f.Icon("Dial", 300, 300, 150, TextureNames.Speedometer); f.Label("Speed", 75, 115, 60, 30, "0", 24f, dial); f.Icon("Needle", 75, 75, 150, TextureNames.Needle, dial); }, null },
        { "a street map painted on the backdrop", f => { var bg = f.Panel("Backdrop", 640, 360, 1400, 800); f.Panel("Street", 700, 400, 1500, 26, bg, 0.5f); f.Button("Play", 700, 400, 200, 64, "PLAY"); }, null },
        { "a plain panel partly under a button", f => { f.Panel("Road", 640, 560, 1280, 120); f.Button("Start", 640, 620, 420, 84); }, "\"Start\" overlaps \"Road\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_NamesWhatIsBroken_AndLetsIntendedOverlapsPass(string layout, Action<LayoutFixture> build, string? problem)
    {
        var f = new LayoutFixture();
        build(f);
        // Settle comes after all controls are added and before the check reads their places.
        f.Settle();

        var problems = ScreenLayout.Problems(f.Runtime, GameTypeface.Measure!);

        if (problem is null)
        {
            // An intended layout must give no problem at all, and the failure text lists those
            // found.
            Assert.True(problems.Count == 0, $"{layout}: {string.Join("; ", problems)}");
        }
        else
        {
            // Only the start is compared, so the coordinates that may follow don't matter, and
            // other problems may be reported beside the expected one.
            Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The canvas stays 720 high and its width follows the window's shape: 800 by 600 gives 720 ×
    /// 800 / 600 = 960.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 960f)]
    [InlineData(1920, 1080, 1280f)]
    [InlineData(2560, 1080, 1706.667f)]
    public void Size_LaysTheCanvasOutAsTheWindowWould(int width, int height, float canvasWidth)
    {
        var f = new LayoutFixture();
        var pause = Ui.Button("Pause", f.Canvas, Ui.TopRight, new Vector2(-60f, 60f), new Vector2(80f, 80f), "");
        f.Settle();

        // No Settle follows, so Resize itself must leave the new layout in place.
        ScreenLayout.Resize(f.Runtime, width, height);

        Assert.Equal(new Vector2(canvasWidth, 720f), f.Runtime.Ui.CanvasSize, new Vector2Comparer(0.01f));
        // The button's centre is 60 in from the right edge and half its width is 40, so its left
        // side lies 100 from that edge.
        Assert.Equal(canvasWidth - 100f, pause.GameObject.GetComponent<RectTransform>()!.ScreenRect.Left, 2);
    }

    [Fact]
    public void Check_ReadsTheCanvasOfTheWindowSize()
    {
        var f = new LayoutFixture();
        f.Button("Wide", 1100, 360, 160, 64, "NEXT");
        f.Settle();
        // Spanning 1020 to 1180, the button fits the 1280 canvas, so the problem found later comes
        // from the resize alone.
        Assert.Empty(ScreenLayout.Problems(f.Runtime, GameTypeface.Measure!));

        // The canvas becomes 960 wide, so the button's left side at 1020 is already past the edge.
        ScreenLayout.Resize(f.Runtime, 800, 600);

        Assert.Contains("\"Wide\" lies off the canvas (1020,328 to 1180,392)", ScreenLayout.Problems(f.Runtime, GameTypeface.Measure!));
    }

    /// <summary>
    /// Lets the computed canvas size differ by a small distance, as 1706.667 is a rounded figure.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// can promise here.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
