/*
 * Decides what happens to an input that Update has captured for the waiting slot. Offer tries the
 * binding without a conflict choice: a refused input leaves the slot waiting, a free one is bound,
 * and a taken one is parked in pending while the dialog is open. The dialog's buttons then either
 * repeat the binding with the player's choice or drop it. While pending is set, SlotClicked starts
 * no new capture.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>What becomes of a captured key: bound, refused, or a conflict for the player to settle.</summary>
public sealed partial class BindingsTable
{
    public void SwapClicked() => Settle(ConflictChoice.Swap);

    public void ReplaceClicked() => Settle(ConflictChoice.Take);

    public void CancelConflictClicked()
    {
        ClickSound.Play();
        // With no conflict open there is nothing to cancel, so a stray click only makes its sound.
        if (pending is not { } p)
        {
            return;
        }
        pending = null;
        conflictDialog.SetActive(false);
        Note($"Nothing changed: {p.Input.Label} stays with {LabelOf(p.Conflict.OtherControl)}.");
    }

    private void Offer(BindingCell cell, BindingInput input)
    {
        // Escape is tested before Bind, so it gives up in key and gamepad slots alike and is never
        // offered as a binding.
        if (input == BindingInput.Of(Key.Escape))
        {
            StopCapture();
            Note("Nothing changed.");
            return;
        }
        var result = Model.Bind(cell.Control, cell.Slot, input);
        switch (result.Outcome)
        {
            case BindOutcome.WrongDevice:
                // Wait begins a new capture for the same cell, since the refused input has already
                // been taken.
                Wait(cell, cell.Slot == ControlBindings.PadSlot
                    ? "That slot takes a gamepad button (Escape gives up)."
                    : "That slot takes a key (Escape gives up).");
                break;
            case BindOutcome.Reserved:
                Wait(cell, $"{input.Label} is {result.ReservedUse}; press another key (Escape gives up).");
                break;
            case BindOutcome.Conflict:
                // Capture ends before the dialog opens, so keys pressed while it shows are not
                // offered to the slot; the cell shows its stored input again.
                StopCapture();
                AskAbout(cell, input, result);
                break;
            default:
                // Bind has already run, so the refresh inside StopCapture paints the new input.
                StopCapture();
                Note($"{LabelOf(cell.Control)}: {input.Label}.");
                break;
        }
    }

    private void AskAbout(BindingCell cell, BindingInput input, BindResult conflict)
    {
        pending = (cell, input, conflict);
        var other = LabelOf(conflict.OtherControl);
        var old = Model.Get(cell.Control, cell.Slot);
        // A swap needs something to hand over and a slot that accepts it. If this slot is empty,
        // old.IsNone hides the Swap button and only Replace is offered.
        var canSwap = !old.IsNone && ControlBindings.Takes(conflict.OtherSlot, old);
        swapButton.SetActive(canSwap);
        conflictText.Value = canSwap
            ? $"{input.Label} is already set for {other}. Swap gives {other} {old.Label}; Replace leaves {other} without it."
            : $"{input.Label} is already set for {other}. Replace takes it from {other}.";
        conflictDialog.SetActive(true);
        Note("");
    }

    private void Settle(ConflictChoice choice)
    {
        ClickSound.Play();
        if (pending is not { } p)
        {
            return;
        }
        // Cleared before binding, so the conflict is settled once; p keeps the values needed
        // below.
        pending = null;
        conflictDialog.SetActive(false);
        var result = Model.Bind(p.Cell.Control, p.Cell.Slot, p.Input, choice);
        // Two slots may have changed, and no capture is running whose end would repaint them.
        Refresh();
        var other = LabelOf(result.OtherControl);
        // OtherNow is what the former holder has after the choice: none means it lost the input,
        // otherwise the note names its new one.
        Note(result.OtherNow.IsNone
            ? $"{LabelOf(p.Cell.Control)}: {p.Input.Label}. {other} lost it ({SlotName(result.OtherSlot)} is empty)."
            : $"{LabelOf(p.Cell.Control)}: {p.Input.Label}. {other} now has {result.OtherNow.Label}.");
    }

    private string Prompt(BindingCell cell) => cell.Slot == ControlBindings.PadSlot
        ? $"Press a gamepad button for {LabelOf(cell.Control)} (Escape gives up)."
        : $"Press a key for {LabelOf(cell.Control)} (Escape gives up).";

    private static string LabelOf(int control) => Model.Controls[control].Label;

    /// <summary>
    /// Key slots count from 0 but are shown from 1, so slot 0 reads "key 1".
    /// </summary>
    private static string SlotName(int slot) => slot == ControlBindings.PadSlot ? "gamepad slot" : $"key {slot + 1}";
}
