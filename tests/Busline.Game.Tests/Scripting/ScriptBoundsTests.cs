/*
 * Runs short scripts through ScriptRun against RunnerTestScene to pin the limits on numbers in
 * script lines. One theory puts a bad line between a load and four expectations, so a single run
 * shows both the error text and that the script went on. The other takes values just inside the
 * float limit. Messages are compared word for word, so rewording one in the runner means changing
 * it here.
 */
namespace Busline.Game.Tests.Scripting;

/// <summary>A script line that would run for longer than a simulated day, or write a number no
/// float holds, is an ERROR at once; the script goes on and nothing was written.</summary>
public sealed class ScriptBoundsTests
{
    [Theory]
    [InlineData("wait 86401", "86401 seconds is more than one simulated day (86400 s)")]
    [InlineData("wait 1e300", "1e300 seconds is more than one simulated day (86400 s)")]
    [InlineData("wait NaN", "expected a number, not NaN")]
    [InlineData("wait Infinity", "expected a number, not Infinity")]
    [InlineData("frames 5184001", "5184001 is more than one simulated day (5184000 frames at 60 fps)")]
    [InlineData("frames 99999999999", "expected a whole number, not 99999999999")]
    [InlineData("drive to Nowhere 86401", "86401 seconds is more than one simulated day (86400 s)")]
    [InlineData("drag Nowhere 1 1 5184001", "5184001 is more than one simulated day (5184000 frames at 60 fps)")]
    [InlineData("set GameplayScript.currentTime 1e39", "1e39 is too large for a float (at most about 3.4e38)")]
    [InlineData("set GameplayScript.currentTime -1e39", "-1e39 is too large for a float (at most about 3.4e38)")]
    [InlineData("set RsetScript.chkPointP \"0,1e39,0\"", "expected 3 numbers separated by commas, not \"0,1e39,0\"")]
    [InlineData("tilt 1e39", "1e39 is too large for a float (at most about 3.4e38)")]
    [InlineData("tilt NaN", "expected a number, not NaN")]
    [InlineData("pref float BusSpeed 1e39", "1e39 is too large for a float (at most about 3.4e38)")]
    [InlineData("pref float UserCash 5", "\"UserCash\" is a float; the game keeps an int there")]
    [InlineData("pref int BusSpeed 5", "\"BusSpeed\" is an int; the game keeps a float there")]
    public void LineBeyondWhatTheGameTakes_IsAnError_AndTheScriptGoesOn(string line, string message)
    {
        var run = ScriptRun.Lines(
            "load RunnerTestScene",
            line,
            "expect flag GameplayScript.currentTime == 0",
            "expect pref float BusSpeed == 0",
            "expect pref int UserCash == 0",
            "expect flag RsetScript.chkPointP == \"0,0,0\"");

        Assert.Equal($"ERROR 2: {message}", run.For(2));
        // The ERROR counts as the one failure beside four passing expectations.
        Assert.Equal("4 passed, 1 failed", run.Summary);
    }

    [Theory]
    [InlineData("set GameplayScript.currentTime 3.4e38")]
    [InlineData("tilt -3.4e38")]
    public void ValuesAtTheBound_AreTaken(string line)
    {
        var run = ScriptRun.Lines("load RunnerTestScene", line);

        // Lines that merely act add to neither count, while a refused value would show as 1
        // failed.
        Assert.Equal("0 passed, 0 failed", run.Summary);
    }
}
