namespace Busline.Engine;

/// <summary>
/// The one process-wide entry point of the engine: every static facade (<see cref="Time"/>,
/// <see cref="Log"/>, <see cref="Prefs"/>, <see cref="Input"/>, <see cref="SceneManager"/>)
/// reads the current <see cref="EngineRuntime"/>. Tests start from a clean slate with
/// <see cref="ResetForTests"/>.
/// </summary>
public static class Engine
{
    private static EngineRuntime current = new();

    public static EngineRuntime Current => current;

    /// <summary>Replaces the whole runtime with a fresh one (no scenes, no objects, no pending calls).</summary>
    public static EngineRuntime ResetForTests(PrefStore? prefs = null)
    {
        current.Shutdown();
        current = new EngineRuntime(prefs);
        return current;
    }
}
