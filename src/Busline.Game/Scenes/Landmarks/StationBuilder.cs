/*
 * Divides the site from the street to the back into forecourt, hall and platform area, and builds
 * each in local metres under the site's root. Build places the hall and its front, then passes the
 * strip behind the hall to Tracks and TrainShed, which must receive the same two edges so that the
 * vault spans the platforms. Canopy serves both the forecourt and the platforms, and Tracks calls
 * Train once it knows where the near track lies. Nothing here is random, so the site's size alone
 * decides the layout.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The railway station: a brick hall with a tall glazed entrance, its clock and name board and a
/// glass canopy over the forecourt; behind it two platforms under canopies beside the tracks,
/// where a train stands.
/// </summary>
public static class StationBuilder
{
    private static readonly Color Brick = Color.FromBytes(170, 90, 62);
    private static readonly Color Board = Color.FromBytes(20, 50, 110);
    private static readonly Color Carriage = Color.FromBytes(40, 110, 170);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        var forecourt = site.Depth * 0.3f;
        Ground(t, "Forecourt", 0f, hd - forecourt / 2f, site.Width, forecourt, Color.FromBytes(200, 196, 186), TextureNames.Paving);
        // Forecourt and hall take at most 65% of the depth, so at least 35% is left for the
        // tracks. A 60 m deep site has an 18 m forecourt, a 14 m hall and 28 m behind it.
        var hallDepth = MathF.Min(14f, site.Depth * 0.35f);
        var hallZ = hd - forecourt - hallDepth / 2f;
        var hallWidth = site.Width * 0.72f;
        Facade(t, new Vector3(0f, 6f, hallZ), new Vector3(hallWidth, 12f, hallDepth), Brick, TextureNames.Brick);
        Props.Box("Roof", t, new Vector3(0f, 12.3f, hallZ), new Vector3(hallWidth + 0.6f, 0.6f, hallDepth + 0.6f), Color.FromBytes(70, 74, 80));
        // The z of the hall's front wall. The pieces on it are set forward by growing amounts,
        // from 0.02 for the clock to 0.24 for the line on the board, so that each shows in front
        // of the one it overlaps.
        var face = hallZ + hallDepth / 2f;
        Block(t, "ClockTower", new Vector3(0f, 10f, face - 3f), new Vector3(16f, 20f, 6f), Brick, TextureNames.Brick, solid: true);
        Props.Box("TowerCap", t, new Vector3(0f, 20.3f, face - 3f), new Vector3(17f, 0.6f, 7f), Color.FromBytes(200, 190, 170));
        Clock(t, new Vector3(0f, 16.5f, face + 0.02f), 3.4f);
        Props.Box("Entrance", t, new Vector3(0f, 5f, face + 0.05f), new Vector3(12f, 9f, 0.1f), Glass);
        for (var i = 1; i < 4; i++)
        {
            // Gives x = -3, 0 and 3, which splits the 12 m of glass into four equal panes.
            Props.Box("Mullion", t, new Vector3(-6f + 3f * i, 5f, face + 0.12f), new Vector3(0.2f, 9f, 0.1f), DarkSteel);
        }
        Props.Box("Transom", t, new Vector3(0f, 6.5f, face + 0.12f), new Vector3(12f, 0.2f, 0.1f), DarkSteel);
        var board = Props.Box("NameBoard", t, new Vector3(0f, 10.4f, face + 0.15f), new Vector3(16f, 1.8f, 0.15f), Board);
        board.Emissive = true;
        Props.Box("BoardLine", t, new Vector3(0f, 10.4f, face + 0.24f), new Vector3(14f, 0.35f, 0.05f), White).Emissive = true;
        // These numbers start the canopy 0.5 m from the hall's front and end it 2.5 m short of the
        // street edge, whatever the forecourt's depth.
        Canopy(t, new Vector3(0f, 0f, face + forecourt / 2f - 1f), 16f, forecourt - 3f, 4.5f);
        var platforms = hallZ - hallDepth / 2f;
        Tracks(t, -hd, platforms, site.Width);
        TrainShed(t, -hd, platforms, site.Width * 0.8f);
    }

    /// <summary>A flat glass roof on slim columns, <paramref name="width"/> by <paramref name="depth"/>, its underside at <paramref name="height"/>.</summary>
    private static void Canopy(Transform t, Vector3 centre, float width, float depth, float height)
    {
        foreach (var x in new[] { -width / 2f + 0.5f, width / 2f - 0.5f })
        {
            foreach (var z in new[] { -depth / 2f + 0.5f, depth / 2f - 0.5f })
            {
                // The centre's y is the floor the columns stand on: 0 on the forecourt, 0.9 on a
                // platform. The height counts from there.
                Column(t, "CanopyColumn", centre + new Vector3(x, 0f, z), 0.3f, height, DarkSteel, solid: true);
            }
        }
        // A frame round the edges and one beam down the middle: the glass between shows what is under it.
        var frameY = height + 0.15f;
        foreach (var z in new[] { -depth / 2f + 0.15f, depth / 2f - 0.15f })
        {
            Props.Box("CanopyFrame", t, centre + new Vector3(0f, frameY, z), new Vector3(width, 0.3f, 0.3f), DarkSteel);
        }
        foreach (var x in new[] { -width / 2f + 0.15f, 0f, width / 2f - 0.15f })
        {
            Props.Box("CanopyFrame", t, centre + new Vector3(x, frameY, 0f), new Vector3(0.3f, 0.3f, depth), DarkSteel);
        }
        // Lies 1 cm above the frame and 0.3 m inside its outer edge.
        Props.Box("CanopyGlass", t, centre + new Vector3(0f, height + 0.35f, 0f), new Vector3(width - 0.6f, 0.08f, depth - 0.6f), new Color(0.6f, 0.75f, 0.85f, 0.5f)).CastShadows = false;
    }

    /// <summary>Two platforms and two tracks between the back edge and the hall, with a train at the near platform.</summary>
    private static void Tracks(Transform t, float back, float front, float width)
    {
        var span = front - back;
        // At most 5 m, and a quarter of the strip when it is narrower than 20 m. The tracks share
        // the rest: a 28 m strip gives 5 m platforms and 9 m tracks.
        var platform = MathF.Min(5f, span * 0.25f);
        var track = (span - 2f * platform) / 2f;
        var nearPlatform = front - platform / 2f;
        // From the hall backwards come platform, track, platform, track, filling the strip
        // exactly. With front at -2 and back at -30 the centres are -4.5, -11.5, -18.5 and -25.5.
        var nearTrack = front - platform - track / 2f;
        var farPlatform = nearTrack - track / 2f - platform / 2f;
        var farTrack = back + track / 2f;
        foreach (var z in new[] { nearPlatform, farPlatform })
        {
            Block(t, "Platform", new Vector3(0f, 0.45f, z), new Vector3(width, 0.9f, platform), Color.FromBytes(200, 196, 186), TextureNames.Paving, solid: true);
            // Marks the edge away from the hall, since each platform has its track on that side.
            // It lies just above the 0.9 m platform top.
            Props.Box("EdgeLine", t, new Vector3(0f, 0.91f, z - platform / 2f + 0.3f), new Vector3(width, 0.01f, 0.2f), Color.FromBytes(245, 200, 40));
            Canopy(t, new Vector3(0f, 0.9f, z), width * 0.6f, platform - 0.6f, 3.6f);
        }
        foreach (var z in new[] { nearTrack, farTrack })
        {
            Ground(t, "Ballast", 0f, z, width, MathF.Min(track, 4f), Color.FromBytes(120, 110, 100), TextureNames.Asphalt, 0.05f);
            for (var x = -width / 2f + 0.6f; x < width / 2f; x += 1.6f)
            {
                Props.Box("Sleeper", t, new Vector3(x, 0.1f, z), new Vector3(0.3f, 0.1f, 2.6f), Color.FromBytes(90, 70, 50)).CastShadows = false;
            }
            foreach (var rail in new[] { -0.72f, 0.72f })
            {
                // The rails sit 1 cm into the sleepers, whose tops are at 0.15 m, so no gap shows
                // between them.
                Props.Box("Rail", t, new Vector3(0f, 0.2f, z + rail), new Vector3(width, 0.12f, 0.08f), Steel);
            }
        }
        Train(t, new Vector3(0f, 0f, nearTrack), width * 0.75f);
    }

    /// <summary>The barrel vault of glass and iron over the platforms, rising above the hall.</summary>
    private static void TrainShed(Transform t, float back, float front, float length)
    {
        const int Segments = 8;
        // Half the strip's depth, so the half circle starts at the hall's back wall and comes down
        // at the site's back edge. A 28 m strip gives a radius of 14 and a crown 20 m up.
        var radius = (front - back) / 2f;
        var middle = (front + back) / 2f;
        var springing = 6f;
        for (var i = 0; i < Segments; i++)
        {
            // Angle 0 is the hall side and pi the back; each of the eight steps covers 22.5
            // degrees.
            var a0 = MathF.PI * i / Segments;
            var a1 = MathF.PI * (i + 1) / Segments;
            var p0 = new Vector3(0f, springing + radius * MathF.Sin(a0), middle + radius * MathF.Cos(a0));
            var p1 = new Vector3(0f, springing + radius * MathF.Sin(a1), middle + radius * MathF.Cos(a1));
            // The added 0.1 m lets neighbouring panes overlap at the joints.
            var pane = Props.Box("ShedRoof", t, (p0 + p1) / 2f, new Vector3(length, 0.15f, Vector3.Distance(p0, p1) + 0.1f), new Color(0.55f, 0.68f, 0.78f, 0.7f));
            // A positive turn about x tips local +z down, so the slope's angle is negated to lay
            // the pane along its chord.
            pane.Transform.LocalRotation = MathUtil.FromEuler(-MathF.Atan2(p1.Y - p0.Y, p1.Z - p0.Z) * MathUtil.Rad2Deg, 0f, 0f);
            pane.CastShadows = false;
            // Ribs stand at seven places along the shed. The 0.01 allows for rounding in the
            // repeated additions, which could otherwise drop the last one; the column loop below
            // does the same and so keeps to the same places.
            for (var x = -length / 2f; x <= length / 2f + 0.01f; x += length / 6f)
            {
                Beam(t, "ShedRib", p0 + new Vector3(x, 0f, 0f), p1 + new Vector3(x, 0f, 0f), 0.35f, DarkSteel);
            }
        }
        foreach (var z in new[] { back + 0.3f, front - 0.3f })
        {
            for (var x = -length / 2f; x <= length / 2f + 0.01f; x += length / 6f)
            {
                // Starting 0.9 m up and being shorter by as much, the columns end at the height
                // where the vault begins.
                Column(t, "ShedColumn", new Vector3(x, 0.9f, z), 0.4f, springing - 0.9f, DarkSteel, solid: true);
            }
        }
    }

    private static void Train(Transform t, Vector3 at, float length)
    {
        var cars = Math.Max(2, (int)(length / 20f));
        // Each car gives up 1 m for the gap to the next. A length of 75 m makes three cars of 24
        // m, centred at -25, 0 and 25.
        var carLength = length / cars - 1f;
        for (var i = 0; i < cars; i++)
        {
            var x = -length / 2f + (i + 0.5f) * (length / cars);
            Block(t, "Carriage", at + new Vector3(x, 2.2f, 0f), new Vector3(carLength, 3.2f, 2.9f), Carriage, null, solid: true);
            // At 2.96 m deep against the body's 2.9, windows and stripe stand out 3 cm on both
            // sides and stay visible.
            Props.Box("CarriageWindows", t, at + new Vector3(x, 2.7f, 0f), new Vector3(carLength - 1.5f, 1f, 2.96f), Color.FromBytes(30, 40, 55));
            Props.Box("CarriageStripe", t, at + new Vector3(x, 1.5f, 0f), new Vector3(carLength, 0.3f, 2.96f), Color.FromBytes(245, 200, 40));
            Props.Box("CarriageRoof", t, at + new Vector3(x, 3.9f, 0f), new Vector3(carLength - 0.2f, 0.3f, 2.5f), Color.FromBytes(170, 174, 180));
        }
    }
}
