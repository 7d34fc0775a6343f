/*
 * Checks the district words as they are read, then turns them into map content. DistrictEntry
 * sends each word to a handler that either stores its result in a list or field, or throws through
 * Fail. Once the lines are read, ExpandDistrict adds buildings and trees for the stored blocks and
 * lawns, and the District overload without parameters packs the rest into a MapDistrict. Expansion
 * has to wait because a district line may come after the blocks it styles.
 */
using System.Globalization;
using System.Numerics;

namespace Busline.Game;

// The district words of the level format: the look of the district, its blocks, lawns, rows of
// trees and lamps, landmarks, zebra crossings and the crowd at its stop (see Scenes/Town/LEVELS.md).
public sealed partial class LevelMapParser
{
    public const float NarrowestRoad = 8f;
    public const float WidestRoad = 20f;
    public const int MostWaiting = 12;
    private const float LowestBuilding = 3f;
    private const float TallestBuilding = 120f;
    private const float ClosestInRow = 2f;
    private const float LargestLandmark = 400f;

    /// <summary>
    /// Low and High are both 0 for a block that gives no heights; a stated LOW is at least 3, so
    /// the two cases can't be confused.
    /// </summary>
    private readonly List<(MapZone Zone, float Low, float High)> blocks = new();
    private readonly List<MapZone> greens = new();
    private readonly List<MapLandmark> landmarks = new();
    private readonly List<MapPose> crossings = new();
    /// <summary>
    /// Null until the word is read, which both reveals a second one and selects the default; the
    /// line number is kept for the duplicate's error message.
    /// </summary>
    private (DistrictStyle Style, int Line)? district;
    private (int Count, int Line)? waiting;

    /// <summary>Reads a district word; false when <paramref name="kind"/> is none of them.</summary>
    private bool DistrictEntry(string kind, string[] a)
    {
        // False only means the word isn't a district word; a known word with bad values throws
        // instead.
        switch (kind)
        {
            case "district": District(a); return true;
            case "block": Block(a); return true;
            case "green": greens.Add(Zone(kind, a)); return true;
            case "treeline": trees.AddRange(Row(kind, a)); return true;
            case "lampline": lamps.AddRange(Row(kind, a)); return true;
            case "landmark": Landmark(a); return true;
            case "crossing": crossings.Add(Pose(kind, a)); return true;
            case "waiting": Waiting(a); return true;
            default: return false;
        }
    }

    private float RoadWidth(string word)
    {
        var width = Number("road", word);
        if (width < NarrowestRoad || width > WidestRoad)
        {
            throw Fail($"a road is {NarrowestRoad:0} to {WidestRoad:0} m wide (room for a bus and a car to pass), got {word}");
        }
        return width;
    }

    private void District(string[] a)
    {
        Count("district", a, 1, "NAME");
        if (district is { } first)
        {
            throw Fail($"second 'district' (the first is on line {first.Line})");
        }
        var style = DistrictStyles.Find(a[0])
            ?? throw Fail($"unknown district '{a[0]}' (known: {string.Join(", ", DistrictStyles.All.Select(s => s.Name))})");
        district = (style, line);
    }

    private void Block(string[] a)
    {
        if (a.Length is not (4 or 6))
        {
            throw Fail($"'block' takes X Z WIDTH DEPTH [LOW HIGH] (4 or 6 values), got {a.Length}");
        }
        var zone = Zone("block", a[..4]);
        if (a.Length == 4)
        {
            blocks.Add((zone, 0f, 0f));
            return;
        }
        var low = Number("block", a[4]);
        var high = Number("block", a[5]);
        if (low < LowestBuilding || high > TallestBuilding || low > high)
        {
            throw Fail($"'block' heights run from LOW to HIGH within {LowestBuilding:0} to {TallestBuilding:0} m, got {a[4]} to {a[5]}");
        }
        blocks.Add((zone, low, high));
    }

    /// <summary>Points every SPACING metres from one end of the row to the other, both ends included.</summary>
    private IEnumerable<Vector2> Row(string kind, string[] a)
    {
        Count(kind, a, 5, "X1 Z1 X2 Z2 SPACING");
        var from = Point(kind, a[..2]);
        var to = Point(kind, a[2..4]);
        var spacing = Number(kind, a[4]);
        if (spacing < ClosestInRow)
        {
            throw Fail($"'{kind}' needs a spacing of at least {ClosestInRow:0} m, got {a[4]}");
        }
        var length = Vector2.Distance(from, to);
        // Rounding to whole gaps puts a point on both ends, so the real spacing may differ from
        // the one asked for: 50 m at 12 gives 4 gaps of 12.5 m and 5 points. A row shorter than
        // its spacing still gets one gap.
        var gaps = Math.Max(1, (int)MathF.Round(length / spacing));
        var points = new List<Vector2>(gaps + 1);
        for (var i = 0; i <= gaps; i++)
        {
            points.Add(Vector2.Lerp(from, to, i / (float)gaps));
        }
        return points;
    }

    private void Landmark(string[] a)
    {
        Count("landmark", a, 6, "KIND X Z HEADING WIDTH DEPTH");
        if (!LandmarkKinds.All.TryGetValue(a[0], out var kind))
        {
            throw Fail($"unknown landmark '{a[0]}' (known: {string.Join(", ", LandmarkKinds.All.Keys)})");
        }
        var pose = Pose("landmark", a[1..4]);
        var width = Number("landmark", a[4]);
        var depth = Number("landmark", a[5]);
        // The minimum size depends on the kind, so the kind has to be looked up first.
        if (width < kind.MinWidth || depth < kind.MinDepth || width > LargestLandmark || depth > LargestLandmark)
        {
            throw Fail($"a {a[0]} is at least {kind.MinWidth:0} m wide and {kind.MinDepth:0} m deep (at most {LargestLandmark:0}), got {a[4]} by {a[5]}");
        }
        landmarks.Add(new MapLandmark(a[0], pose, width, depth));
    }

    private void Waiting(string[] a)
    {
        Count("waiting", a, 1, "COUNT");
        if (waiting is { } first)
        {
            throw Fail($"second 'waiting' (the first is on line {first.Line})");
        }
        // NumberStyles.None accepts digits only, so "-1", "+2" and " 3" fail to parse and no lower
        // bound needs testing.
        if (!int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count > MostWaiting)
        {
            throw Fail($"'waiting' takes a whole number of people from 0 to {MostWaiting}, got {a[0]}");
        }
        waiting = (count, line);
    }

    /// <summary>The landmark (a bridge excepted: it carries its road) whose ground <paramref name="p"/> lies on or within <paramref name="margin"/> of, described, or null.</summary>
    private string? DistrictBlocking(Vector2 p, float margin)
    {
        foreach (var l in landmarks)
        {
            var along = RoutePlanner.Direction(l.Pose.Heading);
            var d = p - new Vector2(l.Pose.X, l.Pose.Z);
            // Measures the offset along the landmark's own axes, so a turned landmark is tested as
            // a turned rectangle. With a width of 20 and a margin of 2, points up to and including
            // 12 m to either side count as inside.
            var inside = MathF.Abs(Vector2.Dot(d, RoutePlanner.RightOf(along))) <= l.Width / 2f + margin
                && MathF.Abs(Vector2.Dot(d, along)) <= l.Depth / 2f + margin;
            if (inside && l.Kind != "bridge")
            {
                return $"{l.Kind} at ({l.Pose.X}, {l.Pose.Z})";
            }
        }
        return null;
    }

    /// <summary>Fills the blocks with buildings and the lawns with trees, in the district's look.</summary>
    private void ExpandDistrict()
    {
        // Appends to the lists, so a second call would duplicate buildings and trees.
        var style = district?.Style ?? DistrictStyles.Town;
        foreach (var (zone, low, high) in blocks)
        {
            buildings.AddRange(BlockFiller.Fill(zone, style, low, high));
        }
        foreach (var green in greens)
        {
            trees.AddRange(GreenPlanter.Trees(green, style));
        }
    }

    /// <summary>
    /// Block heights are dropped here, as only ExpandDistrict uses them. Greens, landmarks and
    /// crossings are passed on as the parser's own lists, not copies. A stated waiting count of 0
    /// is kept, since the default replaces only null.
    /// </summary>
    private MapDistrict District() => new()
    {
        Style = district?.Style ?? DistrictStyles.Town,
        Blocks = blocks.Select(b => b.Zone).ToList(),
        Greens = greens,
        Landmarks = landmarks,
        Crossings = crossings,
        Waiting = waiting?.Count ?? MapDistrict.DefaultWaiting,
    };
}
