/*
 * Starts the built program as a separate process and checks what a caller sees: exit status,
 * standard output and standard error. Scripts, saved games and damaged copies of the game live in
 * a temporary folder. In these tests 0 means the script passed, 1 that something in it failed, and
 * 2 that the program refused to start the run.
 */
namespace Busline.Game.Tests.Scripting;

/// <summary>The built program, started as a player or a build script would: options, exit status, output.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives every case a
    /// folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "busline-program-tests-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--headless --script a.scenario --fps 0")]
    [InlineData("--headless --script a.scenario --turbo")]
    public void BadOptions_PrintUsage_AndExitTwo(string options)
    {
        // The options are split at single blanks, so no value in the rows may contain one.
        var run = Busline(options.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: busline", run.Errors);
    }

    [Fact]
    public void UnreadableScript_ExitsTwo()
    {
        var run = Busline("--headless", "--script", Path.Combine(folder, "missing.scenario"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot read script", run.Errors);
    }

    /// <summary>
    /// A command the runner does not know, such as "fly away", counts as a failure in the tally and
    /// exits with 1, not with the 2 of a script that cannot be read.
    /// </summary>
    [Theory]
    [InlineData(0, "1 passed, 0 failed", "pref int UserCash 5\nexpect pref int UserCash == 5")]
    [InlineData(1, "0 passed, 1 failed", "pref int UserCash 5\nexpect pref int UserCash == 6")]
    [InlineData(1, "0 passed, 1 failed", "fly away")]
    public void Script_ExitsByItsResult_AndEndsWithTheTally(int exitCode, string tally, string script)
    {
        var path = Path.Combine(folder, "run.scenario");
        File.WriteAllText(path, script);

        var run = Busline("--headless", "--script", path, "--fps", "30", "--prefs", Path.Combine(folder, "prefs"));

        Assert.True(exitCode == run.ExitCode, run.Output + run.Errors);
        // The tally must be the last line; trimming first keeps the final line break from yielding
        // an empty one.
        Assert.Equal(tally, run.Output.TrimEnd().Split('\n')[^1]);
    }

    /// <summary>
    /// Two processes share only the prefs folder, so the second can pass only if the first wrote
    /// its values to disk. The float is negative and has a fraction, so sign and decimals must
    /// survive too.
    /// </summary>
    [Fact]
    public void SavedGame_SurvivesARestartOfTheProgram()
    {
        var prefs = Path.Combine(folder, "saved");
        var write = Path.Combine(folder, "write.scenario");
        var read = Path.Combine(folder, "read.scenario");
        File.WriteAllText(write, "pref int UserCash 4200\npref float BusSpeed -2.5\nexpect pref int UserCash == 4200");
        File.WriteAllText(read, "expect pref int UserCash == 4200\nexpect pref float BusSpeed == -2.5");

        var first = Busline("--headless", "--script", write, "--prefs", prefs);
        var second = Busline("--headless", "--script", read, "--prefs", prefs);

        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        Assert.True(second.ExitCode == 0, second.Output + second.Errors);
    }

    [Fact]
    public void BrokenLevelFile_StopsTheStart_WithOneLineNamingFileLineAndProblem()
    {
        var copy = Path.Combine(folder, "game");
        // The damage goes into a copy, because the other tests run the program in the build
        // folder.
        var program = BuiltProgram.CopyTo(copy);
        var level = Path.Combine(copy, "content", "levels", "Level1.level");
        var lines = File.ReadAllLines(level);
        // FindIndex gives -1 when no district line exists, and the next line then throws, so the
        // test cannot pass without having damaged the file.
        var broken = Array.FindIndex(lines, l => l.StartsWith("district ", StringComparison.Ordinal));
        lines[broken] = "district seaside";
        File.WriteAllLines(level, lines);
        var script = Path.Combine(folder, "any.scenario");
        File.WriteAllText(script, "frames 1");

        var run = BuiltProgram.RunAt(program, ["--headless", "--script", script]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"Level1.level line {broken + 1}: unknown district 'seaside'", run.Errors);
    }

    /// <summary>
    /// Both files are broken, yet only Level3, the earlier in the list, may be named. The districts
    /// differ, so the message also shows which file it came from.
    /// </summary>
    [Fact]
    public void TwoBrokenLevelFiles_StopTheStart_WithTheFirstOneInTheListsOrder()
    {
        var copy = Path.Combine(folder, "game2");
        var program = BuiltProgram.CopyTo(copy);
        var third = Break(copy, "Level3", "district seaside");
        Break(copy, "Level8", "district moon");
        var script = Path.Combine(folder, "any2.scenario");
        File.WriteAllText(script, "frames 1");

        var run = BuiltProgram.RunAt(program, ["--headless", "--script", script]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"Level3.level line {third + 1}: unknown district 'seaside'", run.Errors);
        Assert.DoesNotContain("Level8", run.Errors);
        // Trimmed first, since the line break at the end would otherwise count as a second entry.
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    /// <summary>Puts <paramref name="line"/> in place of the level's first district line; returns its index.</summary>
    private static int Break(string game, string level, string line)
    {
        var path = Path.Combine(game, "content", "levels", level + ".level");
        var lines = File.ReadAllLines(path);
        var at = Array.FindIndex(lines, l => l.StartsWith("district ", StringComparison.Ordinal));
        lines[at] = line;
        File.WriteAllLines(path, lines);
        return at;
    }

    [Fact]
    public void FailLine_UsesTheEmDash()
    {
        var path = Path.Combine(folder, "fail.scenario");
        File.WriteAllText(path, "expect pref int crash == 1");

        var run = Busline("--headless", "--script", path);

        // The dash is not ASCII, so this also covers the encoding of the program's redirected
        // output.
        Assert.StartsWith("FAIL 1: expect pref int crash == 1 — got 0", run.Output);
    }

    private static ProgramRun Busline(params string[] args) => BuiltProgram.Run(args);
}
