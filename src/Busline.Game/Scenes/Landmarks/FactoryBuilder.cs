/*
 * Lays out a factory in the local space of site.Root, with the hall in the back left corner and
 * the gate in the middle of the +z side. Build sizes the hall as a share of the site, then hangs
 * the roof, chimneys and pallets on the hall's centre and measures the tower, silos and fence from
 * the site's edges. Changing the hall's share therefore moves only the first group and can close
 * the gap to the second. Chimney and WaterTower stack their parts upward from the foot they are
 * given.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The works at the edge of town: a brick hall under a sawtooth roof of north lights, two tall
/// banded chimneys, a water tower on its legs and a row of silos, in a fenced yard of pallets
/// behind its gate.
/// </summary>
public static class FactoryBuilder
{
    private static readonly Color Brick = Color.FromBytes(150, 70, 50);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        Ground(t, "Yard", 0f, 0f, site.Width, site.Depth, Color.FromBytes(120, 118, 112), TextureNames.Asphalt);
        var hallWidth = site.Width * 0.7f;
        var hallDepth = site.Depth * 0.58f;
        // The hall keeps 1 m from the left and back edges. On a 40 by 30 site it spans x -19 to 9
        // and z -14 to 3.4.
        var hallX = -hw + hallWidth / 2f + 1f;
        var hallZ = -hd + hallDepth / 2f + 1f;
        Facade(t, new Vector3(hallX, 5f, hallZ), new Vector3(hallWidth, 10f, hallDepth), Brick, TextureNames.Brick);
        var teeth = Math.Max(3, (int)(hallWidth / 7f));
        for (var i = 0; i < teeth; i++)
        {
            var x = hallX - hallWidth / 2f + (i + 0.5f) * hallWidth / teeth;
            var slope = Props.Box("Sawtooth", t, new Vector3(x, 11.4f, hallZ), new Vector3(hallWidth / teeth * 1.05f, 0.25f, hallDepth + 0.4f), Color.FromBytes(90, 90, 96), TextureNames.Siding);
            // The roll lifts the +x edge of each slope, and the upright glass near that edge fills
            // the opening below it.
            slope.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 22f);
            Props.Box("NorthLight", t, new Vector3(x + hallWidth / teeth * 0.47f, 11.3f, hallZ), new Vector3(0.1f, 2.6f, hallDepth), Glass);
        }
        foreach (var (x, z) in new[] { (hallX + hallWidth * 0.25f, hallZ - hallDepth * 0.2f), (hallX - hallWidth * 0.3f, hallZ + hallDepth * 0.1f) })
        {
            // The foot is at y = 10, the top of the hall's walls, so the shaft ends 36 m up.
            Chimney(t, new Vector3(x, 10f, z));
        }
        WaterTower(t, new Vector3(hw - 7f, 0f, -hd + 7f));
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(hw - 5f, 0f, -hd + 16f + 6f * i);
            // Silos that would come too near the front are left out: a depth of 30 gives one, and
            // all three need more than 37.
            if (at.Z + 3f < hd - 6f)
            {
                Column(t, "Silo", at, 5f, 14f, Color.FromBytes(190, 194, 198), solid: true);
                Props.Shape("SiloDome", t, PrimitiveShape.Sphere, at + new Vector3(0f, 14f, 0f), new Vector3(5f, 2.4f, 5f), Color.FromBytes(190, 194, 198));
            }
        }
        for (var x = hallX - hallWidth / 2f + 3f; x < hallX + hallWidth / 2f - 3f; x += 4.5f)
        {
            Block(t, "Pallets", new Vector3(x, 0.6f, hallZ + hallDepth / 2f + 3f), new Vector3(2.4f, 1.2f, 1.6f), Wood, TextureNames.Planks, solid: true);
        }
        FenceAround(t, hw - 0.2f, hd - 0.2f, 2.2f, Color.FromBytes(110, 114, 120), gate: 8f);
        Props.Box("WorksSign", t, new Vector3(-9f, 3f, hd - 0.3f), new Vector3(6f, 1.4f, 0.15f), Color.FromBytes(230, 160, 30)).Emissive = true;
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            // The gate opens from x = -4 to 4; piers 0.8 wide at 4.5 leave that clear, so move
            // them along with the gate width.
            Block(t, "GatePier", new Vector3(x, 1.5f, hd - 0.3f), new Vector3(0.8f, 3f, 0.8f), Brick, TextureNames.Brick, solid: true);
        }
    }

    private static void Chimney(Transform t, Vector3 foot)
    {
        Column(t, "Chimney", foot, 2.4f, 26f, Brick, solid: true);
        foreach (var h in new[] { 20f, 23f })
        {
            // Slightly wider than the 2.4 shaft, so the band shows outside it.
            Column(t, "ChimneyBand", foot + new Vector3(0f, h, 0f), 2.5f, 1f, White);
        }
        Column(t, "ChimneyCap", foot + new Vector3(0f, 26f, 0f), 2.8f, 0.6f, DarkSteel);
    }

    private static void WaterTower(Transform t, Vector3 foot)
    {
        foreach (var (x, z) in new[] { (-2.2f, -2.2f), (2.2f, -2.2f), (-2.2f, 2.2f), (2.2f, 2.2f) })
        {
            Block(t, "TowerLeg", foot + new Vector3(x, 8f, z), new Vector3(0.5f, 16f, 0.5f), Steel, null, solid: true);
        }
        // The tank's foot is at 16 m, the height of the leg tops.
        Column(t, "Tank", foot + new Vector3(0f, 16f, 0f), 7f, 5f, Color.FromBytes(90, 120, 150));
        Props.Shape("TankTop", t, PrimitiveShape.Sphere, foot + new Vector3(0f, 21f, 0f), new Vector3(7f, 2.4f, 7f), Color.FromBytes(90, 120, 150));
    }
}
