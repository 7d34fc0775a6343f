namespace Busline.Desktop;

/// <summary>One opaque draw this frame: sorted by texture (fewer state changes), then by the lamps
/// that reach it (draws alike in all three are merged into one), then nearest first, so the depth
/// test turns away hidden fragments before they are shaded. Comparable in itself, so the sort
/// allocates nothing.</summary>
internal readonly record struct OpaqueDraw(uint Texture, bool Emissive, int LampMask, float Distance, int Index) : IComparable<OpaqueDraw>
{
    public int CompareTo(OpaqueDraw other)
    {
        var c = Texture.CompareTo(other.Texture);
        if (c != 0)
        {
            return c;
        }
        c = Emissive.CompareTo(other.Emissive);
        if (c != 0)
        {
            return c;
        }
        c = LampMask.CompareTo(other.LampMask);
        return c != 0 ? c : Distance.CompareTo(other.Distance);
    }

    /// <summary>True when one draw call can give both the same look.</summary>
    public bool LooksLike(in OpaqueDraw other) => Texture == other.Texture && Emissive == other.Emissive && LampMask == other.LampMask;
}
