/*
 * Lays out the park around the site's origin, where the two straight paths cross and the pond and
 * fountain stand. Build derives the pond's diameter from the shorter side of the site and hands it
 * to the benches, lamps and trees, which keep their distance by it. Most pieces become children of
 * the site's root, while trees and lamps go through the site into the town's own groups. The
 * bandstand's place is worked out both in Build and in Trees, so the two must change together.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The park: a fenced lawn with gates front and back, a paved path through it and one across,
/// a ring path round the pond with its fountain, benches along the paths, a bandstand, flower
/// beds by the gate, trees in the four lawns and lamps along the main path.
/// </summary>
public static class ParkBuilder
{
    /// <summary>
    /// Width of the straight paths and of the ring round the pond; the clearances of benches, beds,
    /// lamps and trees are built on it too.
    /// </summary>
    private const float Path = 3f;
    private static readonly Color Lawn = Color.FromBytes(110, 176, 80);
    private static readonly Color Gravel = Color.FromBytes(214, 200, 168);
    private static readonly Color Railing = Color.FromBytes(30, 60, 40);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        Ground(t, "Lawn", 0f, 0f, site.Width, site.Depth, Lawn, TextureNames.Grass);
        Ground(t, "Path", 0f, 0f, Path, site.Depth, Gravel, TextureNames.Paving, 0.045f);
        Ground(t, "CrossPath", 0f, 0f, site.Width, Path, Gravel, TextureNames.Paving, 0.045f);
        // This is a diameter, hence the pond / 2 in the distances below. A site of 60 by 50 m
        // gives 16 m.
        var pond = MathF.Min(site.Width, site.Depth) * 0.32f;
        // Adding two path widths to the diameter leaves a 3 m ring. At 0.05 against 0.045 it lies
        // over the crossing of the straight paths.
        Disc(t, "RingPath", pond + 2f * Path, 0.05f, Gravel, TextureNames.Paving);
        Disc(t, "Rim", pond + 0.6f, 0.25f, Concrete, null, 0.5f);
        var water = Disc(t, "Pond", pond, 0.52f, Color.FromBytes(60, 120, 170), TextureNames.Water);
        LevelPropsBuilder.Flow(water, new Vector2(0.02f, 0.01f));
        Fountain(t);
        // The gate is 1 m wider than the path that leads through it.
        FenceAround(t, hw - 0.3f, hd - 0.3f, 1.1f, Railing, gate: Path + 1f);
        Benches(t, pond, hw, hd);
        Bandstand(t, new Vector3(-hw * 0.55f, 0f, -hd * 0.55f));
        foreach (var x in new[] { -1f, 1f })
        {
            Props.Box("FlowerBed", t, new Vector3(x * (Path + 1.5f), 0.2f, hd - 2.2f), new Vector3(2.6f, 0.4f, 1.6f), x < 0 ? Color.FromBytes(220, 50, 70) : Color.FromBytes(245, 200, 40));
        }
        Trees(site, pond);
        for (var z = -hd + 6f; z <= hd - 4f; z += 12f)
        {
            // Skips lamps that would stand on the ring path or within 1 m of it. With a half depth
            // of 25 and a 16 m pond the steps are -19, -7, 5 and 17, and the limit of 12 leaves
            // -19 and 17.
            if (MathF.Abs(z) > pond / 2f + Path + 1f)
            {
                site.Lamp(-(Path / 2f + 0.8f), z);
            }
        }
    }

    private static MeshRenderer Disc(Transform parent, string name, float diameter, float top, Color color, string? texture, float height = 0.04f)
    {
        var disc = Props.Shape(name, parent, PrimitiveShape.Cylinder, new Vector3(0f, top - height / 2f, 0f), new Vector3(diameter, height, diameter), color, texture);
        disc.CastShadows = false;
        if (texture is not null)
        {
            disc.TextureTiling = new Vector2(MathF.Max(1f, diameter / 4f), 1f);
        }
        return disc;
    }

    private static void Fountain(Transform parent)
    {
        // The parts stack: the basin ends at 1 m where the stem begins, and the stem ends at 2.6 m
        // where the bowl begins.
        Column(parent, "Basin", new Vector3(0f, 0.4f, 0f), 3f, 0.6f, Concrete, solid: true);
        Column(parent, "Stem", new Vector3(0f, 1f, 0f), 0.5f, 1.6f, Concrete);
        Column(parent, "Bowl", new Vector3(0f, 2.6f, 0f), 1.6f, 0.25f, Concrete);
        var spray = Props.Shape("Spray", parent, PrimitiveShape.Sphere, new Vector3(0f, 3.4f, 0f), new Vector3(1.2f, 1.8f, 1.2f), new Color(0.85f, 0.92f, 1f, 0.45f));
        spray.CastShadows = false;
    }

    // Benches face the paths from the lawn's edge, two to each arm of the cross.
    private static void Benches(Transform parent, float pond, float hw, float hd)
    {
        var offset = Path / 2f + 0.6f;
        foreach (var s in new[] { -1f, 1f })
        {
            foreach (var f in new[] { 0.55f, 0.8f })
            {
                // Places the bench 15% or 40% of the way from the ring path to the site's edge.
                // With a half depth of 25 and a 16 m pond that is 13.1 and 16.6 m from the centre.
                var z = s * (pond / 2f + Path + (hd - pond / 2f - Path) * (f - 0.4f));
                Bench(parent, new Vector3(offset, 0f, z), 270f);
                var x = s * (pond / 2f + Path + (hw - pond / 2f - Path) * (f - 0.4f));
                Bench(parent, new Vector3(x, 0f, -offset), 0f);
            }
        }
    }

    private static void Bandstand(Transform parent, Vector3 at)
    {
        var stand = new GameObject("Bandstand", parent);
        stand.Transform.LocalPosition = at;
        Column(stand.Transform, "Floor", Vector3.Zero, 6f, 0.5f, White, solid: true);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            // Pillars stand on the 0.5 m floor, 60 degrees apart and 0.4 m inside its edge, and
            // end at 3.3 m, where the roof starts.
            Column(stand.Transform, "Pillar", new Vector3(2.6f * MathF.Cos(a), 0.5f, 2.6f * MathF.Sin(a)), 0.2f, 2.8f, White);
        }
        Column(stand.Transform, "Roof", new Vector3(0f, 3.3f, 0f), 6.6f, 0.3f, Color.FromBytes(40, 110, 80));
        Column(stand.Transform, "Cap", new Vector3(0f, 3.6f, 0f), 3f, 0.8f, Color.FromBytes(40, 110, 80));
    }

    private static void Trees(LandmarkSite site, float pond)
    {
        var random = new DistrictRandom(site.Landmark.Pose.X, site.Landmark.Pose.Z, 31);
        for (var x = -site.HalfWidth + 4f; x <= site.HalfWidth - 4f; x += 8f)
        {
            for (var z = -site.HalfDepth + 4f; z <= site.HalfDepth - 4f; z += 8f)
            {
                // The shift of up to 1.5 m breaks up the 8 m grid and still leaves 2.5 m to the
                // site's edge. The vector's Y holds local z.
                var p = new Vector2(x + random.Range(-1.5f, 1.5f), z + random.Range(-1.5f, 1.5f));
                var clearOfPaths = MathF.Abs(p.X) > Path + 1.5f && MathF.Abs(p.Y) > Path + 1.5f;
                var clearOfPond = p.Length() > pond / 2f + Path + 2.5f;
                var clearOfBandstand = Vector2.Distance(p, new Vector2(-site.HalfWidth * 0.55f, -site.HalfDepth * 0.55f)) > 5f;
                // The chance is drawn last, only for spots that pass the checks, so changing a
                // clearance also changes the draws for later trees.
                if (clearOfPaths && clearOfPond && clearOfBandstand && random.Next() < 0.7f)
                {
                    site.Tree(p.X, p.Y);
                }
            }
        }
    }
}
