namespace Busline;

/// <summary>
/// Checks the folders the options name before anything starts, so that a saved game that could
/// not be kept, or a screenshot that could not be written, is one line and exit code 2 at once
/// instead of a run that loses its result at the end.
/// </summary>
public static class OptionChecks
{
    /// <summary>What is wrong with the options' folders, or null. May create a missing folder.</summary>
    public static string? Problem(Options options) =>
        (options.PrefsDir is { } prefs ? PrefsFolder(prefs) : null)
        ?? (options.Screenshot is { } shot ? ScreenshotFile(shot) : null);

    /// <summary>The saved game's folder: made if missing, and it must be a folder the game can list and write in.</summary>
    public static string? PrefsFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "--prefs needs a folder, not an empty name";
        }
        return UsableFolder(path, $"--prefs {path}");
    }

    /// <summary>The screenshot's file: not a folder, in a folder the game can write in (made if missing).</summary>
    public static string? ScreenshotFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "--screenshot needs a file name, not an empty name";
        }
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"--screenshot {path}: is a folder, not a file";
        }
        var folder = Path.GetDirectoryName(full)!;
        return UsableFolder(folder, $"--screenshot {path}: its folder {folder}");
    }

    private static string? UsableFolder(string path, string what)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
        {
            return $"{what} is a file, not a folder";
        }
        if (!Directory.Exists(full))
        {
            if (FileAbove(full) is { } file)
            {
                return $"{what} lies under {file}, which is a file";
            }
            if (Try(() => Directory.CreateDirectory(full)) is { } cannotCreate)
            {
                return $"{what} cannot be created ({cannotCreate})";
            }
        }
        if (Try(() => Directory.EnumerateFileSystemEntries(full).GetEnumerator().MoveNext()) is { } cannotRead)
        {
            return $"{what} cannot be read ({cannotRead})";
        }
        if (Try(() => WriteProbe(full)) is { } cannotWrite)
        {
            return $"{what} cannot be written to ({cannotWrite})";
        }
        return null;
    }

    /// <summary>The nearest existing path above <paramref name="full"/>, when that is a file.</summary>
    private static string? FileAbove(string full)
    {
        for (var up = Path.GetDirectoryName(full); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return up;
            }
            if (Directory.Exists(up))
            {
                return null;
            }
        }
        return null;
    }

    private static void WriteProbe(string folder)
    {
        var probe = Path.Combine(folder, $".busline-write-check-{Environment.ProcessId}.tmp");
        using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        stream.WriteByte(0);
    }

    private static string? Try(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
