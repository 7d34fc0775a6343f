/*
 * Exercises the key table on the controls tab together with the binding model behind it. A press
 * on a slot starts a capture in the input system, and the next key or pad button is then bound,
 * refused, or held back by a dialog if another control has it. Tests compare the model, the text
 * on the slot and the note line, as the three must agree after each step. Texts that the next
 * input would replace are copied into a tuple beforehand.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>Rebinding on the controls tab: press a slot, press a key; a key in use is never taken silently.</summary>
public sealed class BindingsTableTests : MoreSettingsFixture
{
    private ControlBindings Model => Runtime.Bindings;

    /// <summary>
    /// Slots count from 0 while the button names count from 1, so HornButtonKey2 is slot 1. The pad
    /// slot has its own constant, ControlBindings.PadSlot.
    /// </summary>
    private BindingInput Get(string target, int slot) => Model.Get(target, slot);

    private void OpenLampsPage()
    {
        OpenMoreSettings("Controls");
        // The horn and headlight rows used by these tests are on this page, so it must be opened
        // before their slots are pressed.
        Press("KeysPage1");
    }

    [Fact]
    public void AFreeKey_IsBoundToTheSlot_AndTheNoteSaysSo()
    {
        OpenLampsPage();

        Press("HornButtonKey2");
        // Copied while the slot is waiting, since the key tapped next changes all three values.
        var waiting = (Slot("HornButtonKey2"), Runtime.Input.IsCapturing, Note);
        TapKey(Key.J);

        Assert.Equal(("press a key", true, "Press a key for Horn (Escape gives up)."), waiting);
        Assert.Equal(BindingInput.Of(Key.J), Get(HudBindings.HornButton, 1));
        Assert.Equal(("J", "Horn: J."), (Slot("HornButtonKey2"), Note));
        Assert.False(Runtime.Input.IsCapturing);
    }

    [Fact]
    public void AKeyAnotherControlHolds_OpensTheDialog_AndChangesNothingYet()
    {
        OpenLampsPage();

        Press("HornButtonKey1");
        TapKey(Key.W);

        Assert.True(Active("BindConflict"));
        Assert.Equal("W is already set for Accelerator. Swap gives Accelerator H; Replace leaves Accelerator without it.", TextOf("ConflictText"));
        Assert.Equal(BindingInput.Of(Key.W), Get(HudBindings.Accelerator, 0));
        Assert.Equal(BindingInput.Of(Key.H), Get(HudBindings.HornButton, 0));
        // Nothing may be written to the preferences until the player has chosen in the dialog, or
        // a restart would bring back a binding that was never confirmed.
        Assert.False(Runtime.Prefs.HasKey("BindHornButtonKey1"));
    }

    [Theory]
    [InlineData("SwapButton", Key.W, Key.H, "Horn: W. Accelerator now has H.")]
    [InlineData("ReplaceButton", Key.W, Key.None, "Horn: W. Accelerator lost it (key 1 is empty).")]
    [InlineData("CancelBindButton", Key.H, Key.W, "Nothing changed: W stays with Accelerator.")]
    public void TheDialogsChoice_SettlesBothControls_AndTheNoteNamesTheOther(string choice, Key horn, Key accelerator, string note)
    {
        OpenLampsPage();
        Press("HornButtonKey1");
        TapKey(Key.W);
        Step();

        Press(choice);

        Assert.Equal(BindingInput.Of(horn), Get(HudBindings.HornButton, 0));
        // Key.None in the test data stands for a slot left empty, which the model holds as
        // BindingInput.None.
        Assert.Equal(accelerator == Key.None ? BindingInput.None : BindingInput.Of(accelerator), Get(HudBindings.Accelerator, 0));
        Assert.Equal(note, Note);
        Assert.False(Active("BindConflict"));
        // Distinct drops repeats, so equal counts mean that no input in force is bound twice,
        // whichever choice was made.
        Assert.Equal(Model.InForce.Count, Model.InForce.Select(b => b.Input).Distinct().Count());
    }

    [Fact]
    public void AnEmptySlotHasNothingToSwap_SoOnlyReplaceIsOffered()
    {
        OpenLampsPage();

        // Horn's second key is empty, so a swap would have nothing to give Accelerator in return
        // for W.
        Press("HornButtonKey2");
        TapKey(Key.W);

        Assert.False(Active("SwapButton"));
        Assert.Equal("W is already set for Accelerator. Replace takes it from Accelerator.", TextOf("ConflictText"));
    }

    [Theory]
    [InlineData(Key.C, "C is the camera view key; press another key (Escape gives up).")]
    [InlineData(Key.F1, "F1 is the help key; press another key (Escape gives up).")]
    public void AKeyTheGameKeeps_IsRefused_AndTheSlotWaitsOn(Key key, string note)
    {
        OpenLampsPage();
        Press("HornButtonKey1");

        TapKey(key);
        var refused = (Note, Runtime.Input.IsCapturing, Get(HudBindings.HornButton, 0));
        // The slot is not pressed again before this key: the refusal must have left the capture
        // running for J to be bound.
        TapKey(Key.J);

        Assert.Equal((note, true, BindingInput.Of(Key.H)), refused);
        Assert.Equal(BindingInput.Of(Key.J), Get(HudBindings.HornButton, 0));
    }

    [Fact]
    public void Escape_GivesUp_AndIsNotTheMenusBackKeyMeanwhile()
    {
        OpenLampsPage();
        Press("HornButtonKey1");

        TapKey(Key.Escape);

        Assert.Equal(("Nothing changed.", "H"), (Note, Slot("HornButtonKey1")));
        // Escape normally opens this dialog as the menu's back key. During a capture it must be
        // used up by giving up the slot.
        Assert.False(Active("RateUsDialog"));
        Assert.Equal(BindingInput.Of(Key.H), Get(HudBindings.HornButton, 0));
    }

    [Fact]
    public void ThePadSlot_TakesAPadButton_AndAKeySlotRefusesOne()
    {
        OpenLampsPage();
        Press("HornButtonKey1");
        PadTap(PadControl.Y);
        var refused = (Note, Get(HudBindings.HornButton, 0));
        // The refused pad button leaves the key slot waiting, so it has to be given up before the
        // pad slot is tried.
        TapKey(Key.Escape);

        Press("HornButtonPad");
        PadTap(PadControl.DpadUp);
        var conflict = Active("BindConflict");
        Step();
        Press("SwapButton");

        Assert.Equal(("That slot takes a key (Escape gives up).", BindingInput.Of(Key.H)), refused);
        Assert.True(conflict);
        Assert.Equal(BindingInput.Of(PadControl.DpadUp), Get(HudBindings.HornButton, ControlBindings.PadSlot));
        // D-pad up belonged to DriveButton and B to the horn, so the swap must leave each with the
        // other's button.
        Assert.Equal(BindingInput.Of(PadControl.B), Get(HudBindings.DriveButton, ControlBindings.PadSlot));
        Assert.Equal("d-pad up", Slot("HornButtonPad"));
    }

    [Fact]
    public void Clear_EmptiesTheWaitingSlot()
    {
        OpenLampsPage();
        Press("HornButtonKey1");

        Press("ClearSlotButton");

        Assert.True(Get(HudBindings.HornButton, 0).IsNone);
        Assert.Equal(("—", "Horn: key 1 cleared."), (Slot("HornButtonKey1"), Note));
        Assert.False(Active("ClearSlotButton"));
    }

    [Fact]
    public void PressingTheWaitingSlotAgain_OrLeavingTheTab_StopsWaiting()
    {
        OpenLampsPage();
        Press("HornButtonKey1");
        Press("HornButtonKey1");
        var again = Runtime.Input.IsCapturing;
        // The second press ended the first capture, so a third is needed to have one running when
        // the tab is left.
        Press("HornButtonKey1");
        Press("SoundTab");
        TapKey(Key.J);

        Assert.False(again);
        Assert.False(Runtime.Input.IsCapturing);
        Assert.Equal(BindingInput.Of(Key.H), Get(HudBindings.HornButton, 0));
    }

    [Fact]
    public void ResetToDefaults_PutsEveryControlBack()
    {
        OpenLampsPage();
        Press("HornButtonKey1");
        TapKey(Key.W);
        Step();
        // With the key change below, this makes three kinds of change for the reset to undo: a
        // replaced key, a key lost by another control and an empty slot that was filled.
        Press("ReplaceButton");
        Press("HeadlightButtonKey2");
        TapKey(Key.J);

        Press("ResetBindings");

        Assert.Equal(HudBindings.Default.Select(b => b.Input), Model.InForce.Select(b => b.Input));
        Assert.Equal(("H", "—"), (Slot("HornButtonKey1"), Slot("HeadlightButtonKey2")));
        Assert.Equal("Every control has its default keys and buttons again.", Note);
    }

    [Fact]
    public void TheTable_ListsEveryBoundControl_OnceOverItsPages()
    {
        OpenMoreSettings("Controls");

        // Read without turning a page, so the rows of pages that are not open must exist as well.
        // The comparison below also fixes their order.
        var rows = HudBindings.Controls.Select(c => Obj(c.Target + "Label").GetComponent<Text>()!.Value).ToList();

        Assert.Equal(HudBindings.Controls.Select(c => c.Label), rows);
        Assert.All(HudBindings.Controls, c => Assert.Equal(c.DefaultSlots()[0].Name, Slot(c.Target + "Key1")));
    }

    /// <summary>
    /// Holds the control for one frame and releases it for another. Without the release it would
    /// still be down when the test goes on.
    /// </summary>
    private void PadTap(PadControl control)
    {
        Runtime.Input.SetPad(control, 1f);
        Step();
        Runtime.Input.SetPad(control, 0f);
        Step();
    }
}
