namespace Busline.Desktop;

/// <summary>One opaque draw this frame: sorted by texture (fewer state changes), then nearest first,
/// so the depth test turns away hidden fragments before they are shaded. Comparable in itself, so
/// the sort allocates nothing.</summary>
internal readonly record struct OpaqueDraw(uint Texture, bool Emissive, float Distance, int Index) : IComparable<OpaqueDraw>
{
    public int CompareTo(OpaqueDraw other)
    {
        var c = Texture.CompareTo(other.Texture);
        if (c != 0)
        {
            return c;
        }
        c = Emissive.CompareTo(other.Emissive);
        return c != 0 ? c : Distance.CompareTo(other.Distance);
    }
}
