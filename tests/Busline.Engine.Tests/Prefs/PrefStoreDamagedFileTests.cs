/*
 * Puts something unusable where the preferences file belongs, opens a store on the folder and
 * checks what becomes of it. The normal outcome is that the thing is renamed with a time stamp,
 * one error line names the new path, and the store starts empty and can save again. Two shared
 * assertions check the log line and the later save. When the rename is impossible, the store must
 * leave the file alone and keep its values in memory; Freeze and Thaw bracket that case.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Busline.Engine;

namespace Busline.Engine.Tests.Prefs;

public sealed class PrefStoreDamagedFileTests
{
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The damaged variants are cut from a valid serialized file, so each differs from a good
        // one in a single respect. The checksum case flips the lowest bit of byte 20 and keeps the
        // length; the newline case drops just the last byte.
        var whole = PrefFile.Serialize([new("cash", PrefValue.Of(1500)), new("BusSpeed", PrefValue.Of(3f))]);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", whole[..(whole.Length / 2)] },
            { "truncated before the end line's newline", whole[..^1] },
            { "garbage", [0x00, 0xff, 0x13, 0x37, 0x0a, 0x42] },
            { "wrong types", PrefFileTests.Sealed("int \"cash\" 1.5\n") },
            { "checksum", [.. whole[..20], (byte)(whole[20] ^ 1), .. whole[21..]] },
            { "from a newer game", "busline-prefs 9\nend 0 00000000\n"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_IsSetAside_WithOneErrorLine_AndTheGameStartsOnDefaults(string name, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File, content);
        var log = new LogBook();

        using var store = PrefStore.Open(folder.Path, log);

        var aside = AssertOneLineNamingTheAside(log, folder.File);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The path has to be vacant before the closing assertion saves, or the file found there
        // could be the damaged one.
        Assert.False(File.Exists(folder.File), name);
        Assert.Equal(0, store.Count);
        Assert.Equal(42, store.GetInt("cash", 42));
        AssertTheStoreSavesAgain(store, folder);
    }

    [Fact]
    public void AFolderInPlaceOfTheFile_IsSetAside_WithWhatItHolds()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File);
        File.WriteAllText(Path.Combine(folder.File, "inside.txt"), "keep me");
        var log = new LogBook();

        using var store = PrefStore.Open(folder.Path, log);

        var aside = AssertOneLineNamingTheAside(log, folder.File);
        Assert.Contains("folder", log.Errors()[0].Text);
        // The folder is moved as a whole, so its contents are found under the new name.
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal(0, store.Count);
        AssertTheStoreSavesAgain(store, folder);
    }

    [Fact]
    public void AFileTooLargeToBePreferences_IsSetAside_WithoutReadingIt()
    {
        using var folder = new TempFolder();
        using (var huge = File.Create(folder.File))
        {
            // Extending the file by length alone puts it one byte over the limit without writing
            // any content.
            huge.SetLength(PrefFile.MaxLength + 1);
        }
        var log = new LogBook();

        using var store = PrefStore.Open(folder.Path, log);

        AssertOneLineNamingTheAside(log, folder.File);
        Assert.Contains("too large", log.Errors()[0].Text);
    }

    [Fact]
    public void DamagedFilesFoundInTheSameSecond_GetNamesOfTheirOwn()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 1, 2, 3, 4, 5);
        // The stamp has a resolution of one second, so a suffix tells later names apart. The plain
        // name is taken by a file and "-2" by a folder, and both count as taken, which leaves
        // "-3".
        var first = PrefLoader.AsideName(folder.File, now);
        File.WriteAllText(first, "");
        Directory.CreateDirectory(first + "-2");

        Assert.Equal(folder.File + ".damaged-20260102-030405", first);
        Assert.Equal(folder.File + ".damaged-20260102-030405-3", PrefLoader.AsideName(folder.File, now));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMoved_IsLeftAlone_AndTheStoreKeepsToMemory()
    {
        using var folder = new TempFolder();
        var content = "not preferences"u8.ToArray();
        File.WriteAllBytes(folder.File, content);
        // Freezing comes after the file is written, since a frozen folder accepts no new entries.
        if (!Freeze(folder.Path))
        {
            return; // no way to make a folder whose entries cannot be renamed on this machine
        }
        var log = new LogBook();
        try
        {
            // The store is disposed at the end of the try block, while the folder is still frozen,
            // so its closing save cannot touch the file either.
            using var store = PrefStore.Open(folder.Path, log);
            store.SetInt("cash", 5);

            Assert.False(store.Flush());
            Assert.Equal(5, store.GetInt("cash"));
        }
        finally
        {
            // Without the thaw the temp folder could not be deleted, and its Dispose would swallow
            // that failure.
            Thaw(folder.Path);
        }

        // Open, the failed Flush and Dispose together may produce just this one line.
        var error = Assert.Single(log.Lines());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(folder.File, error.Text);
        Assert.Contains("memory only", error.Text);
        Assert.Equal(content, File.ReadAllBytes(folder.File));
    }

    private static string AssertOneLineNamingTheAside(LogBook log, string file)
    {
        var line = Assert.Single(log.Lines());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(file, line.Text);
        // A failed match has an empty Value, which the next assertion catches. The optional last
        // group admits names such as the stamp followed by "-2".
        var aside = Regex.Match(line.Text, Regex.Escape(file) + @"\.damaged-\d{8}-\d{6}(-\d+)?").Value;
        Assert.NotEqual("", aside);
        Assert.True(File.Exists(aside) || Directory.Exists(aside), $"{aside} exists");
        return aside;
    }

    private static void AssertTheStoreSavesAgain(PrefStore store, TempFolder folder)
    {
        store.SetInt("cash", 7);
        Assert.True(store.Flush());
        Assert.Equal(7, folder.ReadBack()["cash"].Int);
    }

    /// <summary>Makes the folder's entries impossible to rename: immutable for the superuser,
    /// read-only for anyone else.</summary>
    private static bool Freeze(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        // Permission bits do not hold back the superuser, so a privileged process needs the
        // immutable attribute instead.
        if (!Environment.IsPrivilegedProcess)
        {
            // Read and execute still allow listing the folder and opening its files; renaming an
            // entry needs write permission on the folder.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }
        return Run("chattr", "+i", path);
    }

    private static void Thaw(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "-i", path);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Gives false both when the program cannot be started and when it exits with an error, for
    /// instance on a file system without the attribute. Freeze passes that on, and the test then
    /// ends early.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
