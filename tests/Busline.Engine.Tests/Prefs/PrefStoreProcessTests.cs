/*
 * Checks persistence across real process boundaries by running a helper program on a temp folder
 * and reading back what it left. One test lets the helper finish, with and without disposing its
 * store; the other kills it again and again at random moments. After each kill the file must
 * parse, hold a consistent snapshot and carry a counter that has not gone back. The counter links
 * the rounds, since each child continues from the file its predecessor left.
 */
using System.Diagnostics;
using Busline.Engine;
using Busline.Prefs.Crasher;
using Xunit.Abstractions;

namespace Busline.Engine.Tests.Prefs;

public sealed class PrefStoreProcessTests(ITestOutputHelper output)
{
    private const int Kills = 40;

    [Theory]
    [InlineData("set")]
    [InlineData("set-no-dispose")]
    public void Values_SurviveARestartOfTheProcess(string mode)
    {
        using var folder = new TempFolder();

        var (exitCode, errors) = CrasherProcess.RunToEnd(mode, folder.Path);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
        var log = new LogBook();
        using var store = PrefStore.Open(folder.Path, log);
        Assert.Empty(log.Lines());
        Assert.Equal(RestartValues.All.Count, store.Count);
        foreach (var (key, value) in RestartValues.All)
        {
            // The defaults are chosen to differ from the expected value, so a lost key cannot
            // pass: for 5 the int default is ~5, which is -6.
            var back = value.Kind == PrefKind.Int
                ? PrefValue.Of(store.GetInt(key, ~value.Int))
                : PrefValue.Of(store.GetFloat(key, float.NaN));
            Assert.True(back.SameBits(value), key);
        }
    }

    [Fact]
    public void AWriterKilledAtAnyMoment_LeavesAWholeSnapshot()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        // The seed is printed so that the delays of a failed run can be repeated, although the
        // exact moment of each kill still varies.
        output.WriteLine($"seed {seed}");
        var watch = Stopwatch.StartNew();
        var counter = 0;
        var advanced = 0;
        var midWrite = 0;

        for (var round = 1; round <= Kills; round++)
        {
            using var child = CrasherProcess.Start("loop", folder.Path);
            var started = child.ReadLine(TimeSpan.FromSeconds(20));
            Assert.True(started is not null && started.StartsWith("started "), $"round {round}: the child started ({child.Errors})");
            // Waits 0 to 39 ms, to spread the kills over different points of the child's write
            // loop.
            Thread.Sleep(random.Next(0, 40));
            child.Kill();

            Assert.True(PrefFile.TryParse(File.ReadAllBytes(folder.File), out var values, out var problem), $"round {round}: {problem}");
            Assert.Null(CrashSnapshot.Check(values));
            var now = values[CrashSnapshot.CounterKey].Int;
            // The child reports a counter it has already flushed, so after "started 12" the file
            // must hold at least 12.
            Assert.True(now >= int.Parse(started["started ".Length..]), $"round {round}: the flushed start survives");
            Assert.True(now >= counter, $"round {round}: {now} went back from {counter}");
            // A child's start accounts for one step. Coming from 10, a result of 11 shows only the
            // start, while 12 or more shows that the loop was writing.
            advanced += now > counter + 1 ? 1 : 0;
            midWrite += folder.Entries().Any(e => e.EndsWith(".tmp")) ? 1 : 0;
            counter = now;
            Assert.Equal("", child.Errors);
        }

        output.WriteLine($"{Kills} kills in {watch.Elapsed.TotalSeconds:F1} s; counter {counter}; {advanced} rounds wrote past their start; {midWrite} killed with a write under way");
        // At least 20 of the 40 kills must follow such progress; otherwise the test would mostly
        // be killing idle children.
        Assert.True(advanced >= Kills / 2, "most kills hit a child in the middle of its loop");
        var log = new LogBook();
        using var store = PrefStore.Open(folder.Path, log);
        Assert.Empty(log.Lines());
        Assert.Equal(counter, store.GetInt(CrashSnapshot.CounterKey));
        // Opening the store clears the temporary files of the killed writers, so only the
        // preferences file remains.
        Assert.Equal(["prefs.txt"], folder.Entries());
    }
}
