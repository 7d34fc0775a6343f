using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// Presses on-screen controls from keys and gamepad inputs, through the same handlers a finger
/// would reach: the control's <see cref="EventTrigger"/> gets pointer down when the input goes
/// down and pointer up when it is let go, a <see cref="BindingKind.Click"/> control's
/// <see cref="Button"/> is clicked on release, and <see cref="Button.IsHeldByBinding"/> draws it
/// pressed meanwhile. Devices are settled by <see cref="HudBindings.DeviceRule"/>: the first
/// device to press a control holds it until it lets go.
/// </summary>
public sealed class ControlRouter
{
    private readonly ControlBinding[] bindings;
    private readonly HeldControl[] controls;
    private readonly int[] controlOfBinding;
    private readonly bool[] wasDown;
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
    }

    public IReadOnlyList<ControlBinding> Bindings => bindings;

    /// <summary>Which device holds the control named <paramref name="target"/> (None when released).</summary>
    public InputDevice OwnerOf(string target)
    {
        foreach (var c in controls)
        {
            if (c.Target == target)
            {
                return c.Owner;
            }
        }
        return InputDevice.None;
    }

    /// <summary>Reads the inputs' edges and presses or releases their controls.</summary>
    public void Update(DeviceSnapshot devices, EventSystem ui)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            var down = bindings[i].Input.IsDown(devices);
            if (down == wasDown[i])
            {
                continue;
            }
            wasDown[i] = down;
            var control = controls[controlOfBinding[i]];
            var device = bindings[i].Input.Device;
            if (down)
            {
                Press(control, device, ui);
            }
            else
            {
                Release(control, device);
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

    private void Press(HeldControl control, InputDevice device, EventSystem ui)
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
        control.Object = target;
        control.Button = button;
        control.Trigger = target.GetComponent<EventTrigger>();
        if (button is not null)
        {
            button.IsHeldByBinding = true;
        }
        Fire(control.Trigger, EventTriggerType.PointerDown);
    }

    private void Release(HeldControl control, InputDevice device)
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
            Fire(trigger, EventTriggerType.PointerUp);
        }
        if (kind == BindingKind.Click && button is not null)
        {
            button.Click();
        }
    }

    private void Fire(EventTrigger? trigger, EventTriggerType type)
    {
        if (trigger is null || (!trigger.IsLive && type == EventTriggerType.PointerDown))
        {
            return;
        }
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
