/*
 * Runs short scripts in-process against PhysicsScriptScene to check the commands that move the bus
 * or stage contacts. Run joins the lines into one script, and the expect lines inside it do most
 * of the checking, so a test mostly asserts exit code 0 and shows the output when that fails.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

public sealed class PhysicsCommandTests
{
    private static RunResult Run(params string[] lines)
    {
        var output = new StringWriter();
        // The scene is registered through ExtraContent, without which "load PhysicsScriptScene"
        // would have nothing to find.
        var runner = new ScenarioRunner(output) { ExtraContent = PhysicsScriptScene.Register };
        var code = runner.RunText(string.Join("\n", lines), "physics");
        return new RunResult(code, output.ToString());
    }

    /// <summary>
    /// The push comes first so that the speed of 0 proves the teleport stopped the bus; the 30
    /// frames then show that it stays put, within looser limits.
    /// </summary>
    [Fact]
    public void Teleport_PutsTheBusAtTheMarksGroundPointAndHeading_AndStopsIt()
    {
        var run = Run(
            "load PhysicsScriptScene",
            "push bus 6",
            "teleport bus mark",
            "expect near bus mark 0.01",
            "expect speed == 0",
            "frames 30",
            "expect near bus mark 0.2",
            "expect speed > -0.05",
            "expect speed < 0.05");

        Assert.True(run.ExitCode == 0, run.Output);
    }

    [Fact]
    public void Push_GivesTheBusSpeedAlongItsNose()
    {
        var run = Run(
            "load PhysicsScriptScene",
            "frames 10",
            "push bus 5",
            "frames 1",
            "expect speed > 4",
            "expect speed < 5.5");

        Assert.True(run.ExitCode == 0, run.Output);
    }

    /// <summary>
    /// No frames run, so the counts come from the commands alone. A collision is reported to both
    /// sides, hence one hit each on hull and crate.
    /// </summary>
    [Fact]
    public void EnterExitAndCollide_ReachTheComponentsAsAStepWould()
    {
        var run = Run(
            "load PhysicsScriptScene",
            "enter hull gate",
            "expect field GateCounter.Entered == 1",
            "expect field GateCounter.LastOther == \"hull\"",
            "exit hull gate",
            "expect field GateCounter.Left == 1",
            "collide hull crate",
            "expect field CrateCounter.Hits == 1",
            "expect field HullCounter.Hits == 1",
            "expect field HullCounter.LastOther == \"crate\"");

        Assert.True(run.ExitCode == 0, run.Output);
    }

    [Fact]
    public void Near_ReportsTheDistanceWhenTooFar()
    {
        var run = Run("load PhysicsScriptScene", "expect near bus gate 5");

        // Bus and gate stand at the same height, 40 m apart along Z, well beyond the 5 m allowed.
        Assert.Equal("FAIL 2: expect near bus gate 5 — got 40 m away", run.For(2));
    }
}
