namespace Busline.Engine;

public enum BindOutcome
{
    /// <summary>The slot now holds the input.</summary>
    Bound,

    /// <summary>The slot held the input already.</summary>
    Unchanged,

    /// <summary>Another slot holds the input; nothing was changed (choose to swap or take it).</summary>
    Conflict,

    /// <summary>The game reads this key itself; it cannot be bound.</summary>
    Reserved,

    /// <summary>A key for the pad's slot, or a pad input for a key slot.</summary>
    WrongDevice,
}
