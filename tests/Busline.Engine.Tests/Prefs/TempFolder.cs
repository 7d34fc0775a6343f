/*
 * Gives the tests an isolated folder on disk, together with ways to list its entries and to parse
 * its preferences file.
 */
using Busline.Engine;

namespace Busline.Engine.Tests.Prefs;

/// <summary>A fresh folder under the temp directory, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("busline-prefs-").FullName;

    public string Path { get; }

    /// <summary>Where a store opened on this folder keeps its values.</summary>
    public string File => System.IO.Path.Combine(Path, PrefFile.FileName);

    /// <summary>
    /// Bare names in ordinal order let tests compare the listing with a literal array, whatever the
    /// culture or the order the file system returns.
    /// </summary>
    public string[] Entries() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Parses the file directly, because opening a store could move or remove files. An unreadable
    /// format fails the test with the parser's reason.
    /// </summary>
    public Dictionary<string, PrefValue> ReadBack()
    {
        Assert.True(PrefFile.TryParse(System.IO.File.ReadAllBytes(File), out var values, out var problem), problem);
        return values;
    }

    /// <summary>
    /// Failures to delete are swallowed so that cleanup cannot fail a test or hide its real error.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
