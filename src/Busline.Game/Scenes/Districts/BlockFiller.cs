namespace Busline.Game;

/// <summary>
/// Fills a block with buildings along its four edges, in the district's look: lots of the
/// district's frontage and depth, set back by its front gardens, with its gaps between them,
/// the middle left open as yards. The same block always gets the same buildings.
/// </summary>
public static class BlockFiller
{
    private const float SmallestLot = 5f;

    /// <param name="low">lowest height, or 0 for the district's own range</param>
    /// <param name="high">highest height, or 0 for the district's own range</param>
    public static IEnumerable<MapBuilding> Fill(MapZone block, DistrictStyle style, float low = 0f, float high = 0f)
    {
        if (low <= 0f)
        {
            (low, high) = (style.LowHeight, style.HighHeight);
        }
        var random = new DistrictRandom(block.X, block.Z, 11);
        var left = block.X - block.Width / 2f + style.Setback;
        var right = block.X + block.Width / 2f - style.Setback;
        var bottom = block.Z - block.Depth / 2f + style.Setback;
        var top = block.Z + block.Depth / 2f - style.Setback;
        if (right - left < SmallestLot || top - bottom < SmallestLot)
        {
            yield break;
        }
        var depth = MathF.Min(style.LotDepth, MathF.Min(right - left, top - bottom) / 2f);
        var lots = new List<MapZone>();
        // North and south rows run the whole width; east and west rows fill in between them.
        lots.AddRange(Row(random, style, left, right, top - depth / 2f, depth, alongX: true));
        lots.AddRange(Row(random, style, left, right, bottom + depth / 2f, depth, alongX: true));
        var inner = (Low: bottom + depth + style.Gap, High: top - depth - style.Gap);
        if (inner.High - inner.Low >= SmallestLot && right - left > 2f * depth)
        {
            lots.AddRange(Row(random, style, inner.Low, inner.High, left + depth / 2f, depth, alongX: false));
            lots.AddRange(Row(random, style, inner.Low, inner.High, right - depth / 2f, depth, alongX: false));
        }
        foreach (var lot in lots)
        {
            var facade = random.Pick(style.Facades);
            var height = Height(random, facade, lot, low, high);
            yield return new MapBuilding(lot, height, facade);
        }
    }

    /// <summary>Lots side by side from <paramref name="from"/> to <paramref name="to"/>, their middles on the line at <paramref name="at"/>.</summary>
    private static IEnumerable<MapZone> Row(DistrictRandom random, DistrictStyle style, float from, float to, float at, float depth, bool alongX)
    {
        var x = from;
        while (to - x >= SmallestLot)
        {
            var frontage = random.Range(style.LotMin, style.LotMax);
            // A short remainder joins the last lot instead of leaving a sliver.
            if (to - x - frontage < MathF.Max(SmallestLot, style.LotMin * 0.6f) + style.Gap)
            {
                frontage = to - x;
            }
            var middle = x + frontage / 2f;
            yield return alongX
                ? new MapZone(middle, at, frontage, depth)
                : new MapZone(at, middle, depth, frontage);
            x += frontage + style.Gap;
        }
    }

    private static float Height(DistrictRandom random, string facade, MapZone lot, float low, float high)
    {
        var height = random.Range(low, high);
        return facade switch
        {
            // A house's roof rises half its short side above its eaves: keep the eaves below that.
            BuildingFacades.House => MathF.Max(height, MathF.Min(lot.Width, lot.Depth) / 2f + 1f),
            BuildingFacades.Tower => MathF.Max(height, high) * random.Range(1.1f, 1.4f),
            BuildingFacades.Warehouse => MathF.Min(height, 12f),
            _ => height,
        };
    }
}
