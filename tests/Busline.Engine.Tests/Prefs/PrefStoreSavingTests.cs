/*
 * Covers when and how a store puts its values on disk: after a delay, on request, on Flush and on
 * Dispose, and what happens when writing fails. Two threads can write, the caller's and a
 * background writer, so tests wait for background work with the Eventually helpers and force it
 * with Flush. Most tests use a fake clock that moves only through Advance, which makes the delays
 * exact. WriteCount tells how many saves took place, and the folder's ReadBack shows what the file
 * really holds.
 */
using System.Diagnostics;
using Busline.Engine;

namespace Busline.Engine.Tests.Prefs;

public sealed class PrefStoreSavingTests
{
    [Fact]
    public void Values_SurviveDisposeAndReopen()
    {
        using var folder = new TempFolder();
        // The first store is disposed at the end of this block, so its values are on disk before
        // the second one opens.
        using (var store = PrefStore.Open(folder.Path, new LogBook()))
        {
            store.SetInt("cash", 1500);
            store.SetFloat("BusSpeed", 0.1f);
        }

        var log = new LogBook();
        using var reopened = PrefStore.Open(folder.Path, log);

        Assert.Equal(1500, reopened.GetInt("cash"));
        Assert.Equal(0.1f, reopened.GetFloat("BusSpeed"));
        Assert.Empty(log.Lines());
    }

    [Fact]
    public void Open_CreatesAMissingFolder_AndNamesTheFile()
    {
        using var folder = new TempFolder();
        var nested = Path.Combine(folder.Path, "a", "b");

        using var store = PrefStore.Open(nested, new LogBook());

        Assert.True(Directory.Exists(nested));
        Assert.Equal(Path.Combine(nested, "prefs.txt"), store.FilePath);
    }

    [Fact]
    public void AWrite_DoesNotTouchTheDisk()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        using var store = PrefStore.Open(folder.Path, new LogBook(), clock.Timing());

        store.SetInt("cash", 1);
        store.Tick();

        Assert.False(File.Exists(folder.File));
        Assert.Equal(0, store.WriteCount);
    }

    [Fact]
    public void AChange_IsWrittenAtTheFirstTickASecondAfterIt()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        using var store = PrefStore.Open(folder.Path, new LogBook(), clock.Timing());

        store.SetInt("cash", 1);
        // The delay runs from the first unsaved change and later changes do not restart it. The
        // writes fall at 0 and 600 ms; a tick at 999 does nothing and the tick at 1000 saves, with
        // the newer value 2. A restarted delay would end at 1600.
        clock.Advance(600);
        store.SetInt("cash", 2);
        clock.Advance(399);
        store.Tick();
        // The wait gives a background write 50 ms of real time to show up, as checking at once
        // could miss it.
        Assert.False(Eventually.Within(TimeSpan.FromMilliseconds(50), () => store.WriteCount > 0));

        clock.Advance(1);
        store.Tick();

        Eventually.Holds(() => store.WriteCount == 1, "the change is written");
        Assert.Equal(2, folder.ReadBack()["cash"].Int);
    }

    [Fact]
    public void AChange_IsWrittenByTheWriterThread_WhenNobodyTicks()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        using var store = PrefStore.Open(folder.Path, new LogBook(), clock.Timing());

        store.SetInt("cash", 7);
        // With no ticks the writer thread acts by itself at 1500 ms, half a second after a tick
        // would have triggered the save.
        clock.Advance(1499);
        Assert.False(Eventually.Within(TimeSpan.FromMilliseconds(50), () => store.WriteCount > 0));
        clock.Advance(1);

        Eventually.Holds(() => store.WriteCount == 1, "the writer thread writes the change");
        Assert.Equal(7, folder.ReadBack()["cash"].Int);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChange_IsOnDiskWithinTwoSeconds_OnTheRealClock(bool ticked)
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, new LogBook());
        var watch = Stopwatch.StartNew();

        store.SetInt("cash", 42);
        // The five-second limit turns a save that never comes into a failed assertion instead of
        // an endless loop.
        while (store.WriteCount == 0 && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (ticked)
            {
                store.Tick();
            }
            Thread.Sleep(5);
        }

        Assert.InRange(watch.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
        Assert.Equal(42, folder.ReadBack()["cash"].Int);
    }

    [Fact]
    public void RequestFlush_WritesInTheBackground_WithoutWaitingForTheDebounce()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());

        store.SetInt("CurrentLevel", 4);
        // The fake clock stands still, so only the request itself can explain the write.
        store.RequestFlush();

        Eventually.Holds(() => store.WriteCount == 1, "the requested write happens");
        Assert.Equal(4, folder.ReadBack()["CurrentLevel"].Int);
    }

    [Fact]
    public void NothingIsWritten_WhenNothingChanged()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());
        store.SetInt("cash", 1);
        Assert.True(store.Flush());

        // Setting an equal value leaves nothing to save, so neither the request nor the second
        // Flush writes. Flush still returns true, because the disk is up to date.
        store.SetInt("cash", 1);
        store.RequestFlush();
        Assert.True(store.Flush());

        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void NegativeZero_CountsAsAChange()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());
        store.SetFloat("f", 0f);
        store.Flush();

        // 0f == -0f is true in C#, so an ordinary comparison would lose this change; the store has
        // to tell the two apart by sign.
        store.SetFloat("f", -0f);
        store.Flush();

        Assert.Equal(2, store.WriteCount);
        Assert.True(float.IsNegative(folder.ReadBack()["f"].Float));
    }

    [Fact]
    public void Flush_WritesNow()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());

        store.SetInt("cash", 3);

        Assert.True(store.Flush());
        Assert.Equal(3, folder.ReadBack()["cash"].Int);
    }

    [Fact]
    public void TheFile_NeverGoesBackInTime_WhenBothThreadsWrite()
    {
        using var folder = new TempFolder();
        using var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());
        var seen = 0;

        for (var i = 1; i <= 300; i++)
        {
            store.SetInt("counter", i);
            store.RequestFlush();
            // Nine requests out of ten are left to race with later writes. On each tenth round
            // Flush must leave exactly the current value: at i = 20 the range is 20 to 20, so an
            // older snapshot landing late would fail.
            if (i % 10 == 0)
            {
                Assert.True(store.Flush());
                var onDisk = folder.ReadBack()["counter"].Int;
                Assert.InRange(onDisk, Math.Max(seen, i), i);
                seen = onDisk;
            }
        }
        // The last file check needs the store closed. The using declaration disposes it again on
        // leaving the method, so Dispose must tolerate a second call.
        store.Dispose();

        Assert.Equal(300, folder.ReadBack()["counter"].Int);
    }

    [Fact]
    public void Dispose_WritesWhatIsNotOnDiskYet()
    {
        using var folder = new TempFolder();
        var store = PrefStore.Open(folder.Path, new LogBook(), new FakeClock().Timing());
        store.SetInt("cash", 9);

        store.Dispose();

        Assert.Equal(9, folder.ReadBack()["cash"].Int);
    }

    [Fact]
    public void TheGameLoop_HandsChangesToTheStoreOncePerFrame()
    {
        using var folder = new TempFolder();
        var clock = new FakeClock();
        var store = PrefStore.Open(folder.Path, new LogBook(), clock.Timing());
        var runtime = new EngineRuntime(store);

        store.SetInt("crash", 100);
        // 1000 ms is enough for a tick to trigger the save but short of the 1500 at which the
        // writer thread acts alone, so the write must come from the frame.
        clock.Advance(1000);
        runtime.Loop.Frame(1 / 60f);

        Eventually.Holds(() => store.WriteCount == 1, "the frame's tick leads to a write");
        store.Dispose();
    }

    [Fact]
    public void LeftoversOfAKilledWriter_AreRemoved_ButNotThoseOfALiveOne()
    {
        using var folder = new TempFolder();
        // The number in the name is the writer's process id. No running process is expected to
        // have int.MaxValue, while the second file carries this test's own id and so counts as in
        // use.
        var dead = Path.Combine(folder.Path, $"prefs.txt.{int.MaxValue}-0badf00d.tmp");
        var live = Path.Combine(folder.Path, $"prefs.txt.{Environment.ProcessId}-0badf00d.tmp");
        File.WriteAllText(dead, "half a file");
        File.WriteAllText(live, "being written");

        using var store = PrefStore.Open(folder.Path, new LogBook());

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    [Fact]
    public void AFailedWrite_IsLoggedOnce_KeepsTheValues_AndIsRetriedUntilItWorks()
    {
        using var folder = new TempFolder();
        var log = new LogBook();
        using var store = PrefStore.Open(folder.Path, log, new FakeClock().Timing());
        // A folder at the file's path makes each save fail. It is created after Open, which would
        // otherwise move it aside.
        Directory.CreateDirectory(folder.File);

        store.SetInt("cash", 1);
        Assert.False(store.Flush());
        store.SetInt("cash", 2);
        Assert.False(store.Flush());

        // Two failed saves in a row give one error line; the later success adds a line of its own.
        var error = Assert.Single(log.Errors());
        Assert.Contains(folder.File, error.Text);
        Assert.Equal(2, store.GetInt("cash"));

        Directory.Delete(folder.File);
        Assert.True(store.Flush());
        Assert.Contains("again", log.Lines()[^1].Text);
        Assert.Equal(2, folder.ReadBack()["cash"].Int);
    }

    [Fact]
    public void TheWriterThread_BacksOffAfterAFailure_AndTriesAgainLater()
    {
        using var folder = new TempFolder();
        var log = new LogBook();
        var clock = new FakeClock();
        using var store = PrefStore.Open(folder.Path, log, clock.Timing());
        Directory.CreateDirectory(folder.File);

        store.SetInt("cash", 5);
        store.RequestFlush();
        Eventually.Holds(() => { store.Tick(); return log.Errors().Length == 1; }, "the failure is logged");
        Directory.Delete(folder.File);
        // The obstacle is gone, yet no file appears, because the pause before the next attempt is
        // measured on the fake clock.
        Assert.False(Eventually.Within(TimeSpan.FromMilliseconds(50), () => File.Exists(folder.File)));

        // Two seconds on the fake clock are enough to end the pause, and no new change or request
        // is needed for the retry.
        clock.Advance(2000);

        Eventually.Holds(() => File.Exists(folder.File), "the write is retried");
        Eventually.Holds(() => { store.Tick(); return log.Lines().Length == 2; }, "the recovery is logged");
        Assert.Equal(5, folder.ReadBack()["cash"].Int);
        Assert.Single(log.Errors());
    }

    [Fact]
    public void AFolderThatCannotBeCreated_IsReportedOnce_AndTheStoreWorksInMemory()
    {
        using var folder = new TempFolder();
        // A plain file used as a parent folder makes creating the path fail, whatever the user's
        // permissions.
        var blocker = Path.Combine(folder.Path, "not a folder");
        File.WriteAllText(blocker, "");
        var log = new LogBook();

        using var store = PrefStore.Open(Path.Combine(blocker, "busline"), log, new FakeClock().Timing());
        store.SetInt("cash", 8);
        Assert.False(store.Flush());

        Assert.Contains(blocker, Assert.Single(log.Lines()).Text);
        Assert.Equal(8, store.GetInt("cash"));

        // The folder is tried again at the next save, so the store recovers without being reopened
        // and the value 8 still held in memory is written.
        File.Delete(blocker);
        Assert.True(store.Flush());
        Assert.True(File.Exists(Path.Combine(blocker, "busline", "prefs.txt")));
    }

    /// <summary>
    /// An empty, missing or relative XDG_DATA_HOME is ignored in favour of the folder under HOME;
    /// only an absolute path is used.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ana", true, "/data/busline")]
    [InlineData("", "/home/ana", true, "/home/ana/.local/share/busline")]
    [InlineData(null, "/home/ana", true, "/home/ana/.local/share/busline")]
    [InlineData("relative/dir", "/home/ana", true, "/home/ana/.local/share/busline")]
    public void TheDefaultFolder_FollowsXdgOnLinux(string? dataHome, string home, bool linux, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        // The variables come in through a delegate and the platform as a flag, so the process's
        // real environment stays untouched.
        Assert.Equal(expected, PrefStore.DefaultDirectory(n => environment.GetValueOrDefault(n), linux));
    }

    [Fact]
    public void TheDefaultFolder_IsInTheApplicationDataFolderElsewhere()
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Busline");

        // The lookup answers each name with "/ignored", so a result that used a variable would
        // show it.
        Assert.Equal(expected, PrefStore.DefaultDirectory(_ => "/ignored", linux: false));
    }
}
