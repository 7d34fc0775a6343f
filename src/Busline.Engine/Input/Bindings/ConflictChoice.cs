namespace Busline.Engine;

/// <summary>What to do when the input asked for is held by another slot.</summary>
public enum ConflictChoice
{
    /// <summary>Change nothing and report the conflict.</summary>
    Refuse,

    /// <summary>The other slot gets this slot's old input (or none).</summary>
    Swap,

    /// <summary>The other slot is cleared.</summary>
    Take,
}
