/*
 * These tests pin down when things happen in a script: what a load has already run, how many
 * frames a step takes, when delayed calls and scene changes take effect, and what survives from
 * one run to the next. RunnerProbe is the measuring device, since its Update adds one to
 * FrameSteps per frame and its Start adds one to Visits. Lines that succeed without being checks
 * print nothing and stay out of the tally, so expected totals count the expect lines alone.
 */
namespace Busline.Game.Tests.Scripting;

/// <summary>Scenes, frames, waiting, calls, setup and the fresh program of every run.</summary>
public sealed class RunnerFlowTests
{
    /// <summary>
    /// Other expected frame counts build on this one: after a load FrameSteps is already 1, so
    /// later steps add to 1 and not to 0.
    /// </summary>
    [Fact]
    public void Load_RunsOneFrame_SoStartAndTheFirstFrameStepAreDone()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "expect scene == RunnerTestScene",
            "expect flag RunnerProbe.Visits == 1",
            "expect field RunnerProbe.FrameSteps == 1",
            "expect log \"probe started\"");

        Assert.Equal("4 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// The expected number is the load's one frame plus those of the step. At 60 fps, wait 0.5 is
    /// 30 frames, giving 31; at 30 fps it is 15, giving 16. At 50 fps, wait 0.01 is half a frame
    /// and still runs a whole one, giving 2. The 0.1 case must come to exactly 6 frames, so
    /// rounding up must not turn a tiny float excess into a seventh.
    /// </summary>
    [Theory]
    [InlineData(60, "frames 5", 6)]
    [InlineData(60, "frames 0", 1)]
    [InlineData(60, "wait 0.5", 31)]
    [InlineData(30, "wait 0.5", 16)]
    [InlineData(60, "wait 0.1", 7)]
    [InlineData(50, "wait 0.01", 2)]
    public void FramesAndWait_RunThatManyFramesAtTheFrameRate(int fps, string step, int frameSteps)
    {
        var run = ScriptRun.WithFps(fps, "load RunnerTestScene", step, $"expect field RunnerProbe.FrameSteps == {frameSteps}");

        Assert.Equal("ok 3", run.For(3));
    }

    /// <summary>
    /// BumpLater schedules Bump one second ahead. After 0.9 seconds it has not run; the next 0.2
    /// bring the total to 1.1, past the due time.
    /// </summary>
    [Fact]
    public void Wait_RunsDelayedCallsWhenTheyFallDue()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "call RunnerProbe.BumpLater",
            "wait 0.9",
            "expect field RunnerProbe.Count == 0",
            "wait 0.2",
            "expect field RunnerProbe.Count == 1");

        Assert.Equal("2 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// With the time scale at 0, wait still runs its frames: 3 seconds at 60 fps are 180, plus the
    /// load's one, giving 181. Update goes on running while the delayed Bump, due after one second
    /// of game time, stays pending.
    /// </summary>
    [Fact]
    public void Wait_IsRealTime_SoAPausedGameHoldsItsDelayedCalls()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "call RunnerProbe.BumpLater",
            "call RunnerProbe.Pause",
            "expect timescale == 0",
            "wait 3",
            "expect field RunnerProbe.Count == 0",
            "expect field RunnerProbe.FrameSteps == 181");

        Assert.Equal("3 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// LoadScene only requests the change, so the old scene is still current on the line after the
    /// call. One frame later the other scene has replaced it and no probe is left. The count check
    /// yields 0 here, not an error, because RunnerProbe is a known type.
    /// </summary>
    [Fact]
    public void Call_ASceneLoad_IsCarriedOutByTheNextFrame()
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            "call RunnerProbe.LeaveScene",
            "expect scene == RunnerTestScene",
            "frames 1",
            "expect scene == RunnerOtherScene",
            "expect count RunnerProbe == 0",
            "expect active other true");

        Assert.Equal("4 passed, 0 failed", run.Summary);
    }

    /// <summary>
    /// The argument is converted to the parameter's type: "4" is accepted for a float, and a quoted
    /// text keeps its double blank. Reveal is private and can be called all the same. Comparing the
    /// whole output also proves that a successful call prints nothing.
    /// </summary>
    [Theory]
    [InlineData("call RunnerProbe.Bump", "expect field RunnerProbe.Count == 1")]
    [InlineData("call RunnerProbe.Add 3", "expect field RunnerProbe.Count == 3")]
    [InlineData("call RunnerProbe.Add -2", "expect field RunnerProbe.Count == -2")]
    [InlineData("call RunnerProbe.SetSpeed 1.5", "expect field RunnerProbe.Speed == 1.5")]
    [InlineData("call RunnerProbe.SetSpeed 4", "expect field RunnerProbe.Speed == 4")]
    [InlineData("call RunnerProbe.Rename \"Drive Carefully  -25 now\"", "expect text Caption == \"Drive Carefully  -25 now\"")]
    [InlineData("call RunnerProbe.Reveal", "expect field RunnerProbe.Ready == true")]
    public void Call_RunsTheMethodWithItsArgument(string call, string check)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", call, check);

        Assert.Equal(["ok 3", "1 passed, 0 failed"], run.Lines);
    }

    /// <summary>
    /// The method is chosen by name and by whether an argument was given, so Add without one and
    /// Bump with one are both reported as missing. "Add many" does find its method and fails later,
    /// when the word is converted.
    /// </summary>
    [Theory]
    [InlineData("call RunnerProbe.Add", "RunnerProbe has no method 'Add' taking no argument")]
    [InlineData("call RunnerProbe.Bump 2", "RunnerProbe has no method 'Bump' taking one int, float or text argument")]
    [InlineData("call RunnerProbe.Add many", "expected a whole number, not many")]
    [InlineData("call Nobody.Bump", "unknown component type 'Nobody'")]
    [InlineData("call RunnerProbe", "expected TYPE.NAME, not RunnerProbe")]
    [InlineData("call HoldPad.Missing", "HoldPad has no method 'Missing' taking no argument")]
    public void Call_ReportsAMethodItCannotCall(string call, string error)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", call);

        Assert.Equal($"ERROR 2: {error}", run.For(2));
    }

    /// <summary>
    /// No scene is loaded here. The type name is known, so the message is about the missing
    /// instance and differs from the one for an unknown type.
    /// </summary>
    [Fact]
    public void Call_WithNoComponentOfTheType_SaysSo()
    {
        var run = ScriptRun.Lines("call RunnerProbe.Bump");

        Assert.Equal("ERROR 1: no RunnerProbe in the loaded scenes", run.For(1));
    }

    [Theory]
    [InlineData("set RunnerProbe.Visits 5", "expect flag RunnerProbe.Visits == 5")]
    [InlineData("set RunnerProbe.Visits -3", "expect flag RunnerProbe.Visits < 0")]
    [InlineData("set RunnerProbe.Spot \"1,2.5,-3\"", "expect flag RunnerProbe.Spot == \"1,2.5,-3\"")]
    [InlineData("pref int UserCash 2850", "expect pref int UserCash == 2850")]
    [InlineData("pref float SoundVolume 0.75", "expect pref float SoundVolume == 0.75")]
    [InlineData("pref int \"Key With Blanks\" 4", "expect pref int \"Key With Blanks\" >= 4")]
    public void Setup_WritesAtOnce_ForTheNextLineToRead(string setup, string check)
    {
        var run = ScriptRun.Lines(setup, check);

        Assert.Equal(["ok 2", "1 passed, 0 failed"], run.Lines);
    }

    /// <summary>
    /// Count belongs to an instance, so both set and expect flag refuse it. Motto is static but
    /// readonly: it can be read as a flag and not written.
    /// </summary>
    [Theory]
    [InlineData("set RunnerProbe.Count 2", "RunnerProbe.Count is not a static field")]
    [InlineData("set RunnerProbe.Motto \"x\"", "RunnerProbe.Motto cannot be written")]
    [InlineData("set RunnerProbe.Visits yes", "expected a whole number, not yes")]
    [InlineData("set RunnerProbe.Nope 1", "RunnerProbe has no field 'Nope'")]
    [InlineData("expect flag RunnerProbe.Count == 0", "RunnerProbe.Count is not a static field")]
    public void Setup_ReportsAFlagItCannotWriteOrRead(string line, string error)
    {
        var run = ScriptRun.Lines(line);

        Assert.Equal($"ERROR 1: {error}", run.For(1));
    }

    [Fact]
    public void EveryRun_StartsAFreshProgram_WithEmptyPrefsAndFlagsAtTheirStart()
    {
        // The load runs the probe's Start, so this run ends with Visits at 10 and UserCash at 10,
        // both different from the starting values checked next.
        var first = ScriptRun.Lines("pref int UserCash 10", "set RunnerProbe.Visits 9", "load RunnerTestScene");
        // This run loads nothing on purpose, because a load would run Start and raise Visits to 1
        // before it could be checked.
        var second = ScriptRun.Lines(
            "expect pref int UserCash == 0",
            "expect flag RunnerProbe.Visits == 0",
            "expect scene != RunnerTestScene",
            "expect timescale == 1");

        // Proves that the first script really made its changes; had one of its lines failed, the
        // second run would prove nothing.
        Assert.Equal(0, first.ExitCode);
        Assert.Equal("4 passed, 0 failed", second.Summary);
    }
}
