namespace Busline.Engine;

/// <summary>How a collider stands with a trigger in the overlap bookkeeping.</summary>
internal enum OverlapState
{
    /// <summary>Overlapping, as the last query found: leaving gives an exit.</summary>
    Inside,

    /// <summary>Entered by a script, not yet found overlapping: the query does not undo it with an exit.</summary>
    HeldInside,

    /// <summary>Left by a script while still overlapping: no new enter until the shapes part.</summary>
    HeldOutside,
}
