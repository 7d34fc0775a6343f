using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Desktop;

/// <summary>
/// Menus without a mouse: the arrow keys (or the pad's d-pad) move a highlight among the buttons
/// a finger could press on the screen now, and Return (or the pad's A) presses the highlighted
/// one. An input that a visible on-screen control is bound to (the arrows while the pedals and
/// steering show, the d-pad while the gears show) stays that control's; under a dialog's shade
/// those controls are covered and the same inputs move the highlight among the dialog's buttons.
/// The pad's B is the back key under the same rule.
/// </summary>
public sealed class MenuFocus
{
    private static readonly (Key Key, PadControl Pad, Vector2 Way)[] Moves =
    [
        (Key.UpArrow, PadControl.DpadUp, new Vector2(0f, -1f)),
        (Key.DownArrow, PadControl.DpadDown, new Vector2(0f, 1f)),
        (Key.LeftArrow, PadControl.DpadLeft, new Vector2(-1f, 0f)),
        (Key.RightArrow, PadControl.DpadRight, new Vector2(1f, 0f)),
    ];

    private readonly List<Button> candidates = [];
    private Button? focused;

    /// <summary>The highlighted button while it is still there to press; null otherwise.</summary>
    public Button? Focused => focused is not null && IsPressable(focused, EngineRuntime.Current.Ui) ? focused : null;

    /// <summary>Reads this frame's edges; a Return it uses to press is taken from the engine's input,
    /// so that nothing else (the bus reset key) acts on it too.</summary>
    public void Update(DeviceSnapshot devices, DeviceSnapshot previous, EngineRuntime runtime, IReadOnlyList<ControlBinding> bindings)
    {
        var ui = runtime.Ui;
        foreach (var (key, pad, way) in Moves)
        {
            if (WentDown(devices, previous, key, pad, bindings, ui))
            {
                Move(way, ui);
            }
        }
        if (WentDown(devices, previous, Key.Return, PadControl.A, bindings, ui) && Focused is { } button)
        {
            runtime.Input.SetKey(Key.Return, false);
            button.Click();
        }
        if (PadWentDown(devices, previous, PadControl.B, bindings, ui))
        {
            // The pad's B presses the shown page's or dialog's own Back, Close or No, and is the back key
            // where there is none, while no control on screen takes it (the horn while driving).
            if (!BackKeyButton.PressShown())
            {
                runtime.Input.TapKey(Key.Escape);
            }
        }
    }

    private void Move(Vector2 way, EventSystem ui)
    {
        Collect(ui);
        if (candidates.Count == 0)
        {
            focused = null;
            return;
        }
        if (Focused is not { } from)
        {
            // The first press picks the button at the top left of what is on screen.
            focused = candidates.MinBy(b => Centre(b).Y * 4f + Centre(b).X);
            return;
        }
        var here = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            var offset = Centre(b) - here;
            var along = Vector2.Dot(offset, way);
            if (b == from || along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                (best, bestScore) = (b, score);
            }
        }
        focused = best ?? from;
    }

    private void Collect(EventSystem ui)
    {
        candidates.Clear();
        EngineRuntime.Current.Components.ForEach<Button>(b =>
        {
            if (IsPressable(b, ui))
            {
                candidates.Add(b);
            }
        });
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Live, interactable, and a press at its centre lands on it (not covered by a shade or another control).</summary>
    public static bool IsPressable(Button b, EventSystem ui) => b.IsLive && b.Interactable && ui.Reaches(b.GameObject);

    /// <summary>The key or the pad button went down, and no on-screen control a finger could press now is bound to it.</summary>
    private static bool WentDown(DeviceSnapshot devices, DeviceSnapshot previous, Key key, PadControl pad, IReadOnlyList<ControlBinding> bindings, EventSystem ui) =>
        (devices.IsKeyDown(key) && !previous.IsKeyDown(key) && !Taken(BindingInput.Of(key), bindings, ui))
        || PadWentDown(devices, previous, pad, bindings, ui);

    private static bool PadWentDown(DeviceSnapshot devices, DeviceSnapshot previous, PadControl pad, IReadOnlyList<ControlBinding> bindings, EventSystem ui) =>
        devices.PadPresent && devices.PadValue(pad) > 0.5f && !(previous.PadPresent && previous.PadValue(pad) > 0.5f)
        && !Taken(BindingInput.Of(pad), bindings, ui);

    private static bool Taken(BindingInput input, IReadOnlyList<ControlBinding> bindings, EventSystem ui)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Input != input || GameObject.Find(bindings[i].Target) is not { } target)
            {
                continue;
            }
            if (target.GetComponent<Button>() is { } button ? IsPressable(button, ui) : target.ActiveInHierarchy && ui.Reaches(target))
            {
                return true;
            }
        }
        return false;
    }
}
