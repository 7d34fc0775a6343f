using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Presses on-screen controls from keys and gamepad inputs, through the same handlers a finger
/// would reach: the control's <see cref="EventTrigger"/> gets pointer down when the input goes
/// down and pointer up when it is let go, a <see cref="BindingKind.Click"/> control's
/// <see cref="Button"/> is clicked on release, and <see cref="Button.IsHeldByBinding"/> draws it
/// pressed meanwhile. A trigger or the stick presses a held control as far as it is pushed
/// (<see cref="PointerEventData.Pressure"/>), and each change of that comes as a drag. Devices are
/// settled by <see cref="HudBindings.DeviceRule"/>: the first device to press a control holds it
/// until it lets go.
/// </summary>
public sealed class ControlRouter
{
    // A change of press smaller than this is not sent (a resting hand shakes a trigger a little).
    private const float PressureStep = 0.01f;

    private readonly ControlBinding[] bindings;
    private readonly HeldControl[] controls;
    private readonly int[] controlOfBinding;
    private readonly bool[] wasDown;
    private readonly float[] amounts;
    private readonly float[] strongest;
    private readonly PointerEventData eventData = new();

    public ControlRouter(IReadOnlyList<ControlBinding> table)
    {
        bindings = table.ToArray();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var list = new List<HeldControl>();
        controlOfBinding = new int[bindings.Length];
        for (var i = 0; i < bindings.Length; i++)
        {
            if (!byName.TryGetValue(bindings[i].Target, out var index))
            {
                index = list.Count;
                byName[bindings[i].Target] = index;
                list.Add(new HeldControl(bindings[i].Target, bindings[i].Kind));
            }
            controlOfBinding[i] = index;
        }
        controls = list.ToArray();
        wasDown = new bool[bindings.Length];
        amounts = new float[bindings.Length];
        strongest = new float[controls.Length];
    }

    public IReadOnlyList<ControlBinding> Bindings => bindings;

    /// <summary>Which device holds the control named <paramref name="target"/> (None when released).</summary>
    public InputDevice OwnerOf(string target) => Find(target)?.Owner ?? InputDevice.None;

    /// <summary>How hard the control named <paramref name="target"/> is pressed by its keys or the pad (0 when released).</summary>
    public float PressureOf(string target) => Find(target)?.Pressure ?? 0f;

    /// <summary>Takes the inputs that are down now as already seen, so that a new table does not
    /// press anything for a key that was held while it came in.</summary>
    public void Settle(DeviceSnapshot devices)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            wasDown[i] = PadAnalog.Amount(bindings[i].Input, devices) > 0f;
        }
    }

    /// <summary>Reads the inputs' edges and presses or releases their controls, then sends changes of
    /// press. While <paramref name="muted"/> (a key is being captured for a binding) nothing new is
    /// pressed; what is held can still be let go.</summary>
    public void Update(DeviceSnapshot devices, EventSystem ui, bool muted = false)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            amounts[i] = PadAnalog.Amount(bindings[i].Input, devices);
            var down = amounts[i] > 0f;
            if (down == wasDown[i])
            {
                continue;
            }
            wasDown[i] = down;
            var control = controls[controlOfBinding[i]];
            var device = bindings[i].Input.Device;
            if (!down)
            {
                Release(control, device, click: true);
            }
            else if (!muted)
            {
                Press(control, device, amounts[i], ui);
            }
        }
        FollowPressure();
    }

    /// <summary>Lets go of every control without clicking (the table is being replaced).</summary>
    public void ReleaseAll()
    {
        foreach (var control in controls)
        {
            if (control.Owner != InputDevice.None)
            {
                control.HeldInputs = 1;
                Release(control, control.Owner, click: false);
            }
        }
    }

    /// <summary>True when <paramref name="hit"/> lies on a control that a key or the pad holds
    /// (the mouse then leaves it alone until its button is let go).</summary>
    public bool HoldsObjectUnder(GameObject? hit)
    {
        if (hit is null)
        {
            return false;
        }
        foreach (var c in controls)
        {
            if (c.Owner != InputDevice.None && c.Object is not null && IsWithin(hit, c.Object))
            {
                return true;
            }
        }
        return false;
    }

    private HeldControl? Find(string target)
    {
        foreach (var c in controls)
        {
            if (c.Target == target)
            {
                return c;
            }
        }
        return null;
    }

    private void Press(HeldControl control, InputDevice device, float amount, EventSystem ui)
    {
        if (control.Owner == device)
        {
            control.HeldInputs++;
            return;
        }
        if (control.Owner != InputDevice.None)
        {
            return;
        }
        var target = GameObject.Find(control.Target);
        if (target is null || (ui.Pressed is { } pressed && IsWithin(pressed, target)))
        {
            return;
        }
        var button = target.GetComponent<Button>();
        if (button is { Interactable: false } || button is { IsLive: false })
        {
            return;
        }
        control.Owner = device;
        control.HeldInputs = 1;
        control.Pressure = amount;
        control.Object = target;
        control.Button = button;
        control.Trigger = target.GetComponent<EventTrigger>();
        if (button is not null)
        {
            button.IsHeldByBinding = true;
        }
        Fire(control.Trigger, EventTriggerType.PointerDown, amount);
    }

    private void Release(HeldControl control, InputDevice device, bool click)
    {
        if (control.Owner != device || --control.HeldInputs > 0)
        {
            return;
        }
        var trigger = control.Trigger;
        var button = control.Button;
        var kind = control.Kind;
        control.Clear();
        if (button is not null)
        {
            button.IsHeldByBinding = false;
        }
        if (trigger is not null && !trigger.IsDestroyed)
        {
            Fire(trigger, EventTriggerType.PointerUp, 0f);
        }
        if (click && kind == BindingKind.Click && button is not null)
        {
            button.Click();
        }
    }

    /// <summary>A held pedal or steer button follows the strongest input of the device that holds it.</summary>
    private void FollowPressure()
    {
        Array.Clear(strongest);
        for (var i = 0; i < bindings.Length; i++)
        {
            var c = controlOfBinding[i];
            if (wasDown[i] && controls[c].Owner == bindings[i].Input.Device)
            {
                strongest[c] = MathF.Max(strongest[c], amounts[i]);
            }
        }
        for (var c = 0; c < controls.Length; c++)
        {
            var control = controls[c];
            if (control.Owner == InputDevice.None || control.Kind != BindingKind.Hold
                || MathF.Abs(strongest[c] - control.Pressure) < PressureStep)
            {
                continue;
            }
            control.Pressure = strongest[c];
            Fire(control.Trigger, EventTriggerType.Drag, control.Pressure);
        }
    }

    private void Fire(EventTrigger? trigger, EventTriggerType type, float pressure)
    {
        if (trigger is null || (!trigger.IsLive && type != EventTriggerType.PointerUp))
        {
            return;
        }
        eventData.Pressure = pressure;
        var entries = trigger.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Type == type)
            {
                EngineRuntime.Current.Loop.Guard(entries[i].Callback, eventData);
            }
        }
    }

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
