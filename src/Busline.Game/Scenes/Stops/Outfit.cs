using Busline.Engine;

namespace Busline.Game;

/// <summary>What one district's people wear and how tall they are: shirt and trouser colours,
/// a height range (as a scale of a grown-up's 1.8 m) and the extras some of them carry.</summary>
public sealed record Outfit(
    string Name,
    IReadOnlyList<Color> Shirts,
    IReadOnlyList<Color> Trousers,
    float ShortScale,
    float TallScale,
    IReadOnlyList<OutfitExtra> Extras)
{
    /// <summary>The scale of figure <paramref name="look"/>: spread evenly over the height range.</summary>
    public float ScaleOf(int look) => ShortScale + (TallScale - ShortScale) * (Spread(look, 7) / 6f);

    /// <summary>The extra figure <paramref name="look"/> carries, if any (about half of them do).</summary>
    public OutfitExtra ExtraOf(int look) =>
        Extras.Count == 0 || Spread(look, 2) == 0 ? OutfitExtra.None : Extras[Spread(look / 2, Extras.Count)];

    private static int Spread(int look, int n) => (int)((uint)(look * 2654435761u) >> 16) % n;
}

/// <summary>Something a waiting figure wears or carries besides its clothes.</summary>
public enum OutfitExtra
{
    None,
    Cap,
    Backpack,
    Scarf,
    Suitcase,
    Vest,
}
