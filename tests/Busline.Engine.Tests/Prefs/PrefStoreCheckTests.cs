/*
 * Opens stores on real temp folders with a check delegate and looks at both places where it acts:
 * on loading a file and on each write. The delegate gets a key and a value and returns null to
 * accept it or a phrase that ends up in the error line. A refusal on load costs the whole file,
 * which is moved aside, while a refused write costs just that write. A file that cannot be read at
 * all is a third case: it stays in place and the store no longer saves.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Prefs;

/// <summary>A store opened with the game's check: a file holding what the game cannot use is set
/// aside like a damaged one, a write the check refuses never reaches memory or disk, and the
/// store's error lines also go to the problems writer.</summary>
public sealed class PrefStoreCheckTests
{
    /// <summary>
    /// The kind of "cash" is tested first, so a float there is reported as the wrong kind even when
    /// it is also NaN. Other keys may be of either kind, provided a float is finite.
    /// </summary>
    private static readonly PrefCheck CashIsAnInt = (key, value) =>
        key == "cash" && value.Kind != PrefKind.Int ? "is a float; the game keeps an int there"
        : value.Kind == PrefKind.Float && !float.IsFinite(value.Float) ? "is not a finite number"
        : null;

    /// <summary>
    /// These files are well formed, so only the check can turn them down. 1e39 lies beyond the
    /// largest float, about 3.4e38, and so reads as infinity. The first file also holds a good int,
    /// which must not be rescued on its own.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedFiles() => new()
    {
        { "a float under an int key", PrefFileTests.Sealed("float \"cash\" 1500\nint \"level1stars\" 3\n", count: 2), "the key \"cash\" is a float; the game keeps an int there" },
        { "infinity written out", PrefFileTests.Sealed("float \"BusSpeed\" 1e39\n"), "the key \"BusSpeed\" is not a finite number" },
        { "NaN as bits", PrefFileTests.Sealed("float \"BusSpeed\" #7fc00000\n"), "the key \"BusSpeed\" is not a finite number" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void AFileWithAValueTheGameRefuses_IsSetAsideWhole_NotOverwritten(string name, byte[] content, string problem)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File, content);
        var log = new LogBook();
        var problems = new StringWriter();

        using (var store = PrefStore.Open(folder.Path, log, new PrefOpenOptions { Check = CashIsAnInt, Problems = problems }))
        {
            // Saving right after the refusal shows that the store started afresh and that the old
            // file no longer occupies its path.
            store.SetInt("cash", 7);
            Assert.True(store.Flush(), name);
            Assert.NotNull(store.OpenNotice);
        }

        var line = Assert.Single(log.Errors());
        Assert.Contains(problem, line.Text);
        // The problems writer receives the exact text of the log line and one newline, nothing
        // more.
        Assert.Equal(line.Text + Environment.NewLine, problems.ToString());
        var aside = Assert.Single(folder.Entries(), e => e.StartsWith(PrefFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        Assert.Equal(7, folder.ReadBack()["cash"].Int);
    }

    [Fact]
    public void WithoutACheck_TheSameFileLoads()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File, PrefFileTests.Sealed("float \"cash\" 1500\n"));

        using var store = PrefStore.Open(folder.Path, new LogBook());

        Assert.Equal(1500f, store.GetFloat("cash"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ARefusedWrite_KeepsTheLastValue_WithOneLinePerKey(float bad)
    {
        using var folder = new TempFolder();
        var log = new LogBook();
        using var store = PrefStore.Open(folder.Path, log, new PrefOpenOptions { Check = CashIsAnInt });
        store.SetFloat("BusSpeed", 12.5f);

        // A hundred refusals of one key add one error line. With one each for "cash" and "new key"
        // the log ends at three.
        for (var i = 0; i < 100; i++)
        {
            store.SetFloat("BusSpeed", bad);
        }
        store.SetFloat("cash", 3f);
        store.SetFloat("new key", bad);

        Assert.Equal(12.5f, store.GetFloat("BusSpeed"));
        Assert.False(store.HasKey("cash"));
        Assert.False(store.HasKey("new key"));
        Assert.Equal(3, log.Errors().Length);
        Assert.Contains("\"BusSpeed\": it is not a finite number; the key keeps its value", log.Errors()[0].Text);
        Assert.True(store.Flush());
        // Only "BusSpeed" reaches the file, with its last accepted value; the refused keys leave
        // no entry behind.
        Assert.Equal(12.5f, Assert.Single(folder.ReadBack()).Value.Float);
    }

    /// <summary>A link to this process's own memory map: reading it fails for every user, the
    /// superuser included (who reads any file whatever its permissions), so the test holds when
    /// the tests run as root.</summary>
    [Fact]
    public void AFileThatCannotBeRead_IsLeftWhereItIs_AndTheRunKeepsToMemory()
    {
        // The link target exists only on Linux, so elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        File.CreateSymbolicLink(folder.File, "/proc/self/mem");
        var log = new LogBook();

        using (var store = PrefStore.Open(folder.Path, log, new PrefOpenOptions { Check = CashIsAnInt }))
        {
            store.SetInt("cash", 5);
            Assert.Equal(5, store.GetInt("cash"));
            // The write stays readable in memory, but Flush reports false because saving would
            // replace a file whose contents are unknown.
            Assert.False(store.Flush());
            Assert.NotNull(store.OpenNotice);
        }

        var line = Assert.Single(log.Lines());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"could not read {folder.File}", line.Text);
        Assert.Contains("left as it is", line.Text);
        // One entry that is still the same link proves that nothing was renamed, replaced or left
        // over as a temporary file.
        Assert.Equal([PrefFile.FileName], folder.Entries());
        Assert.Equal("/proc/self/mem", new FileInfo(folder.File).LinkTarget);
    }
}
