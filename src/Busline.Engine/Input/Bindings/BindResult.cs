namespace Busline.Engine;

/// <summary>What a bind did. For a conflict (refused or resolved) <see cref="OtherControl"/> and
/// <see cref="OtherSlot"/> name the slot that held the input, and <see cref="OtherNow"/> what it
/// holds afterwards; for a reserved key, <see cref="ReservedUse"/> says what the game does with it.</summary>
public readonly record struct BindResult(BindOutcome Outcome, int OtherControl = -1, int OtherSlot = -1,
    BindingInput OtherNow = default, string? ReservedUse = null)
{
    public bool HadConflict => OtherControl >= 0;
}
