namespace Busline.Engine;

public sealed partial class PrefStore
{
    /// <summary>
    /// Opens the store kept in <c>prefs.txt</c> of <paramref name="directory"/>, creating the folder
    /// if needed, and starts its writer thread. Never throws for what is on disk: a damaged file is
    /// set aside and the store starts empty; a file that cannot be read is left alone and the values
    /// stay in memory for the run; a folder that cannot be written to gives one error line and the
    /// values stay in memory until a write succeeds. Errors go to <paramref name="log"/> (and to
    /// the options' problems writer); the options' check judges every value read and written.
    /// </summary>
    public static PrefStore Open(string directory, LogBook log, PrefOpenOptions? options = null) =>
        Open(directory, log, PrefTiming.Default, options);

    internal static PrefStore Open(string directory, LogBook log, PrefTiming timing, PrefOpenOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Path.GetFullPath(directory);
        var path = Path.Combine(folder, PrefFile.FileName);
        var report = new PrefReport(log, options?.Problems);
        var loaded = PrefLoader.Load(folder, path, report, options?.Check);
        var store = new PrefStore(loaded.Values, timing, loaded.CanSave ? path : null, report, loaded.FolderMissing)
        {
            check = options?.Check,
            OpenNotice = loaded.Notice,
        };
        store.StartWriter();
        return store;
    }

    /// <summary>
    /// Where the game keeps its preferences unless told otherwise: <c>$XDG_DATA_HOME/busline</c>
    /// (or <c>~/.local/share/busline</c>) on Linux, the user's application data folder plus
    /// <c>Busline</c> elsewhere.
    /// </summary>
    public static string DefaultDirectory() =>
        DefaultDirectory(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string DefaultDirectory(Func<string, string?> environment, bool linux)
    {
        if (!linux)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Busline");
        }
        // A relative XDG_DATA_HOME is invalid and to be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "busline");
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "busline");
    }
}
