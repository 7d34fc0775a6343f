namespace Busline.Engine;

/// <summary>One collider in a trigger's overlap bookkeeping.</summary>
internal struct TriggerOverlap
{
    public TriggerOverlap(Collider other, OverlapState state)
    {
        Other = other;
        State = state;
    }

    public Collider Other;
    public OverlapState State;

    /// <summary>Counts as inside for callbacks (an exit is owed when it goes).</summary>
    public readonly bool CountsInside => State != OverlapState.HeldOutside;
}
