namespace Busline.Desktop;

/// <summary>A merged batch to draw in this view, nearest first (comparable in itself, so the sort allocates nothing).</summary>
internal readonly record struct BatchDraw(float Distance, int Index) : IComparable<BatchDraw>
{
    public int CompareTo(BatchDraw other) => Distance.CompareTo(other.Distance);
}
