using Busline.Desktop;
using Busline.Engine;
using Busline.Game;

namespace Busline.Scripting;

/// <summary>
/// One run of the game as a fresh program: a new engine runtime, the level flags at their
/// program-start values, the game's content registered, the preference store in the given
/// folder or in a new temporary one (removed again at the end).
/// </summary>
public sealed class ScenarioSession : IDisposable
{
    private readonly string? temporaryFolder;

    private ScenarioSession(EngineRuntime runtime, string prefsFolder, string? temporaryFolder)
    {
        Runtime = runtime;
        PrefsFolder = prefsFolder;
        this.temporaryFolder = temporaryFolder;
    }

    public EngineRuntime Runtime { get; }
    public string PrefsFolder { get; }

    /// <summary>Starts the run; the store's error lines (a damaged or unreadable saved game) also go
    /// to <paramref name="problems"/>, unless the whole log is echoed already.</summary>
    public static ScenarioSession Start(string? prefsDir, Action<EngineRuntime>? extraContent, TextWriter? logEcho, TextWriter? problems = null)
    {
        var folder = prefsDir ?? Path.Combine(Path.GetTempPath(), "busline-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var runtime = EngineRuntime.ResetForTests();
        runtime.Log.Echo = logEcho;
        runtime.UsePrefs(PrefStore.Open(folder, runtime.Log, ProgressKeys.StoreOptions(logEcho is null ? problems : null)));
        GameContent.ResetLevelFlags();
        GameContent.Register(runtime);
        HudBindings.Register(runtime);
        extraContent?.Invoke(runtime);
        return new ScenarioSession(runtime, folder, prefsDir is null ? folder : null);
    }

    /// <summary>Shuts the run's engine down (which writes the preferences out) and removes a temporary folder.</summary>
    public void Dispose()
    {
        EngineRuntime.ResetForTests();
        if (temporaryFolder is not null && Directory.Exists(temporaryFolder))
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
    }
}
