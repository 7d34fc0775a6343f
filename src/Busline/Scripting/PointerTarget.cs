using System.Numerics;
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// Where a script's finger goes for an OBJ: the centre of its rect on the canvas. The UI hit
/// test at that point must reach the object or one of its children; otherwise the press would
/// land on something else, and the script says so instead of pressing it.
/// </summary>
public static class PointerTarget
{
    public static Vector2 CentreOf(EngineRuntime runtime, GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()
            ?? throw new ScriptException($"\"{target.Name}\" is not a UI element (it has no RectTransform)");
        if (!target.ActiveInHierarchy)
        {
            throw new ScriptException($"\"{target.Name}\" is not active");
        }
        var centre = rect.ScreenRect.Center;
        var hit = runtime.Ui.HitTest(centre);
        return hit switch
        {
            null => throw new ScriptException($"nothing at the centre of \"{target.Name}\" takes the pointer (no enabled raycast-target image there)"),
            _ when IsWithin(hit, target) => centre,
            _ when IsWithin(target, hit) => throw new ScriptException($"\"{target.Name}\" does not take the pointer; its parent \"{hit.Name}\" does"),
            _ => throw new ScriptException($"\"{target.Name}\" is covered by \"{hit.Name}\""),
        };
    }

    /// <summary>The pointer is down on <paramref name="target"/> or one of its children.</summary>
    public static bool IsHeld(EngineRuntime runtime, GameObject target) =>
        runtime.Ui.Pressed is { } pressed && IsWithin(pressed, target);

    /// <summary><paramref name="o"/> is <paramref name="root"/> or below it.</summary>
    public static bool IsWithin(GameObject o, GameObject root)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }
}
