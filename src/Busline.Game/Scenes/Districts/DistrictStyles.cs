/*
 * Holds the table of district looks and finds one by name. The level parser passes the word from a
 * district line to Find, keeps the style it gets back, and later hands it to BlockFiller and
 * GreenPlanter and stores it in the MapDistrict. The styles are shared instances whose properties
 * can only be set at creation, so a change here reaches the levels that name that district. Static
 * fields are initialised from top to bottom, which fixes the layout: shared roof colours first,
 * then the styles, then the list that gathers them.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>The districts a level file can name in its <c>district</c> line; "town" is the look of a file without one.</summary>
public static class DistrictStyles
{
    /// <summary>
    /// Shared by Suburb, Market and School, so a new value recolours roofs in all three. It has to
    /// stay above the styles: a static field read before its own initialiser has run still holds
    /// its default value, and the roof lists would take that in without any error.
    /// </summary>
    private static readonly Color Tiles = C(165, 72, 52);
    /// <summary>
    /// Used by Parkside, OldTown, Riverside and School. A shade meant for one of them belongs
    /// inline in that style's own roof list, as their second roof colours mostly are.
    /// </summary>
    private static readonly Color Slate = C(72, 78, 88);
    /// <summary>
    /// The only roof colour of Town and Stadium, and one of two in Riverside and Harbour. With a
    /// single entry the pick is hash % 1 = 0, so RoofAt returns this colour for any position.
    /// </summary>
    private static readonly Color Felt = C(70, 70, 75);

    /// <summary>
    /// Also the fallback when a level has no district line, both in the parser and as the initial
    /// MapDistrict.Style, so edits here change those levels too. Colours are picked by hash %
    /// count: a building whose hash is 7 takes wall 1 of 3, but would take wall 3 if a fourth were
    /// added, so adding or removing a colour repaints existing streets. Facades are plain strings
    /// that the compiler doesn't check against BuildingFacades, and repeating one raises its share.
    /// TreeDensity is left unset here, so the record's default of 0.6 applies.
    /// </summary>
    public static readonly DistrictStyle Town = new()
    {
        Name = "town",
        Grass = C(86, 140, 70), Pavement = C(180, 178, 170), Tarmac = C(70, 72, 76),
        Walls = [C(225, 215, 190), C(210, 200, 180), C(232, 226, 210)],
        Roofs = [Felt],
        Accents = [C(200, 60, 50), C(40, 110, 160)],
        Facades = ["brick", "plaster", "glass"],
        LowHeight = 8f, HighHeight = 28f, LotMin = 12f, LotMax = 24f, LotDepth = 16f, Gap = 2f, Setback = 0f,
        Leaves = C(60, 125, 55), Crowd = Outfits.Casual,
    };

    /// <summary>Maple Loop: detached houses with red tiled roofs and front gardens, maples on wide streets.</summary>
    public static readonly DistrictStyle Suburb = new()
    {
        Name = "suburb",
        Grass = C(92, 156, 72), Pavement = C(196, 192, 182), Tarmac = C(78, 80, 84),
        Walls = [C(245, 238, 220), C(236, 214, 178), C(214, 226, 232), C(240, 222, 222), C(226, 236, 206)],
        Roofs = [Tiles, C(140, 60, 45), C(110, 100, 96)],
        Accents = [C(60, 120, 70), C(40, 80, 140)],
        Facades = ["house"],
        LowHeight = 6f, HighHeight = 8.5f, LotMin = 9f, LotMax = 12f, LotDepth = 10f, Gap = 5f, Setback = 4f,
        Leaves = C(70, 140, 50), TreeDensity = 0.5f, Crowd = Outfits.Casual,
    };

    /// <summary>Parkside: brick terraces facing the park, plane trees.</summary>
    public static readonly DistrictStyle Parkside = new()
    {
        Name = "parkside",
        Grass = C(78, 150, 66), Pavement = C(190, 186, 176), Tarmac = C(72, 74, 78),
        Walls = [C(236, 230, 214), C(222, 206, 180)],
        Roofs = [Slate, C(90, 86, 84)],
        Accents = [C(30, 90, 60), C(120, 30, 40)],
        Facades = ["brick", "brick", "plaster", "house"],
        LowHeight = 9f, HighHeight = 15f, LotMin = 10f, LotMax = 16f, LotDepth = 13f, Gap = 0f, Setback = 1.5f,
        Leaves = C(58, 130, 48), TreeDensity = 0.8f, Crowd = Outfits.Casual,
    };

    /// <summary>Market Street: shops with bright awnings under painted walls, warm paving.</summary>
    public static readonly DistrictStyle Market = new()
    {
        Name = "market",
        Grass = C(104, 146, 72), Pavement = C(206, 184, 150), Tarmac = C(76, 74, 74),
        Walls = [C(240, 200, 120), C(230, 150, 110), C(240, 230, 200), C(190, 210, 170), C(236, 180, 160), C(200, 190, 230)],
        Roofs = [Tiles, C(120, 80, 60)],
        Accents = [C(220, 50, 50), C(40, 130, 200), C(40, 160, 80), C(240, 170, 30), C(150, 60, 160)],
        Facades = ["shop", "shop", "shop", "plaster"],
        LowHeight = 8f, HighHeight = 14f, LotMin = 10f, LotMax = 16f, LotDepth = 12f, Gap = 0f, Setback = 0f,
        Leaves = C(80, 140, 50), TreeDensity = 0.4f, Crowd = Outfits.Shoppers,
    };

    /// <summary>Old Town: stone facades round the town hall, slate roofs, narrow frontages.</summary>
    public static readonly DistrictStyle OldTown = new()
    {
        Name = "oldtown",
        Grass = C(84, 130, 70), Pavement = C(168, 160, 148), Tarmac = C(66, 64, 66),
        Walls = [C(226, 212, 176), C(214, 190, 150), C(200, 196, 184), C(232, 222, 196), C(196, 170, 140)],
        Roofs = [Slate, C(60, 64, 72)],
        Accents = [C(120, 30, 40), C(30, 70, 50), C(40, 50, 90)],
        Facades = ["stone", "stone", "stone", "shop"],
        LowHeight = 12f, HighHeight = 20f, LotMin = 9f, LotMax = 14f, LotDepth = 14f, Gap = 0f, Setback = 0f,
        Leaves = C(60, 118, 52), TreeDensity = 0.4f, Crowd = Outfits.Office,
    };

    /// <summary>Two Banks: old brick warehouses turned flats beside new glass, poplars by the water.</summary>
    public static readonly DistrictStyle Riverside = new()
    {
        Name = "riverside",
        Grass = C(80, 140, 84), Pavement = C(176, 178, 176), Tarmac = C(68, 70, 76),
        Walls = [C(210, 214, 220), C(196, 186, 170), C(226, 224, 216)],
        Roofs = [Felt, Slate],
        Accents = [C(40, 110, 160), C(200, 120, 40)],
        Facades = ["brick", "brick", "glass", "plaster"],
        LowHeight = 10f, HighHeight = 24f, LotMin = 14f, LotMax = 24f, LotDepth = 16f, Gap = 2f, Setback = 0f,
        Leaves = C(64, 120, 60), TallTrees = true, TreeDensity = 0.5f, Crowd = Outfits.Travellers,
    };

    /// <summary>School Lane: low red-brick and cream houses among big trees.</summary>
    public static readonly DistrictStyle School = new()
    {
        Name = "school",
        Grass = C(96, 150, 64), Pavement = C(186, 184, 178), Tarmac = C(74, 76, 80),
        Walls = [C(236, 226, 200), C(226, 232, 214), C(244, 236, 226)],
        Roofs = [Tiles, Slate],
        Accents = [C(40, 80, 150), C(220, 160, 30)],
        Facades = ["brick", "house", "house", "plaster"],
        LowHeight = 7f, HighHeight = 12f, LotMin = 10f, LotMax = 15f, LotDepth = 11f, Gap = 3f, Setback = 2f,
        Leaves = C(74, 138, 46), TreeDensity = 0.9f, Crowd = Outfits.Pupils,
    };

    /// <summary>Harbour Town: sheds and warehouses in faded paint on the quay, little greenery.</summary>
    public static readonly DistrictStyle Harbour = new()
    {
        Name = "harbour",
        Grass = C(110, 134, 84), Pavement = C(164, 162, 156), Tarmac = C(64, 66, 70),
        Walls = [C(120, 150, 170), C(170, 70, 60), C(200, 196, 180), C(90, 120, 100), C(210, 170, 90)],
        Roofs = [C(110, 116, 120), Felt],
        Accents = [C(30, 90, 150), C(220, 190, 40)],
        Facades = ["warehouse", "warehouse", "brick", "plaster"],
        LowHeight = 7f, HighHeight = 14f, LotMin = 16f, LotMax = 30f, LotDepth = 18f, Gap = 4f, Setback = 0f,
        Leaves = C(70, 110, 60), TreeDensity = 0.3f, Crowd = Outfits.Dockers,
    };

    /// <summary>Ringway: offices in glass and concrete along the ring, the hospital's district.</summary>
    public static readonly DistrictStyle Ringway = new()
    {
        Name = "ringway",
        Grass = C(84, 138, 76), Pavement = C(196, 198, 200), Tarmac = C(60, 62, 68),
        Walls = [C(214, 218, 224), C(190, 196, 204), C(230, 230, 226)],
        Roofs = [C(96, 100, 108)],
        Accents = [C(40, 120, 180), C(60, 160, 120)],
        Facades = ["glass", "glass", "tower", "plaster"],
        LowHeight = 14f, HighHeight = 34f, LotMin = 16f, LotMax = 28f, LotDepth = 18f, Gap = 4f, Setback = 1f,
        Leaves = C(60, 126, 62), TreeDensity = 0.5f, Crowd = Outfits.Hospital,
    };

    /// <summary>Stadium Park: concrete blocks of flats round the ground, in the club's colours.</summary>
    public static readonly DistrictStyle Stadium = new()
    {
        Name = "stadium",
        Grass = C(76, 136, 64), Pavement = C(184, 182, 178), Tarmac = C(66, 68, 72),
        Walls = [C(206, 200, 190), C(190, 190, 196), C(220, 210, 190), C(200, 180, 170)],
        Roofs = [Felt],
        Accents = [C(210, 30, 40), C(245, 245, 245)],
        Facades = ["plaster", "plaster", "brick", "glass"],
        LowHeight = 12f, HighHeight = 26f, LotMin = 16f, LotMax = 26f, LotDepth = 16f, Gap = 3f, Setback = 0f,
        Leaves = C(62, 124, 56), TreeDensity = 0.5f, Crowd = Outfits.Fans,
    };

    /// <summary>Long Haul: the industrial edge of town, sheds and yards on dry grass.</summary>
    public static readonly DistrictStyle Outskirts = new()
    {
        Name = "outskirts",
        Grass = C(136, 146, 80), Pavement = C(170, 166, 156), Tarmac = C(62, 62, 64),
        Walls = [C(170, 176, 180), C(200, 190, 160), C(140, 150, 160), C(190, 110, 70)],
        Roofs = [C(120, 124, 128), C(150, 80, 60)],
        Accents = [C(230, 160, 30), C(40, 90, 150)],
        Facades = ["warehouse", "warehouse", "brick", "house"],
        LowHeight = 6f, HighHeight = 13f, LotMin = 14f, LotMax = 30f, LotDepth = 18f, Gap = 6f, Setback = 2f,
        Leaves = C(90, 124, 52), TallTrees = true, TreeDensity = 0.3f, Crowd = Outfits.Workers,
    };

    /// <summary>
    /// A style becomes available to level files only by being listed here, since Find searches
    /// nothing else. The order is also the order in which the parser's "unknown district" message
    /// lists the names. The list must stay below the styles: placed above them it would capture
    /// nulls, and Find would then fail on s.Name. Names need to be unique, because the first match
    /// wins and a later style with the same name could not be reached.
    /// </summary>
    public static readonly IReadOnlyList<DistrictStyle> All =
        [Town, Suburb, Parkside, Market, OldTown, Riverside, School, Harbour, Ringway, Stadium, Outskirts];

    /// <summary>
    /// Compares names exactly, including case, so "market" finds a style while "Market" gives null.
    /// Null means unknown, and the parser's District turns it into an error that lists the known
    /// names. A linear search is enough for a list this short, looked up once per district line.
    /// </summary>
    public static DistrictStyle? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Takes red, green and blue from 0 to 255; as the arguments are byte constants, a value such
    /// as 256 does not compile. Being a method, it can be called by the field initialisers above
    /// it, whatever its place in the class.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
