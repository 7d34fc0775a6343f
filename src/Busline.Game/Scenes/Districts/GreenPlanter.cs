/*
 * Splits the lawn, less its edge strip, into equal cells and yields one random point in each, the
 * same points for the same lawn and style.
 */
using System.Numerics;

namespace Busline.Game;

/// <summary>Plants a lawn with trees: a jittered grid at the district's density, clear of the lawn's edge.</summary>
public static class GreenPlanter
{
    private const float Edge = 2.5f;

    public static IEnumerable<Vector2> Trees(MapZone green, DistrictStyle style)
    {
        var random = new DistrictRandom(green.X, green.Z, 23);
        // Density is trees per 100 m², so 0.6 gives cells about 12.9 m wide; the 0.05 floor
        // prevents division by zero and caps spacing near 44.7 m.
        var spacing = 10f / MathF.Sqrt(MathF.Max(style.TreeDensity, 0.05f));
        var across = green.Width - 2f * Edge;
        var along = green.Depth - 2f * Edge;
        if (across <= 0f || along <= 0f)
        {
            yield break;
        }
        var columns = Math.Max(1, (int)(across / spacing));
        var rows = Math.Max(1, (int)(along / spacing));
        var cell = new Vector2(across / columns, along / rows);
        var corner = new Vector2(green.X - across / 2f, green.Z - along / 2f);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // Staying in the cell's middle 60% keeps neighbouring trees apart.
                var jitter = new Vector2(random.Range(0.2f, 0.8f), random.Range(0.2f, 0.8f));
                yield return corner + cell * (new Vector2(i, j) + jitter);
            }
        }
    }
}
