/*
 * Lays out a town hall site in the local space of site.Root, where x = 0 is the centre line, y = 0
 * the ground and z = -hd the back edge. Build sizes the hall from the site, then hands its front
 * wall to Portico and a foot point inside the hall to Tower. It next works out where the square
 * starts and its middle, and sets the fountain, trees, benches, lamps and planters from those two
 * values. The helpers keep no state: they take positions and add objects under the transform
 * passed in.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The town centre: the town hall in stone at the back of a paved square, with a pillared
/// portico under a pediment, steps, flags and a clock tower; in the square a fountain, benches,
/// trees at its corners and lamps.
/// </summary>
public static class TownHallBuilder
{
    private static readonly Color Sandstone = Color.FromBytes(232, 200, 150);
    private static readonly Color Marble = Color.FromBytes(238, 234, 224);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        Ground(t, "Square", 0f, 0f, site.Width, site.Depth, Color.FromBytes(210, 200, 184), TextureNames.Paving);
        // The hall takes 36% of the depth up to 18 units, a cap reached at a site depth of 50.
        // With a 60 by 60 site, hallDepth is 18, hallWidth 48 and hallZ -30 + 9 + 0.5 = -20.5,
        // which leaves half a unit behind the back wall.
        var hallDepth = MathF.Min(18f, site.Depth * 0.36f);
        var hallWidth = site.Width * 0.8f;
        var hallZ = -hd + hallDepth / 2f + 0.5f;
        Facade(t, new Vector3(0f, 8f, hallZ), new Vector3(hallWidth, 16f, hallDepth), Sandstone);
        // Slightly wider and deeper than the facade, so the plinth stands 0.1 proud on each side
        // and its faces do not coincide with the walls.
        Props.Box("Base", t, new Vector3(0f, 0.8f, hallZ), new Vector3(hallWidth + 0.2f, 1.6f, hallDepth + 0.2f), Color.Lerp(Sandstone, Color.Black, 0.3f));
        Props.Box("Cornice", t, new Vector3(0f, 16.2f, hallZ), new Vector3(hallWidth + 0.6f, 0.5f, hallDepth + 0.6f), Marble);
        Props.Box("Roof", t, new Vector3(0f, 17.2f, hallZ), new Vector3(hallWidth - 1.5f, 1.6f, hallDepth - 1.5f), Color.FromBytes(80, 96, 100), TextureNames.Tiles);
        Portico(t, hallZ + hallDepth / 2f, MathF.Min(20f, hallWidth * 0.5f));
        Tower(t, new Vector3(0f, 0f, hallZ - hallDepth * 0.1f));
        // Eight units out from the hall's front wall clears the portico (5 deep), its steps (which
        // end at 7) and the flagpoles (at 7.5). On the 60 by 60 site, front is -3.5 and middle
        // 13.25. Deepening the portico means raising this number too.
        var front = hallZ + hallDepth / 2f + 8f;
        var middle = (front + hd) / 2f;
        Fountain(t, new Vector3(0f, 0f, middle));
        // An avenue of trees down each side of the square, benches facing in between them.
        foreach (var x in new[] { -1f, 1f })
        {
            // On the 60 by 60 site this gives trees at z = -1.5, 6.5, 14.5 and 22.5, each with a
            // bench 4 further on, halfway to the next tree. If front + 2 already lies past hd - 2,
            // the loop adds nothing.
            for (var z = front + 2f; z <= hd - 2f; z += 8f)
            {
                site.Tree(x * (hw - 3f), z);
                Bench(t, new Vector3(x * (hw - 6f), 0f, z + 4f), x > 0f ? 270f : 90f);
            }
            site.Lamp(x * (hw - 9f), middle - 8f);
            site.Lamp(x * (hw - 9f), middle + 8f);
            // Planters are 3 wide, so centres at x = ±9 keep a 15 unit opening on the centre line
            // at both ends of the square.
            Planter(t, new Vector3(x * 9f, 0f, hd - 3f));
            Planter(t, new Vector3(x * 9f, 0f, front + 1f));
        }
    }

    private static void Planter(Transform t, Vector3 at)
    {
        Block(t, "Planter", at + new Vector3(0f, 0.35f, 0f), new Vector3(3f, 0.7f, 1.4f), Marble, solid: true);
        Props.Box("Flowers", t, at + new Vector3(0f, 0.8f, 0f), new Vector3(2.7f, 0.25f, 1.1f), Color.FromBytes(210, 50, 80));
    }

    /// <summary>
    /// Here face is the z of the hall's front wall, and everything is measured forward from it.
    /// Heights stack up: the floor's top at 1.4 carries the 9 unit pillars to 10.4, where the
    /// entablature (centre 11, height 1.2) begins.
    /// </summary>
    private static void Portico(Transform t, float face, float width)
    {
        var depth = 5f;
        var z = face + depth / 2f;
        for (var i = 0; i < 3; i++)
        {
            Props.Box("Step", t, new Vector3(0f, 0.2f + 0.4f * i, z + depth / 2f + 1.2f - 0.8f * i), new Vector3(width + 2f - i, 0.4f, 1.6f + 1.6f * i), Marble);
        }
        Block(t, "Floor", new Vector3(0f, 0.7f, z), new Vector3(width, 1.4f, depth), Marble, solid: true);
        var columns = 6;
        for (var i = 0; i < columns; i++)
        {
            // Spreads the pillars evenly between points 1 unit in from each end. For width 20 they
            // stand at -9, -5.4, -1.8, 1.8, 5.4 and 9; an even count leaves the centre line open.
            var x = -width / 2f + 1f + i * (width - 2f) / (columns - 1);
            Column(t, "Pillar", new Vector3(x, 1.4f, z + depth / 2f - 0.8f), 1.1f, 9f, Marble);
        }
        Props.Box("Entablature", t, new Vector3(0f, 11f, z), new Vector3(width + 0.6f, 1.2f, depth), Marble);
        // The pediment in tiers: a low triangle the 45° ridge roof cannot make.
        for (var i = 0; i < 4; i++)
        {
            // Each tier is 0.7 higher and narrower than the last: for width 20 about 20.6, 15.7,
            // 10.8 and 5.9. Dividing by 4.2 instead of 4 keeps the top tier a little wider than a
            // quarter.
            Props.Box("Pediment", t, new Vector3(0f, 12f + 0.7f * i, z + 0.2f), new Vector3((width + 0.6f) * (1f - i / 4.2f), 0.7f, depth - 0.4f), Marble);
        }
        foreach (var x in new[] { -width / 2f - 1.5f, width / 2f + 1.5f })
        {
            Flag(t, new Vector3(x, 0f, z + depth / 2f + 2.5f), 9f, x < 0f ? Color.FromBytes(30, 80, 170) : Color.FromBytes(200, 40, 40));
        }
    }

    /// <summary>
    /// The shaft rises from the ground through the hall, ending at 32; the belfry fills 32 to 35
    /// and the spire starts there.
    /// </summary>
    private static void Tower(Transform t, Vector3 foot)
    {
        Block(t, "Tower", foot + new Vector3(0f, 16f, 0f), new Vector3(7f, 32f, 7f), Sandstone, solid: true);
        Props.Box("Belfry", t, foot + new Vector3(0f, 33.5f, 0f), new Vector3(7.6f, 3f, 7.6f), Marble);
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
        {
            var facing = RoutePlanner.Direction(yaw);
            // The direction's Y is used as world z. The shaft is 3.5 from centre to wall, so 3.6
            // sets each clock just outside the stone.
            Clock(t, foot + new Vector3(facing.X * 3.6f, 28f, facing.Y * 3.6f), 3.8f, yaw);
        }
        Gable(t, "Spire", foot + new Vector3(0f, 35f, 0f), 7.6f, 7.8f, Color.FromBytes(70, 110, 100), null);
        // A 45° roof over a 7.6 span rises 3.8, so the pole starts at 35 + 3.8, on the ridge.
        // Change the spire's span and this height together.
        Flag(t, foot + new Vector3(0f, 38.8f, 0f), 4f, Color.FromBytes(200, 40, 40));
    }

    private static void Fountain(Transform t, Vector3 at)
    {
        Column(t, "Basin", at, 7f, 0.7f, Marble, solid: true);
        var water = Props.Shape("Water", t, PrimitiveShape.Cylinder, at + new Vector3(0f, 0.66f, 0f), new Vector3(6.4f, 0.04f, 6.4f), Color.FromBytes(70, 130, 180), TextureNames.Water);
        water.CastShadows = false;
        LevelPropsBuilder.Flow(water, new Vector2(0.02f, 0.02f));
        // Plinth and bowl stand on what is below them: 0.7 + 2.2 = 2.9, the bowl's foot. Of the
        // three columns, just the basin is made solid.
        Column(t, "Plinth", at + new Vector3(0f, 0.7f, 0f), 1.2f, 2.2f, Marble);
        Column(t, "Bowl", at + new Vector3(0f, 2.9f, 0f), 2.4f, 0.3f, Marble);
        var spray = Props.Shape("Spray", t, PrimitiveShape.Sphere, at + new Vector3(0f, 4f, 0f), new Vector3(1.6f, 2.2f, 1.6f), new Color(0.85f, 0.92f, 1f, 0.45f));
        spray.CastShadows = false;
    }
}
