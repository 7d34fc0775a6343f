/*
 * Holds the fixed set of Outfit values that crowds are dressed from, each with shirt colours,
 * trouser colours, a height range and extras. Outfit.ScaleOf spreads figures over the range in
 * seven even steps, and Outfit.ExtraOf draws from the extras by index. An extra listed twice
 * therefore fills two slots and is drawn more often, so repeats in those lists are weights and
 * removing one changes the mix.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>The crowds the districts dress their stops with.</summary>
public static class Outfits
{
    /// <summary>
    /// The scales are multiples of 1.8 m, so 0.9 to 1.05 gives people of 1.62 m to 1.89 m, in steps
    /// of 0.025.
    /// </summary>
    public static readonly Outfit Casual = new("casual",
        [C(200, 60, 50), C(50, 100, 190), C(60, 150, 80), C(230, 180, 40), C(130, 70, 160), C(235, 235, 230), C(230, 120, 40)],
        [C(40, 50, 80), C(30, 30, 32), C(110, 110, 115), C(100, 75, 50), C(70, 90, 120)],
        0.9f, 1.05f, [OutfitExtra.Cap, OutfitExtra.Backpack]);

    /// <summary>
    /// Heights run from about 1.58 m to 1.87 m.
    /// </summary>
    public static readonly Outfit Shoppers = new("shoppers",
        [C(240, 130, 150), C(250, 210, 90), C(120, 200, 190), C(250, 250, 245), C(200, 90, 60), C(150, 110, 200)],
        [C(60, 70, 120), C(200, 190, 160), C(40, 40, 45), C(150, 60, 70)],
        0.88f, 1.04f, [OutfitExtra.Backpack, OutfitExtra.Scarf]);

    /// <summary>
    /// With a single extra in the list, a figure that carries anything has a scarf.
    /// </summary>
    public static readonly Outfit Office = new("office",
        [C(40, 45, 60), C(230, 232, 235), C(70, 80, 100), C(120, 130, 140), C(180, 190, 210)],
        [C(30, 32, 40), C(55, 58, 66), C(25, 25, 28)],
        0.94f, 1.08f, [OutfitExtra.Scarf]);

    /// <summary>
    /// Suitcase fills two of the three slots, so it outweighs the backpack.
    /// </summary>
    public static readonly Outfit Travellers = new("travellers",
        [C(160, 90, 50), C(70, 110, 70), C(90, 90, 140), C(210, 200, 180), C(190, 60, 60)],
        [C(50, 60, 90), C(90, 80, 70), C(30, 30, 35)],
        0.9f, 1.06f, [OutfitExtra.Suitcase, OutfitExtra.Backpack, OutfitExtra.Suitcase]);

    /// <summary>Pupils in navy and white, a head shorter than the grown-ups.</summary>
    public static readonly Outfit Pupils = new("pupils",
        [C(30, 45, 100), C(240, 240, 240), C(30, 45, 100), C(150, 30, 40)],
        [C(45, 45, 55), C(30, 40, 80), C(110, 110, 118)],
        0.66f, 0.84f, [OutfitExtra.Backpack, OutfitExtra.Backpack, OutfitExtra.Cap]);

    /// <summary>Dock workers in high-visibility orange and yellow.</summary>
    public static readonly Outfit Dockers = new("dockers",
        [C(250, 120, 20), C(240, 220, 30), C(60, 70, 90), C(250, 120, 20)],
        [C(40, 50, 80), C(60, 60, 64), C(30, 40, 60)],
        0.95f, 1.1f, [OutfitExtra.Vest, OutfitExtra.Cap, OutfitExtra.Vest]);

    /// <summary>Nurses in teal and white among the visitors.</summary>
    public static readonly Outfit Hospital = new("hospital",
        [C(60, 170, 170), C(245, 245, 245), C(120, 170, 220), C(60, 170, 170), C(200, 120, 90)],
        [C(60, 170, 170), C(245, 245, 245), C(40, 50, 80)],
        0.88f, 1.05f, [OutfitExtra.Backpack]);

    /// <summary>Football fans in their club's red and white.</summary>
    public static readonly Outfit Fans = new("fans",
        [C(210, 30, 40), C(245, 245, 245), C(210, 30, 40), C(30, 60, 160)],
        [C(30, 30, 35), C(40, 50, 80), C(210, 30, 40)],
        0.86f, 1.08f, [OutfitExtra.Scarf, OutfitExtra.Scarf, OutfitExtra.Cap]);

    /// <summary>
    /// Cap and vest have one slot each, so neither is favoured.
    /// </summary>
    public static readonly Outfit Workers = new("workers",
        [C(70, 90, 130), C(120, 80, 50), C(90, 100, 80), C(250, 120, 20), C(150, 150, 150)],
        [C(40, 50, 80), C(70, 60, 50), C(45, 45, 50)],
        0.93f, 1.08f, [OutfitExtra.Cap, OutfitExtra.Vest]);

    /// <summary>
    /// Shortens the colour tables above; the channels are bytes from 0 to 255.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
