/*
 * Sets out a harbour quay in the local space of site.Root, with the water beyond z = -hd and land
 * traffic on the +z side. Build fixes the crane span first, because both the cranes and the
 * container rows behind them are placed from it. The ship and fenders lie outside the site's
 * rectangle, past the back edge. Containers and dockers draw from two separate generators, built
 * from the site's position with different last numbers, so changing the draws for one leaves the
 * other as it was.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The harbour: a concrete quay whose back edge (local −z) is the water's edge, with bollards and
/// fenders along it, two gantry cranes whose booms reach out over the water, stacks of
/// containers, dock workers, a lighthouse at the quay's end and a ship moored alongside.
/// </summary>
public static class HarbourBuilder
{
    private static readonly Color CraneYellow = Color.FromBytes(240, 180, 30);
    private static readonly Color CraneRed = Color.FromBytes(200, 50, 40);
    /// <summary>
    /// The stacks pick by the array's length, so colours can be added here without touching the
    /// loop, though existing picks will shift.
    /// </summary>
    private static readonly Color[] Containers =
    {
        Color.FromBytes(190, 50, 40), Color.FromBytes(40, 90, 160), Color.FromBytes(40, 130, 80),
        Color.FromBytes(220, 140, 30), Color.FromBytes(120, 120, 125), Color.FromBytes(150, 40, 110),
    };

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        Ground(t, "Quay", 0f, 0f, site.Width, site.Depth, Color.FromBytes(170, 168, 160), TextureNames.Paving);
        Props.Box("Coping", t, new Vector3(0f, 0.1f, -hd + 0.5f), new Vector3(site.Width, 0.2f, 1f), Color.FromBytes(120, 110, 96), TextureNames.Planks);
        // Bollards stand every 9 m from 3 m inside the left end, with a fender halfway to the
        // next. A 60 m quay gets seven, from x = -27 to 27.
        for (var x = -hw + 3f; x <= hw - 3f; x += 9f)
        {
            Column(t, "Bollard", new Vector3(x, 0f, -hd + 1.2f), 0.5f, 0.7f, Color.FromBytes(30, 30, 32), solid: true);
            var fender = Props.Shape("Fender", t, PrimitiveShape.Cylinder, new Vector3(x + 4.5f, -0.2f, -hd - 0.1f), new Vector3(0.9f, 0.35f, 0.9f), Color.FromBytes(25, 25, 25));
            // Turns the cylinder's axis from y to z, so its round face looks out over the water.
            fender.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        }
        // The span is 16 m once the site is 22 m deep; a shallower site shrinks it to leave 6 m of
        // quay.
        var craneSpan = MathF.Min(16f, site.Depth - 6f);
        foreach (var (x, paint) in new[] { (-hw * 0.45f, CraneYellow), (hw * 0.15f, CraneRed) })
        {
            // Adding half the span puts the seaward legs 2 m inside the quay edge whatever the
            // span is.
            Crane(t, new Vector3(x, 0f, -hd + 2f + craneSpan / 2f), craneSpan, paint);
        }
        ContainerStacks(t, site, craneSpan);
        Lighthouse(t, new Vector3(hw - 3f, 0f, -hd + 3f));
        Ship(t, new Vector3(-hw * 0.15f, 0f, -hd - 7f), MathF.Min(56f, site.Width * 0.7f));
        var random = new DistrictRandom(site.Landmark.Pose.X, site.Landmark.Pose.Z, 71);
        for (var i = 0; i < 5; i++)
        {
            // The range stops 8 m short of the right end to stay clear of the lighthouse, and
            // starts 3 m from the edge, behind the bollards. The draws run x, z, then heading, so
            // reordering them moves the figures.
            var at = new Vector3(random.Range(-hw + 4f, hw - 8f), 0f, -hd + 3f + random.Range(0f, 2f));
            PassengerFigureBuilder.BuildStanding(t, "Docker", at, random.Range(0f, 360f), 700 + i * 3, Outfits.Dockers);
        }
    }

    /// <summary>A gantry crane straddling the quay, its boom running out over the water behind.</summary>
    private static void Crane(Transform t, Vector3 centre, float span, Color paint)
    {
        const float Height = 22f;
        var legs = new[] { (-4f, -span / 2f), (4f, -span / 2f), (-4f, span / 2f), (4f, span / 2f) };
        foreach (var (x, z) in legs)
        {
            Block(t, "CraneLeg", centre + new Vector3(x, Height / 2f, z), new Vector3(1f, Height, 1f), paint, null, solid: true);
        }
        foreach (var x in new[] { -4f, 4f })
        {
            // The girder rests on the leg tops and is set off centre: it ends 3 m past the
            // landward legs and reaches 27 m past the seaward ones, 25 m of that beyond the quay
            // edge.
            Props.Box("Girder", t, centre + new Vector3(x, Height + 0.8f, -12f), new Vector3(1.2f, 1.6f, span + 30f), paint);
            Props.Box("Sill", t, centre + new Vector3(x, 1.5f, 0f), new Vector3(1.1f, 1f, span + 1f), paint);
        }
        foreach (var z in new[] { -span / 2f, span / 2f })
        {
            Props.Box("CrossBeam", t, centre + new Vector3(0f, Height + 0.8f, z), new Vector3(9f, 1.4f, 1f), paint);
        }
        Props.Box("Machinery", t, centre + new Vector3(0f, Height + 3f, span / 2f - 2f), new Vector3(9f, 3f, 6f), Color.FromBytes(220, 220, 215));
        Props.Box("Cab", t, centre + new Vector3(0f, Height - 1.5f, -span / 2f - 6f), new Vector3(3f, 2.5f, 3f), Color.FromBytes(230, 230, 230));
        // Hangs from 22 m down to 4 m, ending inside the spreader at 5 m. Both share the same z
        // and must move together.
        Props.Box("Cable", t, centre + new Vector3(0f, Height / 2f + 2f, -span / 2f - 14f), new Vector3(0.1f, Height - 4f, 0.1f), DarkSteel);
        Props.Box("Spreader", t, centre + new Vector3(0f, 5f, -span / 2f - 14f), new Vector3(2.6f, 0.6f, 6.5f), paint);
    }

    private static void ContainerStacks(Transform t, LandmarkSite site, float craneSpan)
    {
        var random = new DistrictRandom(site.Landmark.Pose.X, site.Landmark.Pose.Z, 73);
        var front = site.HalfDepth - 3f;
        // Rows start 1.5 m behind the landward crane legs. A 30 m deep site gives back = 4.5 and
        // front = 12, hence rows at z = 5.8 and 8.8; at 24 m no row fits and no containers are
        // placed.
        var back = -site.HalfDepth + 2f + craneSpan + 1.5f;
        // Stacked on the quay's west part only: the middle stays open to the water, as seen from the quay road.
        for (var x = -site.HalfWidth + 4f; x < -site.HalfWidth * 0.2f; x += 7f)
        {
            for (var z = back + 1.3f; z < front - 1.3f; z += 3f)
            {
                // About three places in ten stay empty. Each draw moves the generator on, so an
                // extra one here changes every later stack.
                if (random.Next() < 0.3f)
                {
                    continue;
                }
                var tiers = 1 + (int)(random.Next() * 3f);
                for (var k = 0; k < tiers; k++)
                {
                    // The modulo brings an index equal to the length back to 0. Only the bottom
                    // container gets a collider, which covers the first 2.6 m above the quay.
                    Block(t, "Container", new Vector3(x, 1.3f + 2.6f * k, z), new Vector3(6f, 2.6f, 2.5f), Containers[(int)(random.Next() * Containers.Length) % Containers.Length], TextureNames.Siding, solid: k == 0);
                }
            }
        }
    }

    private static void Lighthouse(Transform t, Vector3 foot)
    {
        for (var i = 0; i < 6; i++)
        {
            // Each band starts where the last one ended and is 0.15 m narrower, from 2.6 down to
            // 1.85, reaching 15 m, where the gallery sits. Only the lowest is solid.
            Column(t, "LighthouseBand", foot + new Vector3(0f, 2.5f * i, 0f), 2.6f - 0.15f * i, 2.5f, i % 2 == 0 ? White : Color.FromBytes(200, 40, 40), solid: i == 0);
        }
        Column(t, "Gallery", foot + new Vector3(0f, 15f, 0f), 2.8f, 0.3f, DarkSteel);
        var lamp = Column(t, "Lantern", foot + new Vector3(0f, 15.3f, 0f), 1.4f, 1.6f, Color.FromBytes(255, 230, 150));
        lamp.Emissive = true;
        Column(t, "Cap", foot + new Vector3(0f, 16.9f, 0f), 1.8f, 0.6f, Color.FromBytes(200, 40, 40));
    }

    /// <summary>A freighter lying alongside in the water: hull, bridge house and funnel (no collider: the water already ends a drive there).</summary>
    private static void Ship(Transform t, Vector3 at, float length)
    {
        Props.Box("Hull", t, at + new Vector3(0f, 1.2f, 0f), new Vector3(length, 3.2f, 9f), Color.FromBytes(40, 50, 70));
        Props.Box("Boot", t, at + new Vector3(0f, 0.05f, 0f), new Vector3(length + 0.2f, 0.5f, 9.1f), Color.FromBytes(160, 40, 35));
        Props.Box("Deck", t, at + new Vector3(0f, 2.85f, 0f), new Vector3(length - 1f, 0.1f, 8.6f), Color.FromBytes(150, 80, 60));
        Props.Box("BridgeHouse", t, at + new Vector3(length / 2f - 7f, 5.5f, 0f), new Vector3(7f, 5.2f, 8f), White, TextureNames.Panes);
        Column(t, "Funnel", at + new Vector3(length / 2f - 10f, 6f, 0f), 2.4f, 5f, Color.FromBytes(240, 180, 30));
        // Stopping 14 m short of the bow-side end keeps the last hatch clear of the funnel and
        // bridge house. A 42 m hull gets four, at x = -16, -9, -2 and 5.
        for (var x = -length / 2f + 5f; x < length / 2f - 14f; x += 7f)
        {
            Props.Box("Hatch", t, at + new Vector3(x, 3.3f, 0f), new Vector3(5.6f, 0.8f, 7f), Color.FromBytes(70, 90, 110));
        }
    }
}
