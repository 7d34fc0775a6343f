/*
 * Checks the bindings model through a small table of three controls, defined afresh on a reset
 * runtime before each test. A control is addressed by its row in that table and a slot number:
 * three keyboard slots, then one gamepad slot. Tests change slots with Bind, Clear or
 * ResetToDefaults, then compare Get, the flat InForce list and the codes written to the preference
 * store. The rule behind most of them is that one input belongs to at most one slot, whether it
 * arrives by binding or by loading stored codes.
 */
using Busline.Engine.Tests.Prefs;

namespace Busline.Engine.Tests.Input;

/// <summary>The player's bindings: moving an input, conflicts that are never settled silently, keys the
/// game keeps, reset, and what the preference store keeps across a restart.</summary>
public sealed class ControlBindingsTests
{
    /// <summary>
    /// Row order matters: the index constants point into it, InForce lists bindings in this order,
    /// and on loading the earlier row keeps an input stored twice.
    /// </summary>
    private static readonly BindableControl[] Table =
    [
        new("Accelerator", "Accelerator", BindingKind.Hold, [BindingInput.Of(Key.W), BindingInput.Of(Key.UpArrow), BindingInput.Of(PadControl.RightTrigger)]),
        new("HornButton", "Horn", BindingKind.Click, [BindingInput.Of(Key.H), BindingInput.Of(PadControl.B)]),
        new("PauseButton", "Pause", BindingKind.Click, [BindingInput.Of(Key.Escape), BindingInput.Of(Key.P)]),
    ];

    private const int Accelerator = 0;
    private const int Horn = 1;

    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();

    private ControlBindings Model => runtime.Bindings;

    public ControlBindingsTests()
    {
        // Escape is reserved although the table gives it to the pause control as a default; the
        // reservation stops Bind, not Define.
        Model.Reserve(Key.Escape, "the back key");
        Model.Define(Table);
    }

    [Fact]
    public void Defaults_FillTheKeySlotsInOrder_AndThePadSlot()
    {
        // The accelerator has two default keys for three key slots, so slot 2 stays empty and the
        // trigger goes to the pad slot instead of moving up.
        Assert.Equal(
            [BindingInput.Of(Key.W), BindingInput.Of(Key.UpArrow), BindingInput.None, BindingInput.Of(PadControl.RightTrigger)],
            Enumerable.Range(0, ControlBindings.SlotCount).Select(s => Model.Get(Accelerator, s)));
        // Three accelerator inputs, two for the horn and two for pause make 7; empty slots are not
        // listed, and the reserved Escape default is.
        Assert.Equal(7, Model.InForce.Count);
    }

    [Fact]
    public void BindingAFreeKey_MovesTheControl_AndIsStoredAtOnce()
    {
        var version = Model.Version;

        var result = Model.Bind(Horn, 0, BindingInput.Of(Key.J));

        Assert.Equal(BindOutcome.Bound, result.Outcome);
        Assert.Contains(Model.InForce, b => b.Target == "HornButton" && b.Input == BindingInput.Of(Key.J));
        Assert.DoesNotContain(Model.InForce, b => b.Input == BindingInput.Of(Key.H));
        // Slot 0 is stored under the suffix Key1, so stored names count from one. A letter key's
        // code equals its character.
        Assert.Equal('J', runtime.Prefs.GetInt("BindHornButtonKey1"));
        Assert.True(Model.Version > version);
    }

    [Fact]
    public void AKeyAnotherControlHolds_IsRefused_AndNothingChanges()
    {
        // Copied to a list so the later comparison has a snapshot that a change in the model
        // cannot alter.
        var before = Model.InForce.ToList();
        var version = Model.Version;

        // No conflict choice is passed, so the model reports who holds W (row 0, slot 0) instead
        // of moving it.
        var result = Model.Bind(Horn, 0, BindingInput.Of(Key.W));

        Assert.Equal(BindOutcome.Conflict, result.Outcome);
        Assert.Equal((Accelerator, 0), (result.OtherControl, result.OtherSlot));
        Assert.Equal(before, Model.InForce);
        Assert.Equal(version, Model.Version);
        Assert.False(runtime.Prefs.HasKey("BindHornButtonKey1"));
    }

    /// <summary>
    /// The horn starts with H and asks for W. Swap hands H to the accelerator's first slot; Take
    /// leaves that slot empty.
    /// </summary>
    [Theory]
    [InlineData(ConflictChoice.Swap, Key.H)]
    [InlineData(ConflictChoice.Take, Key.None)]
    public void AConflictSettled_LeavesEveryInputWithOneSlot(ConflictChoice choice, Key acceleratorGets)
    {
        var result = Model.Bind(Horn, 0, BindingInput.Of(Key.W), choice);

        var expected = acceleratorGets == Key.None ? BindingInput.None : BindingInput.Of(acceleratorGets);
        Assert.Equal(BindOutcome.Bound, result.Outcome);
        Assert.Equal(BindingInput.Of(Key.W), Model.Get(Horn, 0));
        Assert.Equal(expected, Model.Get(Accelerator, 0));
        Assert.Equal(expected, result.OtherNow);
        // Equal counts before and after Distinct prove that no input sits in two slots.
        Assert.Equal(Model.InForce.Count, Model.InForce.Select(b => b.Input).Distinct().Count());
    }

    [Fact]
    public void SwappingWithAnEmptySlot_ClearsTheOther()
    {
        // Horn slot 2 is empty by default, so the swap has nothing to hand back and the
        // accelerator's slot 0 ends up empty.
        Model.Bind(Horn, 2, BindingInput.Of(Key.W), ConflictChoice.Swap);

        Assert.Equal(BindingInput.Of(Key.W), Model.Get(Horn, 2));
        Assert.True(Model.Get(Accelerator, 0).IsNone);
    }

    [Theory]
    [InlineData(0, InputDevice.Gamepad, BindOutcome.WrongDevice)]
    [InlineData(ControlBindings.PadSlot, InputDevice.Keyboard, BindOutcome.WrongDevice)]
    public void ASlotTakesOnlyItsDevice(int slot, InputDevice device, BindOutcome outcome)
    {
        var input = device == InputDevice.Gamepad ? BindingInput.Of(PadControl.Y) : BindingInput.Of(Key.J);

        Assert.Equal(outcome, Model.Bind(Horn, slot, input).Outcome);
        // A refused bind must leave the whole row at its defaults, not just the slot that was
        // asked for.
        Assert.Equal(Table[Horn].DefaultSlots(), Enumerable.Range(0, ControlBindings.SlotCount).Select(s => Model.Get(Horn, s)));
    }

    [Fact]
    public void AReservedKey_IsRefusedWithWhatTheGameDoesWithIt_EvenWhereItIsADefault()
    {
        // Emptied first, so the refusal below is seen on a free slot: Escape is turned down for
        // being reserved, not for being held elsewhere.
        Model.Clear(2, 0);

        var result = Model.Bind(2, 0, BindingInput.Of(Key.Escape));

        Assert.Equal((BindOutcome.Reserved, "the back key"), (result.Outcome, result.ReservedUse));
        Assert.True(Model.Get(2, 0).IsNone);
    }

    [Fact]
    public void Reset_PutsEveryDefaultBack_AndStoresIt()
    {
        Model.Bind(Horn, 0, BindingInput.Of(Key.W), ConflictChoice.Take);
        Model.Clear(2, 1);

        Model.ResetToDefaults();

        // Flattening the table row by row and slot by slot gives the order InForce must have, so
        // this checks order as well as content.
        Assert.Equal(Table.SelectMany(c => c.DefaultSlots()).Where(i => !i.IsNone), Model.InForce.Select(b => b.Input));
        // W had been stored here by the Take above, so reading H shows that the reset wrote to the
        // store and did not merely change memory.
        Assert.Equal('H', runtime.Prefs.GetInt("BindHornButtonKey1"));
        Assert.Equal('W', runtime.Prefs.GetInt("BindAcceleratorKey1"));
    }

    [Fact]
    public void Bindings_SurviveARestart()
    {
        using var folder = new TempFolder();
        var first = EngineRuntime.ResetForTests(PrefStore.Open(folder.Path, new LogBook()));
        first.Bindings.Define(Table);
        first.Bindings.Bind(Horn, 0, BindingInput.Of(Key.W), ConflictChoice.Swap);
        first.Bindings.Bind(Accelerator, ControlBindings.PadSlot, BindingInput.Of(PadControl.A));

        // A runtime without the folder's store comes in between, so what the second one knows can
        // come from the reopened preferences alone.
        EngineRuntime.ResetForTests();
        var second = EngineRuntime.ResetForTests(PrefStore.Open(folder.Path, new LogBook()));
        second.Bindings.Define(Table);

        Assert.Equal(BindingInput.Of(Key.W), second.Bindings.Get("HornButton", 0));
        Assert.Equal(BindingInput.Of(Key.H), second.Bindings.Get("Accelerator", 0));
        Assert.Equal(BindingInput.Of(PadControl.A), second.Bindings.Get("Accelerator", ControlBindings.PadSlot));
    }

    [Fact]
    public void AStoredCodeThatNamesNothing_LeavesTheDefault()
    {
        // Define already ran in the constructor, so a value planted now takes effect only through
        // the explicit Load below.
        runtime.Prefs.SetInt("BindAcceleratorKey1", 99999);

        Model.Load();

        Assert.Equal(BindingInput.Of(Key.W), Model.Get(Accelerator, 0));
    }

    [Fact]
    public void AnInputStoredTwice_StaysWithTheFirstControlOnly()
    {
        // Clashes with the horn's default H, which was never stored. The accelerator is the
        // earlier row and keeps H; the horn's slot is emptied.
        runtime.Prefs.SetInt("BindAcceleratorKey1", 'H');

        Model.Load();

        Assert.Equal(BindingInput.Of(Key.H), Model.Get(Accelerator, 0));
        Assert.True(Model.Get(Horn, 0).IsNone);
        Assert.Equal(Model.InForce.Count, Model.InForce.Select(b => b.Input).Distinct().Count());
    }

    [Fact]
    public void EveryInput_KeepsItsCode()
    {
        // Key.None is left out because it stands for an empty slot, whose code no real input may
        // share.
        var inputs = Enum.GetValues<Key>().Where(k => k != Key.None).Select(BindingInput.Of)
            .Concat(Enum.GetValues<PadControl>().Select(BindingInput.Of)).ToList();

        var codes = inputs.Select(BindingCodes.Encode).ToList();

        Assert.DoesNotContain(BindingCodes.None, codes);
        Assert.Equal(codes.Count, codes.Distinct().Count());
        // Decode returns a nullable, so a code that maps to nothing fails here instead of
        // comparing as a default input.
        Assert.Equal(inputs, codes.Select(c => BindingCodes.Decode(c)!.Value));
    }
}
