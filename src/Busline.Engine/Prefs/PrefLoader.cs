using System.Diagnostics;
using System.Globalization;

namespace Busline.Engine;

/// <summary>
/// Reads the preference file when a store opens. A file that cannot be used (empty, cut short,
/// garbage, a value of the wrong type or one the game's check refuses, a folder in its place) is
/// renamed to <c>prefs.txt.damaged-YYYYMMDD-HHMMSS</c> beside it, never deleted, and the store
/// starts empty; one error line names the file, the problem and the new name. A file that exists
/// but cannot be read is not judged at all: it is left where it is, and the store keeps its
/// values in memory for the run, so that nothing overwrites a saved game it could not see.
/// </summary>
internal static class PrefLoader
{
    // What the window tells the player; the log line beside it names the files.
    private const string Damaged = "Saved game damaged: kept aside, starting afresh.";
    private const string Unreadable = "Saved game unreadable: left untouched, this session is not saved.";
    private const string NotSaved = "Save folder unavailable: saving once it can be made.";

    public static PrefLoad Load(string folder, string path, PrefReport log, PrefCheck? check)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            log.Error($"prefs: could not create the folder {folder} ({e.Message}); preferences are kept in memory and saved once it can be created");
            return new PrefLoad(Empty(), CanSave: true, FolderMissing: true, NotSaved);
        }
        RemoveStaleTemporaries(folder, path);
        if (Directory.Exists(path))
        {
            return SetAside(path, "it is a folder, not a file", log, isFolder: true);
        }
        if (!File.Exists(path))
        {
            return new PrefLoad(Empty(), CanSave: true, FolderMissing: false);
        }
        byte[] data;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > PrefFile.MaxLength)
            {
                return SetAside(path, $"the file is too large ({length} bytes)", log, isFolder: false);
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            log.Error($"prefs: could not read {path} ({e.Message}); it is left as it is, and preferences are kept in memory only for this run");
            return new PrefLoad(Empty(), CanSave: false, FolderMissing: false, Unreadable);
        }
        if (!PrefFile.TryParse(data, out var values, out var problem))
        {
            return SetAside(path, problem, log, isFolder: false);
        }
        return Refused(values, check) is { } refused
            ? SetAside(path, refused, log, isFolder: false)
            : new PrefLoad(values, CanSave: true, FolderMissing: false);
    }

    /// <summary>The first value (in key order) the game's check refuses, as a problem of the file.</summary>
    private static string? Refused(Dictionary<string, PrefValue> values, PrefCheck? check)
    {
        if (check is null)
        {
            return null;
        }
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            if (check(key, values[key]) is { } problem)
            {
                return $"the key \"{key}\" {problem}";
            }
        }
        return null;
    }

    /// <summary>The name a damaged file is moved to: the time it was found, made unique.</summary>
    public static string AsideName(string path, DateTime now)
    {
        var stem = $"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = $"{stem}-{n}";
        }
        return name;
    }

    /// <summary>The name of the temporary file a write goes through before it replaces the file.
    /// It carries the process id, so a later run can tell a killed writer's leftover from a live one.</summary>
    public static string TemporaryName(string path) =>
        $"{path}.{Environment.ProcessId}-{Random.Shared.Next():x8}.tmp";

    private static PrefLoad SetAside(string path, string problem, PrefReport log, bool isFolder)
    {
        string aside;
        try
        {
            aside = AsideName(path, DateTime.Now);
            if (isFolder)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception e)
        {
            log.Error($"prefs: could not use {path}: {problem}; it could not be moved aside either ({e.Message}), so it is left as it is and preferences are kept in memory only for this run");
            return new PrefLoad(Empty(), CanSave: false, FolderMissing: false, Unreadable);
        }
        log.Error($"prefs: could not use {path}: {problem}; moved it to {aside} and starting with empty preferences");
        return new PrefLoad(Empty(), CanSave: true, FolderMissing: false, Damaged);
    }

    /// <summary>A writer killed between creating its temporary file and renaming it leaves the
    /// temporary behind; the file itself is still whole, so the leftover is only clutter.</summary>
    private static void RemoveStaleTemporaries(string folder, string path)
    {
        var prefix = Path.GetFileName(path) + ".";
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
                var dash = middle.IndexOf('-');
                if (dash > 0
                    && int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && pid != Environment.ProcessId
                    && !IsRunning(pid))
                {
                    File.Delete(temp);
                }
            }
        }
        catch (Exception)
        {
            // Clutter only: a leftover that cannot be listed or deleted does no harm.
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (Exception)
        {
            return true;
        }
    }

    private static Dictionary<string, PrefValue> Empty() => new(StringComparer.Ordinal);
}
