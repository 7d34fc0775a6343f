/*
 * Builds a hospital in the local space of site.Root as a chain of depths running from the back
 * edge to the street at +z. Build places the ward block first; its front face then fixes the
 * entrance hall and emergency bay, and the hall's front fixes the garden, which takes what depth
 * is left. A change to the block's depth therefore shifts everything before it. Cross and
 * EmergencyBay gather parts under their own objects so that these turn or move as one, while
 * Helipad stacks thin discs directly on the site's root.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The hospital: a tall white ward block with red crosses on its face and roof edge and a
/// helipad on top, a glazed entrance hall in front, the emergency bay under its red-banded
/// canopy with an ambulance waiting, and a garden with benches and trees by the street.
/// </summary>
public static class HospitalBuilder
{
    private static readonly Color Render = Color.FromBytes(240, 240, 236);
    private static readonly Color CrossRed = Color.FromBytes(220, 30, 40);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        Ground(t, "Forecourt", 0f, 0f, site.Width, site.Depth, Color.FromBytes(200, 200, 196), TextureNames.Paving);
        // The block takes 45% of the depth up to 16 m, a limit reached at about 35.6 m. A 30 m
        // site gives 13.5 m, which puts the front face at z = -0.5.
        var blockDepth = MathF.Min(16f, site.Depth * 0.45f);
        var blockWidth = site.Width * 0.7f;
        var blockX = -hw + blockWidth / 2f + 1f;
        var blockZ = -hd + blockDepth / 2f + 1f;
        const float Height = 24f;
        Facade(t, new Vector3(blockX, Height / 2f, blockZ), new Vector3(blockWidth, Height, blockDepth), Render);
        Props.Box("Roof", t, new Vector3(blockX, Height + 0.2f, blockZ), new Vector3(blockWidth + 0.4f, 0.4f, blockDepth + 0.4f), Color.FromBytes(150, 154, 160));
        var face = blockZ + blockDepth / 2f;
        // The 0.1 m offset holds the panel clear of the window panes, which Facade lays 0.03 m
        // outside the wall.
        Cross(t, new Vector3(blockX, Height - 4f, face + 0.1f), 5f, 0f);
        // A yaw of 270 degrees turns the sign to face -x, out from the block's left end.
        Cross(t, new Vector3(blockX - blockWidth / 2f - 0.1f, Height - 4f, blockZ), 4f, 270f);
        Helipad(t, new Vector3(blockX + blockWidth * 0.2f, Height + 0.45f, blockZ));
        var hallDepth = 7f;
        // Half the hall's depth beyond the face makes its back meet the ward block without a gap.
        var hallZ = face + hallDepth / 2f;
        Block(t, "EntranceHall", new Vector3(blockX - blockWidth * 0.15f, 3f, hallZ), new Vector3(blockWidth * 0.5f, 6f, hallDepth), Glass, TextureNames.Windows, solid: true);
        Props.Box("HallRoof", t, new Vector3(blockX - blockWidth * 0.15f, 6.2f, hallZ), new Vector3(blockWidth * 0.5f + 0.5f, 0.4f, hallDepth + 0.5f), Render);
        Props.Box("HallSign", t, new Vector3(blockX - blockWidth * 0.15f, 5.2f, hallZ + hallDepth / 2f + 0.3f), new Vector3(10f, 1f, 0.12f), Color.FromBytes(30, 90, 170)).Emissive = true;
        EmergencyBay(t, new Vector3(hw - 8f, 0f, face + 5f));
        // Halfway between the hall's front and the site's front edge. With hd = 15 that is (6.5 +
        // 15) / 2 = 10.75.
        var garden = (hallZ + hallDepth / 2f + hd) / 2f;
        // The depth leaves half a metre free at either end: 7.5 m on a 30 m site. The height of
        // 0.045 lifts the lawn above the forecourt's 0.03, as surfaces at one level would flicker.
        Ground(t, "Garden", blockX - blockWidth * 0.15f, garden, blockWidth * 0.6f, hd - hallZ - hallDepth / 2f - 1f, Color.FromBytes(110, 170, 90), TextureNames.Grass, 0.045f);
        foreach (var x in new[] { -1f, 1f })
        {
            Bench(t, new Vector3(blockX - blockWidth * 0.15f + x * 4f, 0f, garden), 0f);
            // Trees stand at 0.24 of the block's width from the middle, inside the lawn's half
            // width of 0.3.
            site.Tree(blockX - blockWidth * 0.15f + x * blockWidth * 0.24f, garden);
        }
    }

    /// <summary>A red cross on a white square, facing local +z of <paramref name="yaw"/>.</summary>
    private static void Cross(Transform t, Vector3 at, float size, float yaw)
    {
        var sign = new GameObject("RedCross", t);
        sign.Transform.LocalPosition = at;
        sign.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        Props.Box("Panel", sign.Transform, Vector3.Zero, new Vector3(size, size, 0.1f), Color.White).Emissive = true;
        // Both arms start at the panel's front surface, 0.05 m out, so they show in front of it.
        // At size 5 each is 4 m by 1.5 m.
        Props.Box("Upright", sign.Transform, new Vector3(0f, 0f, 0.08f), new Vector3(size * 0.3f, size * 0.8f, 0.06f), CrossRed).Emissive = true;
        Props.Box("Bar", sign.Transform, new Vector3(0f, 0f, 0.08f), new Vector3(size * 0.8f, size * 0.3f, 0.06f), CrossRed).Emissive = true;
    }

    private static void Helipad(Transform t, Vector3 at)
    {
        Column(t, "Pad", at, 11f, 0.1f, Color.FromBytes(60, 66, 70));
        // Each layer begins at the top of the one below: pad to 0.1, ring to 0.12, inner disc to
        // 0.14, then the letter. The smaller inner disc hides all but a 0.4 m wide edge of the
        // ring, so these heights must keep their order.
        Column(t, "Ring", at + new Vector3(0f, 0.1f, 0f), 9.5f, 0.02f, Color.FromBytes(245, 200, 40));
        Column(t, "Inner", at + new Vector3(0f, 0.12f, 0f), 8.7f, 0.02f, Color.FromBytes(60, 66, 70));
        foreach (var x in new[] { -1.3f, 1.3f })
        {
            Props.Box("H", t, at + new Vector3(x, 0.15f, 0f), new Vector3(0.6f, 0.02f, 4.4f), White);
        }
        Props.Box("H", t, at + new Vector3(0f, 0.15f, 0f), new Vector3(2.6f, 0.02f, 0.6f), White);
    }

    private static void EmergencyBay(Transform t, Vector3 at)
    {
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            // Posts 4.5 m high meet the underside of the canopy and stand only near its front
            // edge, either side of the ambulance.
            Column(t, "BayPost", at + new Vector3(x, 0f, 3f), 0.3f, 4.5f, Render, solid: true);
        }
        Props.Box("BayCanopy", t, at + new Vector3(0f, 4.7f, 0f), new Vector3(10f, 0.4f, 8f), Render);
        Props.Box("EmergencyBand", t, at + new Vector3(0f, 4.7f, 4.05f), new Vector3(10f, 0.6f, 0.1f), CrossRed).Emissive = true;
        var ambulance = new GameObject("Ambulance", t);
        ambulance.Transform.LocalPosition = at + new Vector3(0f, 0f, 0.5f);
        var a = ambulance.Transform;
        Props.Box("Body", a, new Vector3(0f, 1.45f, -0.6f), new Vector3(2.2f, 2.5f, 4.2f), Color.White);
        Props.Box("Cab", a, new Vector3(0f, 1.1f, 2.2f), new Vector3(2.1f, 1.8f, 1.6f), Color.White);
        Props.Box("Windscreen", a, new Vector3(0f, 1.55f, 3.0f), new Vector3(1.9f, 0.8f, 0.05f), Color.FromBytes(60, 80, 100));
        // A little wider than the 2.2 m body, so the stripe shows on both flanks.
        Props.Box("Stripe", a, new Vector3(0f, 1.2f, 0.2f), new Vector3(2.24f, 0.3f, 6f), CrossRed);
        Props.Box("Beacon", a, new Vector3(0f, 2.1f, 2.4f), new Vector3(1.2f, 0.2f, 0.3f), Color.FromBytes(40, 90, 255)).Emissive = true;
        foreach (var z in new[] { -1.8f, 2.2f })
        {
            foreach (var x in new[] { -1.05f, 1.05f })
            {
                var wheel = Props.Shape("Wheel", a, PrimitiveShape.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.25f, 0.8f), Color.FromBytes(20, 20, 22));
                // Lays the cylinder's axis along x so that the wheel stands on its rim.
                wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            }
        }
        // A single box covers body and cab, from z = -2.8 to 3.2 in the ambulance's own space;
        // lengthening either part means resizing it.
        Props.Solid(ambulance, new Vector3(0f, 1.4f, 0.2f), new Vector3(2.2f, 2.8f, 6f), TownBuilder.CrashTag);
    }
}
