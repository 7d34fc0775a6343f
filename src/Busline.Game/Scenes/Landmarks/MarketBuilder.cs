/*
 * Lays out the market in one call to Build, which paves the site, works out from its size how many
 * stalls fit, and fills a grid with back-to-back pairs made by Stall. Everything is placed under
 * the site's root in its local metres, with +z towards the street. One random generator serves the
 * stalls and the shoppers in turn, so an extra draw anywhere changes what comes after it.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The market: a paved square of stalls in rows with striped canopies over tables of fruit,
/// vegetables and flowers, shoppers in the aisles, bollards along the street and the market
/// clock on its post.
/// </summary>
public static class MarketBuilder
{
    private const float StallWidth = 3.4f;
    private const float StallDepth = 2.2f;
    private const float Aisle = 3.4f;
    private const float Spacing = 1.6f;

    private static readonly Color[] Goods =
    {
        Color.FromBytes(220, 40, 40), Color.FromBytes(250, 150, 20), Color.FromBytes(90, 170, 50),
        Color.FromBytes(245, 220, 60), Color.FromBytes(150, 60, 150), Color.FromBytes(240, 240, 230),
    };

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        Ground(t, "Square", 0f, 0f, site.Width, site.Depth, Color.FromBytes(226, 206, 170), TextureNames.Paving);
        // A column takes 3.4 + 1.6 = 5 m and 1 m stays free at either side, so a 40 m wide site
        // gets (int)(38 / 5) = 7. The minimum of one also keeps the division by columns below
        // valid.
        var columns = Math.Max(1, (int)((site.Width - 2f) / (StallWidth + Spacing)));
        var rows = Math.Max(1, (int)((site.Depth - 3f) / (2f * StallDepth + Aisle)));
        var random = new DistrictRandom(site.Landmark.Pose.X, site.Landmark.Pose.Z, 41);
        var look = 500;
        // A row is 7.8 m deep: two stalls of 2.2 m and the 3.4 m aisle before them. For row 0,
        // rowZ is -HalfDepth + 3.7, the line where the two backs meet.
        for (var r = 0; r < rows; r++)
        {
            // Stalls back to back, each row facing its own aisle.
            var rowZ = -site.HalfDepth + 1.5f + (r + 0.5f) * (2f * StallDepth + Aisle) - Aisle / 2f;
            for (var c = 0; c < columns; c++)
            {
                // Width left over widens the gaps: seven columns on 38 m stand about 5.4 m apart.
                var x = -site.HalfWidth + 1f + (c + 0.5f) * (site.Width - 2f) / columns;
                var accent = site.Style.Accents[(r * columns + c) % site.Style.Accents.Count];
                Stall(t, new Vector3(x, 0f, rowZ - StallDepth / 2f), 180f, accent, random);
                Stall(t, new Vector3(x, 0f, rowZ + StallDepth / 2f), 0f, site.Style.AccentAt(x, rowZ), random);
                if (random.Next() < 0.6f)
                {
                    var aisleZ = rowZ + StallDepth + Aisle / 2f;
                    PassengerFigureBuilder.BuildStanding(t, "Shopper", new Vector3(x + random.Range(-1f, 1f), 0f, aisleZ), random.Range(0f, 360f), look++, site.Style.Crowd);
                }
            }
        }
        for (var x = -site.HalfWidth + 1f; x <= site.HalfWidth - 1f; x += 3f)
        {
            Bollard(t, new Vector3(x, 0f, site.HalfDepth - 0.4f));
        }
        var post = new Vector3(site.HalfWidth - 2f, 0f, site.HalfDepth - 2.5f);
        Column(t, "ClockPost", post, 0.3f, 4.2f, Color.FromBytes(30, 60, 50), solid: true);
        Props.Box("ClockBox", t, post + new Vector3(0f, 4.5f, 0f), new Vector3(1f, 1f, 1f), Color.FromBytes(30, 60, 50));
        // The box face is 0.5 m from the post's axis, so 0.52 puts the dial just in front of it.
        Clock(t, post + new Vector3(0f, 4.5f, 0.52f), 0.8f);
    }

    /// <summary>A stall whose table faces local +z of <paramref name="heading"/>, under a canopy tilted towards its customers.</summary>
    private static void Stall(Transform parent, Vector3 at, float heading, Color canopyColor, DistrictRandom random)
    {
        var stall = new GameObject("Stall", parent);
        stall.Transform.LocalPosition = at;
        stall.Transform.LocalRotation = MathUtil.FromEuler(0f, heading, 0f);
        var s = stall.Transform;
        Props.Box("Table", s, new Vector3(0f, 0.45f, 0.3f), new Vector3(StallWidth - 0.3f, 0.9f, 1.2f), Wood, TextureNames.Planks);
        for (var i = 0; i < 3; i++)
        {
            // The remainder keeps the index inside Goods even for a draw of exactly 1.
            var crate = Props.Box("Goods", s, new Vector3(-StallWidth / 2f + 0.7f + i * 1f, 1f, 0.35f), new Vector3(0.85f, 0.22f, 0.9f), Goods[(int)(random.Next() * Goods.Length) % Goods.Length]);
            crate.CastShadows = false;
        }
        foreach (var x in new[] { -StallWidth / 2f + 0.1f, StallWidth / 2f - 0.1f })
        {
            foreach (var z in new[] { -StallDepth / 2f + 0.1f, StallDepth / 2f - 0.1f })
            {
                Props.Box("Pole", s, new Vector3(x, 1.2f, z), new Vector3(0.07f, 2.4f, 0.07f), DarkSteel);
            }
        }
        var canopy = Props.Box("Canopy", s, new Vector3(0f, 2.45f, 0.1f), new Vector3(StallWidth + 0.2f, 0.06f, StallDepth + 0.6f), canopyColor);
        canopy.Transform.LocalRotation = MathUtil.FromEuler(8f, 0f, 0f);
        // As a child of the canopy this box tilts with it and is sized in fractions of it: a width
        // of 1 is the canopy's whole width.
        var stripes = Props.Box("Stripes", canopy.Transform, new Vector3(0f, 0.7f, 0f), new Vector3(1f, 0.3f, 1f), Color.White, TextureNames.Stripes);
        stripes.TextureTiling = new Vector2(2f, 1f);
        stripes.CastShadows = false;
        // One volume fills the whole footprint up to 2.4 m, the open space under the canopy
        // included.
        Props.Solid(stall, new Vector3(0f, 1.2f, 0f), new Vector3(StallWidth, 2.4f, StallDepth), TownBuilder.CrashTag);
    }
}
