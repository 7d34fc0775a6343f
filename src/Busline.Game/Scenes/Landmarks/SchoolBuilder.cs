/*
 * Places the school from the back left corner of the site outwards: the main wing along the back,
 * the side wing forward from it, and the yard in the space that remains. Build derives each
 * measure from the ones before it, so the order of its first calculations matters, and the helpers
 * receive finished positions in the root's local metres. Hoops and goals are built facing local +z
 * and then turned by a heading. Pupils are scattered at random, from a generator given the
 * landmark's position.
 */
using System.Numerics;
using Busline.Engine;
using static Busline.Game.LandmarkKit;

namespace Busline.Game;

/// <summary>
/// The school: an L of red-brick classrooms with a clock gable over the entrance, and beside it
/// the fenced yard with a painted court, two basketball hoops, football goals, a climbing frame
/// and pupils at play; a green fence with the gate to the street.
/// </summary>
public static class SchoolBuilder
{
    private static readonly Color Brick = Color.FromBytes(176, 84, 60);
    private static readonly Color Court = Color.FromBytes(70, 100, 120);
    private static readonly Color Line = Color.FromBytes(240, 240, 230);
    private static readonly Color FenceGreen = Color.FromBytes(40, 110, 60);

    public static void Build(LandmarkSite site)
    {
        var t = site.Root;
        var (hw, hd) = (site.HalfWidth, site.HalfDepth);
        Ground(t, "Playground", 0f, 0f, site.Width, site.Depth, Color.FromBytes(96, 100, 104), TextureNames.Asphalt);
        // Serves as the depth of the main wing and the width of the side wing. On a site of 60 by
        // 50 m it is 14, which puts the front wall of the main wing at z = -10.
        var wing = MathF.Min(14f, site.Depth * 0.4f);
        var mainWidth = site.Width * 0.62f;
        var mainX = -hw + mainWidth / 2f + 1f;
        var mainZ = -hd + wing / 2f + 1f;
        Facade(t, new Vector3(mainX, 5f, mainZ), new Vector3(mainWidth, 10f, wing), Brick, TextureNames.Brick);
        Props.Box("Roof", t, new Vector3(mainX, 10.2f, mainZ), new Vector3(mainWidth + 0.5f, 0.4f, wing + 0.5f), Color.FromBytes(70, 70, 75));
        // The 8 m are the 1 m gap behind the main wing and 7 m left open at the street. The site
        // must be deeper than about 13.4 m for the result to be positive.
        var sideDepth = site.Depth - wing - 8f;
        var sideX = -hw + wing / 2f + 1f;
        var sideZ = mainZ + wing / 2f + sideDepth / 2f;
        Facade(t, new Vector3(sideX, 4f, sideZ), new Vector3(wing, 8f, sideDepth), Brick, TextureNames.Brick);
        Props.Box("Roof", t, new Vector3(sideX, 8.2f, sideZ), new Vector3(wing + 0.5f, 0.4f, sideDepth + 0.5f), Color.FromBytes(70, 70, 75));
        // Sits 70% of the way along the front wall, measured from the left, because mainX is the
        // middle of the wing.
        Entrance(t, new Vector3(mainX + mainWidth * 0.2f, 0f, mainZ + wing / 2f));
        // The yard's centre is halfway between the side wing's inner wall and the right edge, and
        // yardZ does the same from the main wing to the street. On 60 by 50 m both are 7.5, and
        // the yard is 42 by 31 m.
        var yardX = (sideX + wing / 2f + hw) / 2f;
        var yardZ = (mainZ + wing / 2f + hd) / 2f;
        var yardWidth = hw - (sideX + wing / 2f) - 3f;
        var yardDepth = hd - (mainZ + wing / 2f) - 4f;
        CourtLines(t, yardX, yardZ, yardWidth, yardDepth);
        // Repeats the width formula in CourtLines so that the hoops stand 0.4 m beyond the painted
        // ends; change both together.
        var court = MathF.Min(yardWidth - 4f, 28f);
        foreach (var s in new[] { -1f, 1f })
        {
            // Heading 270 turns local +z towards -x and 90 towards +x, so the pair face each other
            // across the court.
            Hoop(t, new Vector3(yardX + s * (court / 2f + 0.4f), 0f, yardZ), s > 0f ? 270f : 90f);
            Goal(t, new Vector3(yardX + s * (yardWidth / 2f - 1f), 0f, yardZ + yardDepth * 0.35f), s > 0f ? 270f : 90f);
        }
        ClimbingFrame(t, new Vector3(hw - 4f, 0f, -hd + 3.5f));
        FenceAround(t, hw - 0.2f, hd - 0.2f, 2f, FenceGreen, gate: 5f);
        Props.Box("SchoolSign", t, new Vector3(-6f, 1.6f, hd - 0.3f), new Vector3(3.6f, 1.2f, 0.12f), Color.FromBytes(30, 80, 50)).Emissive = true;
        var random = new DistrictRandom(site.Landmark.Pose.X, site.Landmark.Pose.Z, 61);
        for (var i = 0; i < 8; i++)
        {
            // The factor of 0.8 keeps pupils in the middle of the yard: a 42 m width gives up to
            // 16.8 m either side of its centre.
            var at = new Vector3(yardX + random.Range(-yardWidth / 2f, yardWidth / 2f) * 0.8f, 0f, yardZ + random.Range(-yardDepth / 2f, yardDepth / 2f) * 0.8f);
            PassengerFigureBuilder.BuildStanding(t, "Pupil", at, random.Range(0f, 360f), 600 + i * 5, Outfits.Pupils);
        }
        site.Tree(hw - 3f, hd - 3f);
        site.Tree(-hw + 3f, hd - 3f);
    }

    private static void Entrance(Transform t, Vector3 at)
    {
        Props.Box("EntranceCanopy", t, at + new Vector3(0f, 3.2f, 1.5f), new Vector3(6f, 0.25f, 3f), Color.FromBytes(40, 80, 150));
        foreach (var x in new[] { -2.8f, 2.8f })
        {
            Column(t, "CanopyPost", at + new Vector3(x, 0f, 2.8f), 0.2f, 3.2f, DarkSteel, solid: true);
        }
        Props.Box("Doors", t, at + new Vector3(0f, 1.3f, 0.06f), new Vector3(3f, 2.6f, 0.1f), Glass);
        // The gable stands on the 10 m high main wall, flush with its front, and its roof starts
        // at 13 m. These heights are fixed here, so they must follow any change to the wall in
        // Build. The brick colour is written out again as well, so changing Brick does not reach
        // it.
        Props.Box("GableWall", t, at + new Vector3(0f, 11.5f, -0.6f), new Vector3(5f, 3f, 1.2f), Color.FromBytes(176, 84, 60), TextureNames.Brick);
        Gable(t, "GableRoof", at + new Vector3(0f, 13f, -0.6f), 5f, 1.6f, Color.FromBytes(70, 70, 75), null);
        Clock(t, at + new Vector3(0f, 11.5f, 0.02f), 1.6f);
    }

    private static void CourtLines(Transform t, float x, float z, float yardWidth, float yardDepth)
    {
        var width = MathF.Min(yardWidth - 4f, 28f);
        var depth = MathF.Min(yardDepth - 4f, 16f);
        Ground(t, "Court", x, z, width, depth, Court, null, 0.05f);
        // Each entry is a centre and a size: four borders set just inside the court, one line
        // along the middle and a 3 m mark across it. They are laid at 0.075, above the court's
        // 0.05, so that they show on top.
        foreach (var (cx, cz, w, d) in new[]
        {
            (x, z - depth / 2f + 0.1f, width, 0.12f), (x, z + depth / 2f - 0.1f, width, 0.12f),
            (x - width / 2f + 0.1f, z, 0.12f, depth), (x + width / 2f - 0.1f, z, 0.12f, depth),
            (x, z, width, 0.12f), (x, z, 0.12f, 3f),
        })
        {
            Ground(t, "CourtLine", cx, cz, w, d, Line, null, 0.075f);
        }
    }

    private static void Hoop(Transform t, Vector3 foot, float heading)
    {
        var hoop = new GameObject("Hoop", t);
        hoop.Transform.LocalPosition = foot;
        hoop.Transform.LocalRotation = MathUtil.FromEuler(0f, heading, 0f);
        Column(hoop.Transform, "Pole", Vector3.Zero, 0.16f, 3.4f, DarkSteel, solid: true);
        // Board and ring are set forward on local +z, the side that the heading points at the
        // court.
        Props.Box("Board", hoop.Transform, new Vector3(0f, 3.3f, 0.25f), new Vector3(1.8f, 1.1f, 0.06f), White);
        Props.Box("Ring", hoop.Transform, new Vector3(0f, 3.05f, 0.55f), new Vector3(0.46f, 0.04f, 0.46f), Color.FromBytes(240, 110, 30));
    }

    private static void Goal(Transform t, Vector3 foot, float heading)
    {
        var goal = new GameObject("Goal", t);
        goal.Transform.LocalPosition = foot;
        goal.Transform.LocalRotation = MathUtil.FromEuler(0f, heading, 0f);
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            Props.Box("GoalPost", goal.Transform, new Vector3(x, 1f, 0f), new Vector3(0.1f, 2f, 0.1f), White);
        }
        Props.Box("Crossbar", goal.Transform, new Vector3(0f, 2f, 0f), new Vector3(3.1f, 0.1f, 0.1f), White);
        // One volume closes the whole mouth of the goal, not just the posts.
        Props.Solid(goal, new Vector3(0f, 1f, 0f), new Vector3(3.1f, 2f, 0.3f), TownBuilder.CrashTag);
    }

    private static void ClimbingFrame(Transform t, Vector3 at)
    {
        var colours = new[] { Color.FromBytes(230, 60, 50), Color.FromBytes(40, 120, 210), Color.FromBytes(250, 200, 40) };
        for (var i = 0; i < 3; i++)
        {
            // The three frames rise from 1.2 through 1.8 to 2.4 m, spaced 1.5 m apart from back to
            // front.
            var h = 1.2f + 0.6f * i;
            foreach (var x in new[] { -1.2f, 1.2f })
            {
                Props.Box("Bar", t, at + new Vector3(x, h / 2f, -1.5f + 1.5f * i), new Vector3(0.1f, h, 0.1f), colours[i]);
            }
            Props.Box("Rung", t, at + new Vector3(0f, h, -1.5f + 1.5f * i), new Vector3(2.5f, 0.1f, 0.1f), colours[i]);
        }
        Props.Box("Slide", t, at + new Vector3(2.2f, 1.1f, 1.5f), new Vector3(0.8f, 0.08f, 3.2f), colours[1]).Transform.LocalRotation = MathUtil.FromEuler(35f, 0f, 0f);
        // The bars hang directly under the site's root, so this otherwise empty object carries the
        // crash volume. It is as high as the tallest frame and ends short of the slide.
        var frame = new GameObject("ClimbingFrame", t);
        frame.Transform.LocalPosition = at;
        Props.Solid(frame, new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 3.4f), TownBuilder.CrashTag);
    }
}
