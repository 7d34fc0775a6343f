using System.Text.RegularExpressions;
using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>
/// Bad input to the built program, in the window and headless: the folders of the options, the
/// content files next to the game, the saved game. Where the program cannot go on it prints one
/// line naming what is wrong and exits with 2, never a stack trace, and touches nothing; where it
/// can go on (a saved game it cannot use) it says so on standard error and keeps the file.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("busline-bad-input-").FullName;
    private readonly string file;
    private readonly string script;

    public BadInputTests()
    {
        file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        script = Path.Combine(folder, "one.scenario");
        File.WriteAllText(script, "frames 1\n");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>{file} is an existing file, {dir} the test's folder, {script} a one-line script.</summary>
    [Theory]
    [InlineData("--headless --script {script} --prefs {file}", "busline: --prefs {file} is a file, not a folder")]
    [InlineData("--prefs {file} --frames 1", "busline: --prefs {file} is a file, not a folder")]
    [InlineData("--headless --script {script} --prefs {file}/saves", "busline: --prefs {file}/saves lies under {file}, which is a file")]
    [InlineData("--prefs {file}/saves --frames 1", "busline: --prefs {file}/saves lies under {file}, which is a file")]
    [InlineData("--headless --script {script} --prefs /proc/busline-saves", "busline: --prefs /proc/busline-saves cannot be created (")]
    [InlineData("--prefs /proc/busline-saves --frames 1", "busline: --prefs /proc/busline-saves cannot be created (")]
    [InlineData("--headless --script {script} --prefs /proc", "busline: --prefs /proc cannot be written to (")]
    [InlineData("--headless --script {script} --prefs ", "busline: --prefs needs a folder, not an empty name")]
    [InlineData("--prefs  --frames 1", "busline: --prefs needs a folder, not an empty name")]
    [InlineData("--screenshot {file}/shot.png --frames 1", "busline: --screenshot {file}/shot.png: its folder {file} is a file, not a folder")]
    [InlineData("--screenshot {file}/deeper/shot.png --frames 1", "busline: --screenshot {file}/deeper/shot.png: its folder {file}/deeper lies under {file}, which is a file")]
    [InlineData("--screenshot {dir} --frames 1", "busline: --screenshot {dir}: is a folder, not a file")]
    public void BadFolderOption_IsOneLine_ExitTwo_AndNothingIsTouched(string options, string line)
    {
        var run = BuiltProgram.Run(Fill(options).Split(' '));

        AssertOneLineAndExitTwo(run, Fill(line));
        Assert.Equal("not a folder", File.ReadAllText(file));
        Assert.Equal(["a-file", "one.scenario"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>A folder that cannot be listed. The superuser lists any folder, so as root the
    /// program is run as the user "nobody" (setpriv), for whom the folder's mode holds.</summary>
    [Fact]
    public void PrefsFolderThatCannotBeRead_IsOneLine_ExitTwo()
    {
        var locked = Path.Combine(folder, "locked");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, UnixFileMode.None);
        // "nobody" must reach the script and the folder around the locked one.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(script, (UnixFileMode)0b110_100_100);
        string[] asNobody = Environment.IsPrivilegedProcess ? ["--reuid=65534", "--regid=65534", "--clear-groups"] : [];

        try
        {
            var run = BuiltProgram.RunAt(BuiltProgram.Path, ["--headless", "--script", script, "--prefs", locked], asNobody.Length > 0 ? asNobody : null);

            AssertOneLineAndExitTwo(run, $"busline: --prefs {locked} cannot be read (");
        }
        finally
        {
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public static TheoryData<string, string, string> BrokenContent() => new()
    {
        // file, what is changed (a regex over the file's text and its replacement), the line printed
        { "content/busline.config.json", "\"LoadDelaySeconds\": 0\\b=>\"LoadDelaySeconds\": 1e39", "busline.config.json: field \"Simulation.LoadDelaySeconds\": must be a number of at most 86400, not 1e39" },
        { "content/busline.config.json", "\"RewardedSeconds\": \\d+=>\"RewardedSeconds\": 1e400", "busline.config.json: field \"Simulation.RewardedSeconds\": must be a number above 0, not 1e400" },
        { "content/levels.json", "\"timeLimit\": \\d+=>\"timeLimit\": 1e39", "levels.json: field \"levels[0].timeLimit\": must be a number of at most 86400, not 1e39" },
        { "content/levels/Level1.level", "(?m)^ground \\S+=>ground 1e8", "Level1.level line {line}: a ground of 1E+08 m is larger than the 4000 m the game can hold" },
        { "content/levels/Level1.level", "(?m)^(building \\S+ \\S+ \\S+ \\S+) \\S+=>$1 1e6", "Level1.level line {line}: 'building' is 1000000 m high, more than 1000 m" },
        { "content/levels/Level1.level", "(?m)^(node \\S+ \\S+) \\S+=>$1 1e39", "Level1.level line {line}: '1e39' in 'node' is not a number" },
        { "content/levels/Level1.level", "(?m)^tree \\S+ \\S+=>tree 8 2e7", "Level1.level line {line}: 2E+07 in 'tree' is off the map (places lie within 4000 m of the centre)" },
        { "content/levels/Level3.level", "(?s).*=>", "Level3.level: the level file is missing" },
    };

    /// <summary>A copy of the game with one content file damaged (a replacement of the whole text
    /// by nothing deletes the file), started headless and in the window.</summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void BrokenContentFile_StopsTheStart_WithOneLineNamingIt(string relative, string change, string line)
    {
        var program = BuiltProgram.CopyTo(Path.Combine(folder, "game"));
        var path = Path.Combine(folder, "game", relative);
        var (pattern, replacement) = (change.Split("=>")[0], change.Split("=>")[1]);
        var text = File.ReadAllText(path);
        var match = Regex.Match(text, pattern);
        Assert.True(match.Success, $"{relative} has nothing matching {pattern}");
        var number = text[..match.Index].Count(c => c == '\n') + 1;
        if (replacement.Length == 0 && match.Length == text.Length)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text[..match.Index] + match.Result(replacement) + text[(match.Index + match.Length)..]);
        }
        var expected = line.Replace("{line}", number.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var headless = BuiltProgram.RunAt(program, ["--headless", "--script", script, "--prefs", Path.Combine(folder, "saves")]);
        var window = BuiltProgram.RunAt(program, ["--frames", "1", "--prefs", Path.Combine(folder, "saves")]);

        foreach (var run in new[] { headless, window })
        {
            Assert.True(2 == run.ExitCode, run.Output + run.Errors);
            var printed = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("busline: ", printed);
            Assert.EndsWith(expected, printed);
        }
    }

    public static TheoryData<string, byte[], string> UnusableSavedGames() => new()
    {
        { "a float under an int key", PrefFile.Serialize([new("UserCash", PrefValue.Of(4200.5f)), new("totalLevels", PrefValue.Of(3))]), "the key \"UserCash\" is a float; the game keeps an int there; moved it to {prefs}.damaged-" },
        { "an int under a float key", PrefFile.Serialize([new("BusSpeed", PrefValue.Of(3))]), "the key \"BusSpeed\" is an int; the game keeps a float there; moved it to {prefs}.damaged-" },
        { "a speed that is not a number", PrefFile.Serialize([new("BusSpeed", PrefValue.Of(float.NaN)), new("UserCash", PrefValue.Of(900))]), "the key \"BusSpeed\" is not a finite number; moved it to {prefs}.damaged-" },
        { "garbage", "not a saved game"u8.ToArray(), "it is not a preferences file (unknown first line); moved it to {prefs}.damaged-" },
    };

    /// <summary>The store keeps such a file aside whole and starts on defaults; the line is on
    /// standard error although no logging switch is set.</summary>
    [Theory]
    [MemberData(nameof(UnusableSavedGames))]
    public void SavedGameTheGameCannotUse_IsKeptAside_AndSaidOnStandardError(string name, byte[] content, string problem)
    {
        var saves = Path.Combine(folder, "saves");
        Directory.CreateDirectory(saves);
        var prefs = Path.Combine(saves, PrefFile.FileName);
        File.WriteAllBytes(prefs, content);
        File.WriteAllText(script, "expect pref int UserCash == 0\npref int UserCash 77\n");

        var run = BuiltProgram.Run("--headless", "--script", script, "--prefs", saves);

        Assert.True(run.ExitCode == 0, name + ": " + run.Output + run.Errors);
        var printed = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"prefs: could not use {prefs}: ", printed);
        Assert.Contains(problem.Replace("{prefs}", prefs), printed);
        var aside = Assert.Single(Directory.GetFiles(saves, PrefFile.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(PrefFile.TryParse(File.ReadAllBytes(prefs), out var saved, out _));
        Assert.Equal(77, saved["UserCash"].Int);
    }

    /// <summary>A saved game that exists but cannot be read: a link to this process's own memory
    /// map, which no user can read, root included (chmod would not stop the superuser).</summary>
    [Fact]
    public void SavedGameThatCannotBeRead_IsLeftWhereItIs_AndTheRunKeepsToMemory()
    {
        var saves = Path.Combine(folder, "saves");
        Directory.CreateDirectory(saves);
        var prefs = Path.Combine(saves, PrefFile.FileName);
        File.CreateSymbolicLink(prefs, "/proc/self/mem");
        File.WriteAllText(script, "pref int UserCash 77\nexpect pref int UserCash == 77\n");

        var run = BuiltProgram.Run("--headless", "--script", script, "--prefs", saves);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var printed = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"prefs: could not read {prefs} (", printed);
        Assert.EndsWith("it is left as it is, and preferences are kept in memory only for this run", printed);
        Assert.Equal([PrefFile.FileName], Directory.GetFileSystemEntries(saves).Select(Path.GetFileName));
        Assert.Equal("/proc/self/mem", new FileInfo(prefs).LinkTarget);
    }

    private string Fill(string text) => text.Replace("{file}", file).Replace("{dir}", folder).Replace("{script}", script);

    private static void AssertOneLineAndExitTwo(ProgramRun run, string start)
    {
        Assert.True(2 == run.ExitCode, run.Output + run.Errors);
        var printed = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(start, printed);
        Assert.Equal("", run.Output);
    }
}
