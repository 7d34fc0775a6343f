/*
 * Sets the stadium on an oval centred behind a plaza that runs along the street. Build finds the
 * oval's centre and its half axes, walks round it in equal steps of angle and has Stand raise a
 * straight stretch between each two neighbouring points. Floodlights, gates and flags are placed
 * by the same centre and axes, so they follow the size of the bowl. Two accent colours from the
 * district's style alternate over panels, gates and flags.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The stadium: an oval bowl of stands whose outer wall is panelled in the club's colours under
/// a roof edge, the pitch inside, four floodlight towers at its corners seen from far across
/// town, turnstile gates and flags on the plaza at its front, and fans on their way in.
/// </summary>
public static class StadiumBuilder
{
    /// <summary>
    /// An even number lets the two panel colours alternate all the way round without two alike
    /// meeting where the ring closes.
    /// </summary>
    private const int Segments = 24;
    private const float WallHeight = 15f;
    private static readonly Color Roof = Color.FromBytes(210, 214, 220);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        var plaza = MathF.Min(12f, site.Depth * 0.16f);
        Ground(t, "Plaza", 0f, hd - plaza / 2f, site.Width, plaza, Color.FromBytes(196, 190, 180), TextureNames.Paving);
        var centre = new Vector3(0f, 0f, -plaza / 2f);
        // Half axes of the oval, leaving 6 m to the sides, the back and the plaza. A site of 120
        // by 100 m has a 12 m plaza, so a is 54 and b is 38.
        var a = hw - 6f;
        var b = hd - plaza / 2f - 6f;
        Ground(t, "Pitch", centre.X, centre.Z, a * 1.1f, b * 1.1f, Color.White, TextureNames.Pitch, 0.05f);
        // A style with a single accent uses it for both colours; at least one is required.
        var colours = new[] { site.Style.Accents[0], site.Style.Accents[Math.Min(1, site.Style.Accents.Count - 1)] };
        for (var i = 0; i < Segments; i++)
        {
            var t0 = 2f * MathF.PI * i / Segments;
            var t1 = 2f * MathF.PI * (i + 1) / Segments;
            var p0 = centre + new Vector3(a * MathF.Cos(t0), 0f, b * MathF.Sin(t0));
            var p1 = centre + new Vector3(a * MathF.Cos(t1), 0f, b * MathF.Sin(t1));
            Stand(t, p0, p1, centre, colours[i % 2]);
        }
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // At 0.8 of both axes a mast stands outside the oval, since 0.64 + 0.64 is more than
            // 1.
            Floodlight(t, centre + new Vector3(sx * (a * 0.8f), 0f, sz * (b * 0.8f)), centre);
        }
        for (var i = -2; i <= 2; i++)
        {
            // The absolute value is needed because -1 % 2 is -1 in C#, which is no valid index.
            Gate(t, new Vector3(i * a * 0.28f, 0f, centre.Z + b + 2.6f), colours[Math.Abs(i) % 2]);
            Flag(t, new Vector3(i * a * 0.28f + a * 0.14f, 0f, hd - 1.5f), 8f, colours[Math.Abs(i + 1) % 2]);
        }
        var random = new DistrictRandom(site.Landmark.Pose.X, site.Landmark.Pose.Z, 81);
        for (var i = 0; i < 10; i++)
        {
            var at = new Vector3(random.Range(-hw + 3f, hw - 3f), 0f, hd - random.Range(2f, plaza - 1f));
            // Headings around 180 turn the fans away from the street, towards the bowl.
            PassengerFigureBuilder.BuildStanding(t, "Fan", at, random.Range(150f, 210f), 800 + i * 3, Outfits.Fans);
        }
    }

    /// <summary>One stretch of the bowl from <paramref name="p0"/> to <paramref name="p1"/>: its outer wall, roof edge and a stand rising inside.</summary>
    private static void Stand(Transform t, Vector3 p0, Vector3 p1, Vector3 centre, Color panel)
    {
        var mid = (p0 + p1) / 2f;
        // The extra 1.2 m makes neighbouring stretches overlap, which closes the wedge where they
        // meet at an angle.
        var length = Vector3.Distance(p0, p1) + 1.2f;
        // Turns local z along the stretch, so lengths below are z sizes and thicknesses are x
        // sizes.
        var yaw = MathF.Atan2(p1.X - p0.X, p1.Z - p0.Z) * MathUtil.Rad2Deg;
        var stand = new GameObject("Stand", t);
        stand.Transform.LocalPosition = mid;
        stand.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        var inward = Vector3.Normalize(centre - mid);
        // Tells which way local x points: 1 if towards the centre, -1 if away. Offsets and tilts
        // are multiplied by it, so swapping p0 and p1 still puts the panel outside and the seating
        // inside.
        var side = Vector3.Dot(inward, Vector3.Transform(Vector3.UnitX, stand.Transform.LocalRotation)) > 0f ? 1f : -1f;
        var s = stand.Transform;
        Props.Box("Wall", s, new Vector3(0f, WallHeight / 2f, 0f), new Vector3(0.6f, WallHeight, length), Color.FromBytes(200, 200, 204), TextureNames.Siding);
        Props.Box("Panel", s, new Vector3(-side * 0.35f, WallHeight * 0.55f, 0f), new Vector3(0.1f, WallHeight * 0.4f, length - 1.4f), panel);
        var roof = Props.Box("RoofEdge", s, new Vector3(side * 5f, WallHeight + 0.8f, 0f), new Vector3(11f, 0.4f, length), Roof);
        roof.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, side * -4f);
        var seating = Props.Box("Seating", s, new Vector3(side * 5f, WallHeight * 0.45f, 0f), new Vector3(11f, 0.6f, length), Color.FromBytes(120, 124, 132));
        seating.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, side * 35f);
        // Only the wall line gets a crash volume; the roof edge and seating have none here.
        Props.Solid(stand, new Vector3(0f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, length), TownBuilder.CrashTag);
    }

    private static void Floodlight(Transform t, Vector3 foot, Vector3 centre)
    {
        Block(t, "Mast", foot + new Vector3(0f, 17f, 0f), new Vector3(1.2f, 34f, 1.2f), Color.FromBytes(170, 174, 180), null, solid: true);
        var head = new GameObject("Floodlights", t);
        head.Transform.LocalPosition = foot + new Vector3(0f, 34.5f, 0f);
        var towards = centre - foot;
        // The yaw aims local +z at the bowl's centre and the 20 degrees tip it downwards; the
        // lamps sit on that side of the frame.
        head.Transform.LocalRotation = MathUtil.FromEuler(20f, MathF.Atan2(towards.X, towards.Z) * MathUtil.Rad2Deg, 0f);
        Props.Box("Frame", head.Transform, Vector3.Zero, new Vector3(6f, 3.5f, 0.5f), DarkSteel);
        var lamps = Props.Box("Lamps", head.Transform, new Vector3(0f, 0f, 0.3f), new Vector3(5.4f, 3f, 0.1f), Color.FromBytes(250, 250, 235));
        lamps.Emissive = true;
    }

    private static void Gate(Transform t, Vector3 at, Color color)
    {
        Block(t, "Turnstiles", at + new Vector3(0f, 2f, 0f), new Vector3(6f, 4f, 2f), Color.FromBytes(60, 64, 70), null, solid: true);
        Props.Box("GateSign", t, at + new Vector3(0f, 4.6f, 1.05f), new Vector3(6f, 1.2f, 0.1f), color).Emissive = true;
    }
}
