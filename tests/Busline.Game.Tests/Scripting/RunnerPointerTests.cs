/*
 * These scripts act on the HUD of RunnerTestScene as a finger would: a press must reach its object
 * through whatever lies on top. ClickCounter and HoldPad record what arrived, and the scripts read
 * their fields back. A hold or drag leaves the pointer down over later lines until a release ends
 * it.
 */
namespace Busline.Game.Tests.Scripting;

/// <summary>press, hold, release and drag through the UI event path.</summary>
public sealed class RunnerPointerTests
{
    [Fact]
    public void Press_ClicksTheButtonThroughTheEventSystem()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "press PlayButton",
            "press PlayButton",
            "expect field ClickCounter.Clicks == 2",
            "expect log \"clicked PlayButton\"");

        Assert.Equal("2 passed, 0 failed", run.Summary);
    }

    [Theory]
    [InlineData("press CoveredButton", "\"CoveredButton\" is covered by \"Cover\"")]
    [InlineData("press PlayLabel", "\"PlayLabel\" does not take the pointer; its parent \"PlayButton\" does")]
    [InlineData("press Scenery", "\"Scenery\" is not a UI element (it has no RectTransform)")]
    [InlineData("press Panel", "\"Panel\" is not active")]
    [InlineData("hold CoveredButton", "\"CoveredButton\" is covered by \"Cover\"")]
    [InlineData("release Pedal", "\"Pedal\" is not held")]
    public void Pointer_RefusesAnObjectAFingerCouldNotReach(string line, string error)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", line, "expect nolog \"clicked CoveredButton\"");

        Assert.Equal([$"ERROR 2: {error}", "ok 3", "1 passed, 1 failed"], run.Lines);
    }

    /// <summary>
    /// Held stays true over three frames without a new command, and a single release is counted.
    /// </summary>
    [Fact]
    public void HoldAndRelease_SendPointerDownAndUp()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "hold Pedal",
            "expect field HoldPad.Held == true",
            "frames 3",
            "expect field HoldPad.Held == true",
            "release Pedal",
            "expect field HoldPad.Held == false",
            "expect field HoldPad.Releases == 1");

        Assert.Equal("4 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// A drag needs no hold before it. Four steps take 4 frames, which with the load's one give 5;
    /// without a step count a drag takes 10, giving 15. HoldPad sums the movement over both drags,
    /// 100 + 10 = 110, and a single release ends them.
    /// </summary>
    [Fact]
    public void Drag_MovesInStepsWithAFrameEach_AndKeepsHolding()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "drag Pedal 100 -40 4",
            "expect field HoldPad.DraggedX == 100",
            "expect field HoldPad.DraggedY == -40",
            "expect field HoldPad.Held == true",
            "expect field RunnerProbe.FrameSteps == 5",
            "drag Pedal 10 0",
            "expect field HoldPad.DraggedX == 110",
            "expect field RunnerProbe.FrameSteps == 15",
            "release Pedal",
            "expect field HoldPad.Releases == 1");

        Assert.Equal("7 passed, 0 failed", run.Summary);
    }
}
