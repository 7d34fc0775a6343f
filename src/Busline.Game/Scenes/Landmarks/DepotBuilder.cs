/*
 * Builds a bus depot from boxes in the local space of site.Root, where +z is the front. Build
 * works forward from the back: it derives the shed's depth and centre from the site's depth, and
 * the roof, doors, sign and buses take their places from those values. The numbers of roof teeth
 * and doors follow the shed's size. ParkedBus puts each bus together under an object of its own,
 * so one position and one rotation place it whole.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>The bus depot: a long shed with bay doors and a sawtooth roof behind a forecourt where two of the company's buses wait, the company's sign over the doors.</summary>
public static class DepotBuilder
{
    private static readonly Color Green = Color.FromBytes(30, 130, 70);
    private static readonly Color BusRed = Color.FromBytes(200, 40, 36);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (w, d) = (site.Width, site.Depth);
        Ground(t, "Forecourt", 0f, 0f, w, d, Color.FromBytes(90, 92, 96), TextureNames.Asphalt);
        var shedDepth = d * 0.55f;
        // The back wall stands 0.5 m inside the rear edge. With d = 20 the shed is 11 m deep and
        // centred at z = -4, so it runs from -9.5 to 1.5.
        var shedZ = -d / 2f + shedDepth / 2f + 0.5f;
        var shedWidth = w - 3f;
        Block(t, "Walls", new Vector3(0f, 4.5f, shedZ), new Vector3(shedWidth, 9f, shedDepth), site.Style.WallAt(site.Landmark.Pose.X, 1f), TextureNames.Siding, solid: true);
        // The cast rounds down, so an 11 m shed gets 2 teeth of 5.5 m each.
        var teeth = Math.Max(2, (int)(shedDepth / 5f));
        for (var i = 0; i < teeth; i++)
        {
            var z = shedZ - shedDepth / 2f + (i + 0.5f) * shedDepth / teeth;
            var tooth = Props.Box("Sawtooth", t, new Vector3(0f, 10f, z), new Vector3(shedWidth + 0.4f, 0.25f, shedDepth / teeth * 1.1f), Color.FromBytes(110, 114, 120), TextureNames.Siding);
            // The tilt lifts the tooth's +z edge, and the skylight half a tooth further on closes
            // the gap beneath it.
            tooth.Transform.LocalRotation = MathUtil.FromEuler(-18f, 0f, 0f);
            Props.Box("Skylight", t, new Vector3(0f, 10.3f, z + shedDepth / teeth * 0.5f), new Vector3(shedWidth, 1.4f, 0.1f), Glass);
        }
        var doors = Math.Max(2, (int)(shedWidth / 8f));
        var front = shedZ + shedDepth / 2f + 0.05f;
        for (var i = 0; i < doors; i++)
        {
            var x = -shedWidth / 2f + (i + 0.5f) * shedWidth / doors;
            Props.Box("BayDoor", t, new Vector3(x, 2.7f, front), new Vector3(5f, 5.4f, 0.1f), Color.FromBytes(40, 42, 46), TextureNames.Siding);
            Props.Box("Number", t, new Vector3(x, 6.1f, front), new Vector3(1f, 0.8f, 0.12f), White);
        }
        var sign = Props.Box("Sign", t, new Vector3(0f, 7.6f, front + 0.1f), new Vector3(MathF.Min(18f, shedWidth - 4f), 1.6f, 0.2f), Green);
        sign.Emissive = true;
        foreach (var x in new[] { -1f, 1f })
        {
            Props.Box("Roundel", t, new Vector3(x * MathF.Min(10f, shedWidth / 2f - 1.5f), 7.6f, front + 0.15f), new Vector3(1.6f, 1.6f, 0.1f), Color.White, TextureNames.BusSign);
        }
        var yard = front + (d / 2f - front) / 2f;
        foreach (var x in new[] { -shedWidth / 4f, shedWidth / 4f })
        {
            // A bus is 11 m long, so under 13 m of forecourt it is turned along x. With d = 20
            // only 8.45 m remain, and both buses stand crosswise.
            ParkedBus(t, new Vector3(x, 0f, yard), (d / 2f - front) < 13f);
        }
    }

    /// <summary>A bus of the company waiting nose out; crosswise when the forecourt is too shallow for it.</summary>
    private static void ParkedBus(Transform parent, Vector3 at, bool crosswise)
    {
        var bus = new GameObject("DepotBus", parent);
        bus.Transform.LocalPosition = at;
        bus.Transform.LocalRotation = MathUtil.FromEuler(0f, crosswise ? 90f : 0f, 0f);
        Props.Box("Body", bus.Transform, new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.9f, 11f), BusRed);
        Props.Box("Windows", bus.Transform, new Vector3(0f, 2.3f, 0f), new Vector3(2.54f, 1f, 10f), Color.FromBytes(40, 55, 70));
        Props.Box("Windscreen", bus.Transform, new Vector3(0f, 2.1f, 5.5f), new Vector3(2.3f, 1.5f, 0.06f), Color.FromBytes(60, 80, 100));
        foreach (var z in new[] { -3.5f, 3.5f })
        {
            foreach (var x in new[] { -1.2f, 1.2f })
            {
                var wheel = Props.Shape("Wheel", bus.Transform, PrimitiveShape.Cylinder, new Vector3(x, 0.5f, z), new Vector3(1f, 0.3f, 1f), Color.FromBytes(20, 20, 22));
                // The cylinder's axis is y; the quarter turn lays it along x so the wheel stands
                // upright, touching the ground at radius 0.5.
                wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            }
        }
        // One box on the root stands for the whole bus and turns with it.
        Props.Solid(bus, new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 3.2f, 11f), TownBuilder.CrashTag);
    }
}
