using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// Which component of a type a script means: the first enabled one on an active object in the
/// current scene, else the first one at all (creation order) — what a bound button or the
/// engine would call.
/// </summary>
public static class ComponentPicker
{
    public static Component? Find(EngineRuntime runtime, Type type)
    {
        var scene = runtime.Scenes.ActiveScene;
        return runtime.Components.FindFirst(type, c => IsEnabled(c) && c.GameObject.ActiveInHierarchy && c.GameObject.Scene == scene)
            ?? runtime.Components.FindFirst(type, static _ => true);
    }

    public static Component Pick(EngineRuntime runtime, Type type) =>
        Find(runtime, type) ?? throw new ScriptException($"no {type.Name} in the loaded scenes");

    private static bool IsEnabled(Component c) => c is not Behaviour b || b.Enabled;
}
