/*
 * Reads prop entries in two stages. PropEntry checks each entry's own values and stores it;
 * FinishProps later turns the stored entries into a MapProps, testing railways and closures
 * against the roads and nodes, and railways against the scenery too. It must therefore run after
 * those have been read. Entries judged late keep their line number, so that At can name the right
 * line in the error.
 */
using System.Numerics;

namespace Busline.Game;

// The prop entries of a level file: railway, sign, bollard, sound, crashcar, decal, edge, closed.
public sealed partial class LevelMapParser
{
    /// <summary>Track a railway needs before its crossing: the waiting train and its run-up.</summary>
    public const float RailwayBefore = 65f;

    /// <summary>Track a railway needs after its crossing, to hold the train once it has passed.</summary>
    public const float RailwayAfter = 40f;

    /// <summary>Road a crossing needs on each side, for the approach triggers and the queue.</summary>
    public const float CrossingApproach = 35f;

    /// <summary>
    /// Degrees a crossing may lean from a right angle: with 15, anything under 75° is refused.
    /// </summary>
    private const float SquareTolerance = 15f;
    /// <summary>
    /// Metres kept clear on each side of the line; Near and Inside add it to the obstacle's own
    /// size.
    /// </summary>
    private const float TrackHalfWidth = 2f;
    /// <summary>
    /// The furthest, in metres, a closure may stand from the centre line.
    /// </summary>
    private const float OnRoad = 1f;

    /// <summary>
    /// Railways and closures carry their line number because they are only judged in FinishProps,
    /// when reading has moved past them.
    /// </summary>
    private readonly List<(Vector2 From, Vector2 To, int Line)> railwayLines = new();
    private readonly List<(MapPose Pose, int Line)> closureLines = new();
    private readonly List<MapPose> signs = new();
    private readonly List<Vector2> bollards = new();
    private readonly List<MapPose> sounds = new();
    private readonly List<MapPose> crashCars = new();
    private readonly List<MapDecal> decals = new();
    /// <summary>
    /// Null until the entry is read; the number lets a duplicate's error point to the first one,
    /// and for the edge it also serves as the flag in MapProps.
    /// </summary>
    private int? edgeLine;
    private int? crashCarLine;

    /// <summary>Reads a prop entry; false when <paramref name="kind"/> is not one.</summary>
    private bool PropEntry(string kind, string[] args)
    {
        switch (kind)
        {
            case "railway": Railway(args); break;
            case "sign": signs.Add(Pose(kind, args)); break;
            case "bollard": bollards.Add(Point(kind, args)); break;
            case "sound": sounds.Add(Pose(kind, args)); break;
            case "crashcar": CrashCar(args); break;
            case "decal": Decal(args); break;
            case "edge": Edge(args); break;
            case "closed": closureLines.Add((Pose(kind, args), line)); break;
            default: return false;
        }
        return true;
    }

    private void Railway(string[] a)
    {
        // The count comes first, since the indexing below relies on four values.
        Count("railway", a, 4, "X1 Z1 X2 Z2");
        var from = Place("railway", Number("railway", a[0]), Number("railway", a[1]));
        var to = Place("railway", Number("railway", a[2]), Number("railway", a[3]));
        railwayLines.Add((from, to, line));
    }

    private void Decal(string[] a)
    {
        Count("decal", a, 6, "X Z HEADING WIDTH LENGTH MARKING");
        var pose = Pose("decal", a[..3]);
        var width = Number("decal", a[3]);
        var length = Number("decal", a[4]);
        if (width <= 0f || length <= 0f)
        {
            throw Fail("'decal' needs a width and length above 0");
        }
        // Testing the longer side covers both: a 3 by 12 marking is checked as 12.
        Within(LevelLimits.Extent("decal", MathF.Max(width, length)));
        // Refusing an unknown name here gives an error with its line; let through, it would make
        // DecalMarkings.ImageType throw while the level is being built.
        if (!DecalMarkings.Names.Contains(a[5]))
        {
            throw Fail($"unknown marking '{a[5]}' (known: {string.Join(", ", DecalMarkings.Names)})");
        }
        decals.Add(new MapDecal(pose, width, length, a[5]));
    }

    /// <summary>The crash car is the scene's one "Sport Coupe", whose explosion every crash car would set off.</summary>
    private void CrashCar(string[] a)
    {
        var pose = Pose("crashcar", a);
        if (crashCarLine is int first)
        {
            throw Fail($"second 'crashcar' (the first is on line {first}); a level has one crash car");
        }
        crashCarLine = line;
        crashCars.Add(pose);
    }

    private void Edge(string[] a)
    {
        if (a.Length != 0)
        {
            throw Fail($"'edge' takes no values, got {a.Length}");
        }
        if (edgeLine is int first)
        {
            throw Fail($"second 'edge' (the first is on line {first})");
        }
        edgeLine = line;
    }

    /// <summary>The props, once the roads are known: each railway finds its crossing, each closure its road.</summary>
    private MapProps FinishProps(float groundSize)
    {
        // The ToList calls run Crossing and Closure at once, so a bad entry throws here. The other
        // lists are handed over without copying, so they must not change afterwards.
        return new MapProps
        {
            Railways = railwayLines.Select(r => Crossing(r.From, r.To, r.Line, groundSize)).ToList(),
            Signs = signs,
            Bollards = bollards,
            Sounds = sounds,
            CrashCars = crashCars,
            Decals = decals,
            Closures = closureLines.Select(c => Closure(c.Pose, c.Line)).ToList(),
            Edge = edgeLine is not null,
        };
    }

    private MapRailway Crossing(Vector2 from, Vector2 to, int at, float groundSize)
    {
        var half = groundSize / 2f;
        // The ground is centred on the origin, so a size of 200 allows -100 to 100 on both axes.
        // The Y of a Vector2 holds the level's Z here.
        if (MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Y)) > half || MathF.Max(MathF.Abs(to.X), MathF.Abs(to.Y)) > half)
        {
            throw At(at, "the railway runs off the ground");
        }
        // Touching a road's end counts as crossing it, so a line through a junction can find
        // several roads and be refused.
        var crossed = roads
            .Select(r => (r.Road, Point: Intersection(from, to, nodes[r.Road.From], nodes[r.Road.To])))
            .Where(c => c.Point is not null)
            .ToList();
        if (crossed.Count != 1)
        {
            throw At(at, $"the railway crosses {crossed.Count} roads; a line has one level crossing");
        }
        var (road, point) = (crossed[0].Road, crossed[0].Point!.Value);
        var (a, b) = (nodes[road.From], nodes[road.To]);
        // Neither vector has zero length: Intersection returns null for such a segment, and the
        // count above would have failed.
        var roadDir = Vector2.Normalize(b - a);
        var lineDir = Vector2.Normalize(to - from);
        // Abs ignores which way road and line run, folding the angle into 0 to 90°. Min stops a
        // dot product rounded above 1 from turning Acos into NaN. A dot of 0 gives 90°, one of 0.5
        // gives 60° and is refused.
        var square = MathF.Acos(MathF.Min(1f, MathF.Abs(Vector2.Dot(roadDir, lineDir)))) * 180f / MathF.PI;
        if (square < 90f - SquareTolerance)
        {
            throw At(at, $"the railway crosses road {road.From}-{road.To} at {square:0}°; a level crossing needs {90f - SquareTolerance:0}° or more");
        }
        foreach (var (name, end) in new[] { (road.From, a), (road.To, b) })
        {
            var gap = Vector2.Distance(point, end);
            if (gap < CrossingApproach)
            {
                throw At(at, $"the railway crosses road {road.From}-{road.To} {gap:0} m from node '{name}'; a crossing needs {CrossingApproach:0} m of road each side");
            }
        }
        if (Blocker(from, to) is { } blocker)
        {
            throw At(at, $"the railway runs through the {blocker}");
        }
        // A line running towards +x has heading 90, so the crossing gets 0 and faces +z with the
        // line to its right. The heading comes from the line, so at a slanted crossing it is not
        // exactly the road's.
        var railway = new MapRailway(from, to, new MapPose(point.X, point.Y, Heading(lineDir) - 90f));
        // The 0.01 absorbs rounding, so a line drawn with exactly 65 m before the crossing passes.
        if (railway.Before < RailwayBefore - 0.01f || railway.After < RailwayAfter - 0.01f)
        {
            throw At(at, $"the railway needs {RailwayBefore:0} m of line before its crossing (from X1 Z1) and {RailwayAfter:0} m after it; it has {railway.Before:0} and {railway.After:0}");
        }
        return railway;
    }

    /// <summary>The first piece of scenery within the track's width of the line, described, or null.</summary>
    private string? Blocker(Vector2 from, Vector2 to)
    {
        // Samples lie at most half a metre apart: 10.2 m gives 21 steps. The minimum of 1 avoids
        // dividing by zero, and the loop includes both ends.
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.5f));
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            if (Blocking(p) is { } what)
            {
                return what;
            }
        }
        return null;
    }

    /// <summary>
    /// The order of the checks decides which obstacle is named when several lie at the same point.
    /// </summary>
    private string? Blocking(Vector2 p)
    {
        if (DistrictBlocking(p, TrackHalfWidth) is { } landmark)
        {
            return landmark;
        }
        foreach (var b in buildings)
        {
            if (Inside(p, b.Footprint))
            {
                return $"building at ({b.Footprint.X}, {b.Footprint.Z})";
            }
        }
        foreach (var river in rivers)
        {
            if (Inside(p, river))
            {
                return $"river at ({river.X}, {river.Z})";
            }
        }
        // Plain loops, not a query: this runs for every half metre of a railway line while the level loads.
        foreach (var t in trees)
        {
            if (Near(p, t, 0.3f))
            {
                return PointBlocker("tree", t);
            }
        }
        foreach (var l in lamps)
        {
            if (Near(p, l, 0.2f))
            {
                return PointBlocker("lamp", l);
            }
        }
        foreach (var c in cones)
        {
            if (Near(p, c, 0.3f))
            {
                return PointBlocker("cone", c);
            }
        }
        // Barriers and cars count as circles, whatever their heading.
        foreach (var b in barriers)
        {
            if (Near(p, new Vector2(b.X, b.Z), 1.3f))
            {
                return PointBlocker("barrier", new Vector2(b.X, b.Z));
            }
        }
        foreach (var c in cars)
        {
            if (Near(p, new Vector2(c.Pose.X, c.Pose.Z), 2.3f))
            {
                return PointBlocker("car", new Vector2(c.Pose.X, c.Pose.Z));
            }
        }
        return null;
    }

    private static bool Near(Vector2 p, Vector2 at, float radius) => Vector2.Distance(p, at) < radius + TrackHalfWidth;

    private static string PointBlocker(string what, Vector2 at) => $"{what} at ({at.X}, {at.Y})";

    /// <summary>
    /// Treats the zone as an axis-aligned box around its centre: one 10 wide at X 0 blocks X
    /// between -7 and 7.
    /// </summary>
    private static bool Inside(Vector2 p, MapZone zone) =>
        MathF.Abs(p.X - zone.X) < zone.Width / 2f + TrackHalfWidth && MathF.Abs(p.Y - zone.Z) < zone.Depth / 2f + TrackHalfWidth;

    /// <summary>A closure stands on a road's centre line, facing along it.</summary>
    private MapPose Closure(MapPose pose, int at)
    {
        var here = new Vector2(pose.X, pose.Z);
        // The reverse of Heading: 0 faces +z, 90 faces +x.
        var facing = new Vector2(MathF.Sin(pose.Heading * MathF.PI / 180f), MathF.Cos(pose.Heading * MathF.PI / 180f));
        foreach (var (road, _) in roads)
        {
            var (a, b) = (nodes[road.From], nodes[road.To]);
            var along = Vector2.Normalize(b - a);
            // Metres along the road from its first node; the next line measures the distance
            // sideways.
            var t = Vector2.Dot(here - a, along);
            var off = MathF.Abs(Vector2.Dot(here - a, new Vector2(along.Y, -along.X)));
            // 0.99 allows about 8° of turn, and Abs accepts both directions. On a road from (0, 0)
            // to (0, 50), a closure at (0.5, 20) heading 180 gives t 20 and off 0.5, so it passes;
            // its pose is returned as given, not moved onto the centre line.
            if (t >= 0f && t <= Vector2.Distance(a, b) && off <= OnRoad && MathF.Abs(Vector2.Dot(along, facing)) > 0.99f)
            {
                return pose;
            }
        }
        throw At(at, "'closed' must stand on a road's centre line, facing along the road");
    }

    /// <summary>
    /// X goes first in Atan2, which measures from +z towards +x: (1, 0) gives 90.
    /// </summary>
    private static float Heading(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;

    /// <summary>Where segment p1-p2 crosses segment q1-q2, if it does.</summary>
    private static Vector2? Intersection(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var r = p2 - p1;
        var s = q2 - q1;
        var denominator = r.X * s.Y - r.Y * s.X;
        // Parallel segments, overlapping ones included, and those without length have no single
        // crossing point.
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }
        var d = q1 - p1;
        // t and u are the fractions along each segment. For (0, 0)-(10, 0) and (4, -5)-(4, 5) the
        // denominator is 100, t is 0.4 and u is 0.5, so they meet at (4, 0).
        var t = (d.X * s.Y - d.Y * s.X) / denominator;
        var u = (d.X * r.Y - d.Y * r.X) / denominator;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f ? p1 + r * t : null;
    }

    private LevelFileException At(int at, string what) => new($"{file} line {at}: {what}");
}
