namespace Busline.Engine;

/// <summary>One on-screen control that keys and the gamepad press: its object name, the name the
/// player reads, how a press acts, and its default inputs (keys first, then one pad input).</summary>
public sealed record BindableControl(string Target, string Label, BindingKind Kind, IReadOnlyList<BindingInput> Defaults)
{
    /// <summary>The default input of each slot of <see cref="ControlBindings"/>: the keys in order, the pad input last.</summary>
    public BindingInput[] DefaultSlots()
    {
        var slots = new BindingInput[ControlBindings.SlotCount];
        var key = 0;
        foreach (var input in Defaults)
        {
            if (input.Device == InputDevice.Gamepad)
            {
                slots[ControlBindings.PadSlot] = input;
            }
            else if (input.Device == InputDevice.Keyboard && key < ControlBindings.KeySlots)
            {
                slots[key++] = input;
            }
        }
        return slots;
    }
}
