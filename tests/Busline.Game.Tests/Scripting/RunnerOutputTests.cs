/*
 * Pins the runner's printed text and exit codes, which scripts' users read directly, so most
 * comparisons cover the whole output. Checks print one line each, while other commands print only
 * when they fail; the tally comes last, with failures and errors added together. A bad line never
 * ends the run, and the tests place a passing check after it to prove that. Most tests go through
 * ScriptRun, but two build a ScenarioRunner themselves, to give it a file path or an extra
 * command.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary>What the runner prints per line, its last line and its exit status.</summary>
public sealed class RunnerOutputTests
{
    [Fact]
    public void Run_PrintsOkFailAndErrorPerLine_ThenTheTally()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "expect field RunnerProbe.Count == 0",
            "expect field RunnerProbe.Count == 3",
            "jump high",
            "expect field RunnerProbe.Count == 0");

        Assert.Equal(
            [
                "ok 2",
                "FAIL 3: expect field RunnerProbe.Count == 3 — got 0",
                "ERROR 4: unknown command 'jump'",
                "ok 5",
                "2 passed, 2 failed",
            ],
            run.Lines);
        Assert.Equal(ScenarioRunner.ExitFailed, run.ExitCode);
    }

    /// <summary>
    /// Comments, also indented ones, and blank lines are skipped but still counted, so the check on
    /// the fifth line reports as 5.
    /// </summary>
    [Fact]
    public void Run_NumbersLinesAsInTheFile_CountingCommentsAndBlankLines()
    {
        var run = ScriptRun.Lines("# a comment", "", "load RunnerTestScene", "   # another", "expect scene == RunnerTestScene");

        Assert.Equal(["ok 5", "1 passed, 0 failed"], run.Lines);
    }

    /// <summary>
    /// An empty script has nothing that failed and exits with 0. In the last case the first check
    /// passes, as an unwritten pref reads 0, but the call errors because no scene is loaded, and
    /// one error is enough for exit code 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "load RunnerTestScene", "expect field RunnerProbe.Count == 0" })]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "load RunnerTestScene", "expect field RunnerProbe.Count == 1" })]
    [InlineData(1, new[] { "load RunnerTestScene", "call RunnerProbe.Nowhere" })]
    [InlineData(1, new[] { "expect pref int a == 0", "call RunnerProbe.Explode" })]
    public void Run_ExitsZeroOnlyWhenNothingFailed(int exitCode, string[] lines)
    {
        Assert.Equal(exitCode, ScriptRun.Lines(lines).ExitCode);
    }

    [Fact]
    public void Run_OnAnUnreadableFile_ExitsTwoAndSaysWhy()
    {
        var output = new StringWriter();
        // The new Guid in the folder name makes sure that the path does not exist.
        var missing = Path.Combine(Path.GetTempPath(), "busline-no-such-" + Guid.NewGuid().ToString("N"), "x.scenario");

        var code = new ScenarioRunner(output).Run(missing);

        Assert.Equal(ScenarioRunner.ExitUnreadable, code);
        Assert.Contains("cannot read script", output.ToString());
    }

    /// <summary>
    /// The second line reads a pref nobody wrote, so it passes in any state and shows that the run
    /// went on. Word count, number format and range have separate messages: "frames" gives the
    /// usage, "frames two" a format error and "frames -1" a range error.
    /// </summary>
    [Theory]
    [InlineData("dance", "ERROR 1: unknown command 'dance'")]
    [InlineData("expect wings == 2", "ERROR 1: unknown check 'expect wings'")]
    [InlineData("expect", "ERROR 1: expect needs a check, e.g. expect scene == MainMenu")]
    [InlineData("frames", "ERROR 1: usage: frames N")]
    [InlineData("frames 1 2", "ERROR 1: usage: frames N")]
    [InlineData("expect scene ==", "ERROR 1: usage: expect scene OP SCENE")]
    [InlineData("frames two", "ERROR 1: expected a whole number, not two")]
    [InlineData("frames -1", "ERROR 1: -1 must be at least 0")]
    [InlineData("load Nowhere", "ERROR 1: unknown scene \"Nowhere\"")]
    [InlineData("pref int UserCash 1.5", "ERROR 1: expected a whole number, not 1.5")]
    [InlineData("pref text UserCash 1", "ERROR 1: expected int or float, not text")]
    [InlineData("key Spacebar tap", "ERROR 1: unknown key Spacebar (keys are named like Escape, Return, C, Tab, PageUp, UpArrow)")]
    [InlineData("press \"Play", "ERROR 1: no closing quote after \"Play")]
    public void Run_ReportsALineItCannotCarryOut_AndGoesOn(string line, string error)
    {
        var run = ScriptRun.Lines(line, "expect pref int never == 0");

        Assert.Equal([error, "ok 2", "1 passed, 1 failed"], run.Lines);
    }

    /// <summary>
    /// The coach has no vehicle, yet a limit of 0 and a missing "to" are reported first, so the
    /// words of the line are checked before the bus is. Leaving out the limit is allowed, as the
    /// first case gets as far as the bus.
    /// </summary>
    [Theory]
    [InlineData("drive to Scenery", "ERROR 2: the bus 'coach' has no vehicle to drive")]
    [InlineData("drive to Scenery 0", "ERROR 2: the time limit must be above 0 seconds, not 0")]
    [InlineData("drive Scenery 30", "ERROR 2: expected to, not Scenery")]
    public void DriveTo_ReportsWhatStopsIt(string line, string error)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", line);

        Assert.Equal(error, run.For(2));
    }

    [Fact]
    public void Commands_AHandlerRegisteredLater_ReplacesTheStandardOne()
    {
        var output = new StringWriter();
        var runner = new ScenarioRunner(output) { ExtraContent = RunnerTestScene.Register };
        // The handler must be registered before RunText. Arguments are counted from 0 after the
        // command word, so in "push bus 7.5" index 0 is bus and index 1 is 7.5. Storing the number
        // in a pref lets the script itself check that this handler ran.
        runner.Commands.Command("push bus SPEED", (context, args) => context.Runtime.Prefs.SetFloat("pushed", args.Float(1)));

        var code = runner.RunText("push bus 7.5\nexpect pref float pushed == 7.5", "test");

        Assert.Equal(["ok 2", "1 passed, 0 failed"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, code);
    }

    /// <summary>
    /// The report names the exception the method threw, not a wrapper from the indirect call. The
    /// same probe still takes a Bump afterwards.
    /// </summary>
    [Fact]
    public void Run_ReportsAnExceptionThrownByACalledMethod_WithItsTypeAndMessage()
    {
        var run = ScriptRun.Lines("load RunnerTestScene", "call RunnerProbe.Explode", "call RunnerProbe.Bump", "expect field RunnerProbe.Count == 1");

        Assert.Equal(["ERROR 2: InvalidOperationException: probe exploded", "ok 4", "1 passed, 1 failed"], run.Lines);
    }

    [Fact]
    public void Run_ReportsExceptionsTheGameThrewDuringFrames_OnTheLineThatRanThem()
    {
        var run = ScriptRun.Lines("load RunnerTestScene", "call RunnerProbe.BreakDown", "frames 3", "expect scene == RunnerTestScene");

        Assert.Equal(["ERROR 3: InvalidOperationException: probe broke (and 2 more exceptions)", "ok 4", "1 passed, 1 failed"], run.Lines);
    }
}
