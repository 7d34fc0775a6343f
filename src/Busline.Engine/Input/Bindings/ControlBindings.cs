namespace Busline.Engine;

/// <summary>
/// Which keys and pad inputs press which on-screen controls, as the player has set them. The
/// program defines the controls with their defaults; the settings screen changes them; the
/// window's input reads <see cref="InForce"/> again whenever <see cref="Version"/> moves. Each
/// control has <see cref="KeySlots"/> key slots and one pad slot. No input is ever held by two
/// slots: a bind that would take another slot's input is refused unless the caller chooses to
/// swap or take it. Every change is stored at once in the preference store, one int per slot
/// under "Bind" + target + "Key1" … "Key3" / "Pad" (see <see cref="BindingCodes"/>); a slot never
/// stored keeps its default.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 3;
    public const int PadSlot = KeySlots;
    public const int SlotCount = KeySlots + 1;
    public const string KeyPrefix = "Bind";

    private readonly EngineRuntime runtime;
    private readonly List<BindableControl> controls = new();
    private readonly List<BindingInput[]> slots = new();
    private readonly Dictionary<Key, string> reserved = new();
    private IReadOnlyList<ControlBinding> inForce = [];

    internal ControlBindings(EngineRuntime runtime) => this.runtime = runtime;

    public IReadOnlyList<BindableControl> Controls => controls;

    /// <summary>Moves on every change of a binding.</summary>
    public long Version { get; private set; }

    /// <summary>Every binding in force, control by control, keys before the pad input.</summary>
    public IReadOnlyList<ControlBinding> InForce => inForce;

    /// <summary>The controls and their defaults; then what the player stored is read from the preference store.</summary>
    public void Define(IEnumerable<BindableControl> list)
    {
        controls.Clear();
        controls.AddRange(list);
        Load();
    }

    /// <summary>A key the game reads itself (<paramref name="use"/> says for what): it cannot be bound.</summary>
    public void Reserve(Key key, string use) => reserved[key] = use;

    /// <summary>Reads every slot again from the preference store (a slot never stored, or holding a code
    /// that names nothing, has its default; a stored input that another slot already holds is dropped).</summary>
    public void Load()
    {
        slots.Clear();
        foreach (var control in controls)
        {
            var row = control.DefaultSlots();
            for (var s = 0; s < SlotCount; s++)
            {
                var key = PrefKey(control.Target, s);
                if (runtime.Prefs.HasKey(key) && BindingCodes.Decode(runtime.Prefs.GetInt(key, -1)) is { } stored && Takes(s, stored))
                {
                    row[s] = stored;
                }
            }
            slots.Add(row);
        }
        DropDuplicates();
        Changed();
    }

    public int IndexOf(string target) => controls.FindIndex(c => c.Target == target);

    public BindingInput Get(int control, int slot) => slots[control][slot];

    public BindingInput Get(string target, int slot) => Get(IndexOf(target), slot);

    /// <summary>The pref key of one slot: "Bind" + target + "Key1" … "Key3" or "Pad".</summary>
    public static string PrefKey(string target, int slot) => KeyPrefix + target + SlotName(slot);

    public static string SlotName(int slot) => slot == PadSlot ? "Pad" : "Key" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="slot"/> takes inputs of <paramref name="input"/>'s device (no input always fits).</summary>
    public static bool Takes(int slot, BindingInput input) =>
        input.IsNone || (slot == PadSlot ? input.Device == InputDevice.Gamepad : input.Device == InputDevice.Keyboard);

    /// <summary>What the game does with this key itself, if it keeps it.</summary>
    public string? ReservedUse(BindingInput input) =>
        input.Device == InputDevice.Keyboard && reserved.TryGetValue(input.Key, out var use) ? use : null;

    /// <summary>The slot holding <paramref name="input"/>, if any.</summary>
    public (int Control, int Slot)? Holder(BindingInput input)
    {
        if (input.IsNone)
        {
            return null;
        }
        for (var c = 0; c < slots.Count; c++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (slots[c][s] == input)
                {
                    return (c, s);
                }
            }
        }
        return null;
    }

    /// <summary>Puts <paramref name="input"/> in the slot. If another slot holds it, <paramref name="choice"/>
    /// decides: refuse (nothing changes), swap (it gets this slot's old input) or take (it is cleared).</summary>
    public BindResult Bind(int control, int slot, BindingInput input, ConflictChoice choice = ConflictChoice.Refuse)
    {
        if (input.IsNone)
        {
            Clear(control, slot);
            return new BindResult(BindOutcome.Bound);
        }
        if (!Takes(slot, input))
        {
            return new BindResult(BindOutcome.WrongDevice);
        }
        if (ReservedUse(input) is { } use)
        {
            return new BindResult(BindOutcome.Reserved, ReservedUse: use);
        }
        var holder = Holder(input);
        if (holder == (control, slot))
        {
            return new BindResult(BindOutcome.Unchanged);
        }
        if (holder is null)
        {
            Store(control, slot, input);
            Changed();
            return new BindResult(BindOutcome.Bound);
        }
        var (otherControl, otherSlot) = holder.Value;
        if (choice == ConflictChoice.Refuse)
        {
            return new BindResult(BindOutcome.Conflict, otherControl, otherSlot, input);
        }
        var old = slots[control][slot];
        var otherGets = choice == ConflictChoice.Swap && Takes(otherSlot, old) ? old : BindingInput.None;
        Store(otherControl, otherSlot, otherGets);
        Store(control, slot, input);
        Changed();
        return new BindResult(BindOutcome.Bound, otherControl, otherSlot, otherGets);
    }

    public void Clear(int control, int slot)
    {
        if (slots[control][slot].IsNone)
        {
            return;
        }
        Store(control, slot, BindingInput.None);
        Changed();
    }

    /// <summary>Every slot back to its default, stored so (the defaults of a later version do not move a player's keys).</summary>
    public void ResetToDefaults()
    {
        for (var c = 0; c < controls.Count; c++)
        {
            var defaults = controls[c].DefaultSlots();
            for (var s = 0; s < SlotCount; s++)
            {
                Store(c, s, defaults[s]);
            }
        }
        Changed();
    }

    private void Store(int control, int slot, BindingInput input)
    {
        slots[control][slot] = input;
        runtime.Prefs.SetInt(PrefKey(controls[control].Target, slot), BindingCodes.Encode(input));
    }

    /// <summary>A saved game edited by hand may hold one input twice; the first slot keeps it.</summary>
    private void DropDuplicates()
    {
        var seen = new HashSet<BindingInput>();
        foreach (var row in slots)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (!row[s].IsNone && !seen.Add(row[s]))
                {
                    row[s] = BindingInput.None;
                }
            }
        }
    }

    private void Changed()
    {
        var list = new List<ControlBinding>();
        for (var c = 0; c < controls.Count; c++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (!slots[c][s].IsNone)
                {
                    list.Add(new ControlBinding(slots[c][s], controls[c].Target, controls[c].Kind));
                }
            }
        }
        inForce = list;
        Version++;
    }
}
