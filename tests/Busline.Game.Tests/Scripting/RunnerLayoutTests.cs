/*
 * Checks the size command and the layout check on a small scene of their own. Run registers that
 * scene with a new ScenarioRunner, runs the lines as one script and wraps the printed text and
 * exit code in a RunResult. Build places two buttons that fit a wide canvas, and LayoutCrowd adds
 * a heap of overlapping ones when a script calls its Crowd method.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary><c>size W H</c> and <c>expect layout clean</c> as a script uses them.</summary>
public sealed class RunnerLayoutTests
{
    private const string Scene = "LayoutScene";

    /// <summary>
    /// Next is centred at 1100,360 and measures 160 by 64, so it spans 1020 to 1180 and 328 to 392,
    /// the figures in the message. The text ends in "; " because further problems follow, which the
    /// test leaves open. The last two lines show that a wider size makes the same scene pass again.
    /// </summary>
    [Fact]
    public void LayoutClean_PassesAtTheSizeItFits_AndNamesWhatBreaksAtAnother()
    {
        var run = Run("load " + Scene, "expect layout clean", "size 800 600", "expect layout clean", "size 2560 1080", "expect layout clean");

        Assert.Equal("ok 2", run.For(2));
        Assert.StartsWith("FAIL 4: expect layout clean — got \"Next\" lies off the canvas (1020,328 to 1180,392); ", run.For(4));
        Assert.Equal("ok 6", run.For(6));
    }

    [Fact]
    public void LayoutClean_NamesTheFirstProblems_AndCountsTheRest()
    {
        var lines = new List<string> { "load " + Scene, "call LayoutCrowd.Crowd", "frames 1", "expect layout clean" };

        var run = Run(lines.ToArray());

        Assert.StartsWith("FAIL 4: expect layout clean — got \"Crowd2\" overlaps \"Crowd1\"; ", run.For(4));
        // All five crowd buttons overlap one another, which makes 5 * 4 / 2 = 10 pairs. The first
        // LayoutCommands.Named of them are spelled out and the remainder is counted. The formula
        // follows both constants if either changes.
        Assert.EndsWith($"; and {LayoutCrowd.Count * (LayoutCrowd.Count - 1) / 2 - LayoutCommands.Named} more", run.For(4));
    }

    /// <summary>
    /// A wrong word count, a size below 1 and an unknown layout word are errors in the script line,
    /// not layout failures, hence the ERROR prefix.
    /// </summary>
    [Theory]
    [InlineData("size 800", "usage: size W H")]
    [InlineData("size 0 600", "0 must be at least 1")]
    [InlineData("expect layout tidy", "expected clean, not tidy")]
    public void BadLines_AreErrors(string line, string message)
    {
        var run = Run("load " + Scene, line);

        Assert.Contains(message, run.For(2));
        Assert.StartsWith("ERROR 2:", run.For(2));
    }

    /// <summary>
    /// Joining with a newline makes the report's line number equal the argument's position, counted
    /// from 1.
    /// </summary>
    private static RunResult Run(params string[] lines)
    {
        var output = new StringWriter();
        var runner = new ScenarioRunner(output) { ExtraContent = r => r.Scenes.Register(Scene, Build) };
        var code = runner.RunText(string.Join("\n", lines), "test");
        return new RunResult(code, output.ToString());
    }

    /// <summary>
    /// Pause hangs on the right edge and follows the canvas width, while Next keeps its distance
    /// from the left edge and so falls off a narrow canvas. The crowd object creates no buttons
    /// until Crowd is called, which leaves the scene clean for the first test.
    /// </summary>
    private static void Build()
    {
        var canvas = Ui.Canvas("Canvas", 0);
        Ui.Button("Pause", canvas, Ui.TopRight, new Vector2(-60f, 60f), new Vector2(80f, 80f), "");
        Ui.Button("Next", canvas, Ui.TopLeft, new Vector2(1100f, 360f), new Vector2(160f, 64f), "NEXT");
        new GameObject("Crowd").AddComponent<LayoutCrowd>().Canvas = canvas;
    }
}

/// <summary>Puts a heap of buttons on one spot, for a check with many problems.</summary>
public sealed class LayoutCrowd : Behaviour
{
    public const int Count = 5;

    /// <summary>
    /// Must be set before Crowd runs, as the new buttons are placed under it; Build does so right
    /// after adding the component.
    /// </summary>
    public GameObject Canvas = null!;

    public void Crowd()
    {
        // Centres run from x 601 to 605 with a width of 100, so every pair overlaps, and the heap
        // stays clear of Next, which starts at 1020.
        for (var i = 1; i <= Count; i++)
        {
            Ui.Button("Crowd" + i, Canvas, Ui.TopLeft, new Vector2(600f + i, 500f), new Vector2(100f, 60f), "");
        }
    }
}
