using System.Numerics;
using Busline.Engine;

namespace Busline.Exerciser;

/// <summary>
/// What is on screen for a finger: every live button or event trigger whose centre lies on the
/// canvas and is not covered, so that a press there reaches it through the UI's own hit test.
/// </summary>
public static class ScreenControls
{
    public static List<ScreenControl> Find(EngineRuntime runtime)
    {
        var found = new List<ScreenControl>();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var canvas = runtime.Ui.CanvasSize;
        void Consider(Behaviour control)
        {
            if (!control.IsLive || control is Button { Interactable: false } || !seen.Add(control.GameObject))
            {
                return;
            }
            if (control.GetComponent<RectTransform>() is not { } rect)
            {
                return;
            }
            var box = rect.ScreenRect;
            var centre = box.Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X > canvas.X || centre.Y > canvas.Y)
            {
                return;
            }
            if (runtime.Ui.HitTest(centre) is { } hit && IsAtOrBelow(hit, control.GameObject))
            {
                found.Add(new ScreenControl(control.Name, control.GameObject, Clip(box, canvas), DialogOf(control.GameObject)));
            }
        }
        runtime.Components.ForEach<Button>(Consider);
        runtime.Components.ForEach<EventTrigger>(Consider);
        return found;
    }

    private static bool IsAtOrBelow(GameObject hit, GameObject control)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == control)
            {
                return true;
            }
        }
        return false;
    }

    private static string? DialogOf(GameObject control)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name.EndsWith("Dialog", StringComparison.Ordinal))
            {
                return t.GameObject.Name;
            }
        }
        return null;
    }

    /// <summary>The part of the control's box on the canvas, where a finger can land.</summary>
    private static UiRect Clip(UiRect box, Vector2 canvas)
    {
        var min = Vector2.Max(box.Position, Vector2.Zero);
        var max = Vector2.Min(box.Position + box.Size, canvas);
        return new UiRect(min, Vector2.Max(max - min, Vector2.Zero));
    }
}
