/*
 * Turns the text of a level file into a LevelMap. Parse makes a fresh parser and sets the current
 * line before each call to Entry, which passes the words to the method for their kind; that method
 * checks them and stores the result in the parser's fields. What depends on the whole file, such
 * as the required entries and the nodes a road names, waits for Finish, so a road may come before
 * its nodes. The first problem throws, and the map is created only after those checks.
 */
using System.Globalization;
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Reads a level data file: one entry per line (<c>kind value value ...</c>), <c>#</c> starts a
/// comment. Every problem is a <see cref="LevelFileException"/> naming the file, the line and
/// what is wrong, so a broken level never half-loads.
/// </summary>
public sealed partial class LevelMapParser
{
    private readonly string file;
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: A1 and a1 are two nodes.
    /// </summary>
    private readonly Dictionary<string, Vector2> nodes = new(StringComparer.Ordinal);
    /// <summary>
    /// Where each node was defined, kept only so that a duplicate can point back to the first.
    /// </summary>
    private readonly Dictionary<string, int> nodeLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Entries allowed once per file, keyed by kind: start, stop, final and finish.
    /// </summary>
    private readonly Dictionary<string, (MapPose Pose, int Line)> single = new(StringComparer.Ordinal);
    /// <summary>
    /// Each road keeps its line because its node names are checked in Finish, when the current line
    /// no longer points at it.
    /// </summary>
    private readonly List<(MapRoad Road, int Line)> roads = new();
    private readonly List<MapPose> checkpoints = new();
    private readonly List<MapZone> rivers = new();
    private readonly List<MapBuilding> buildings = new();
    private readonly List<Vector2> trees = new();
    private readonly List<Vector2> lamps = new();
    private readonly List<Vector2> cones = new();
    private readonly List<MapPose> barriers = new();
    private readonly List<MapCar> cars = new();
    /// <summary>
    /// Null until a 'ground' entry has been read, which is how Finish detects that there was none.
    /// </summary>
    private float? ground;
    /// <summary>
    /// The line being read, counted from 1; Fail puts it in its message, so it must be set before
    /// an entry is handled.
    /// </summary>
    private int line;

    private LevelMapParser(string file) => this.file = file;

    public static LevelMap Parse(string text, string file, string name)
    {
        var parser = new LevelMapParser(file);
        // Files with Windows line ends work too: the carriage return left on each line is white
        // space, which Entry drops.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            parser.line = i + 1;
            parser.Entry(lines[i]);
        }
        return parser.Finish(name);
    }

    private void Entry(string raw)
    {
        var hash = raw.IndexOf('#');
        // Everything from the first # is cut, even inside a word, which is why car colours are
        // written without one. The null separator splits on any white space, so "tree 10  -20 #
        // oak" becomes tree, 10 and -20.
        var words = (hash >= 0 ? raw[..hash] : raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return;
        }
        var kind = words[0];
        var args = words[1..];
        switch (kind)
        {
            case "ground": Ground(args); break;
            case "node": Node(args); break;
            case "road": Road(args); break;
            case "start" or "stop" or "final" or "finish": Single(kind, args); break;
            case "checkpoint": checkpoints.Add(Pose(kind, args)); break;
            case "river": rivers.Add(Zone(kind, args)); break;
            case "building": Building(args); break;
            case "tree": trees.Add(Point(kind, args)); break;
            case "lamp": lamps.Add(Point(kind, args)); break;
            case "cone": cones.Add(Point(kind, args)); break;
            case "barrier": barriers.Add(Pose(kind, args)); break;
            case "car": Car(args); break;
            default:
                // DistrictEntry is asked only when PropEntry returns false, and the entry is
                // unknown only when both do.
                if (!PropEntry(kind, args) && !DistrictEntry(kind, args))
                {
                    throw Fail($"unknown entry '{kind}'");
                }
                break;
        }
    }

    private void Ground(string[] a)
    {
        Count("ground", a, 1, "SIZE");
        var size = Number("ground", a[0]);
        if (size <= 0f)
        {
            throw Fail($"'ground' needs a size above 0, got {a[0]}");
        }
        Within(LevelLimits.Ground(size));
        ground = size;
    }

    private void Node(string[] a)
    {
        Count("node", a, 3, "NAME X Z");
        if (nodeLines.TryGetValue(a[0], out var first))
        {
            throw Fail($"node '{a[0]}' is defined twice (first on line {first})");
        }
        nodes[a[0]] = Place("node", Number("node", a[1]), Number("node", a[2]));
        nodeLines[a[0]] = line;
    }

    private void Road(string[] a)
    {
        if (a.Length is not (2 or 3))
        {
            throw Fail($"'road' takes FROM TO [WIDTH] (2 or 3 values), got {a.Length}");
        }
        // Such a road would have no length and no direction.
        if (a[0] == a[1])
        {
            throw Fail($"road from node '{a[0]}' to itself");
        }
        // Without a third value the road gets the default width of 10 m.
        roads.Add((new MapRoad(a[0], a[1], a.Length == 3 ? RoadWidth(a[2]) : LevelMap.RoadWidth), line));
    }

    private void Single(string kind, string[] a)
    {
        if (single.TryGetValue(kind, out var first))
        {
            throw Fail($"second '{kind}' (the first is on line {first.Line})");
        }
        single[kind] = (Pose(kind, a), line);
    }

    private void Building(string[] a)
    {
        Count("building", a, 6, "X Z WIDTH DEPTH HEIGHT FACADE");
        // Zone checks its own count of four, so it gets just the first four values; height and
        // facade are handled here.
        var zone = Zone("building", a[..4]);
        var height = Number("building", a[4]);
        if (height <= 0f)
        {
            throw Fail($"'building' needs a height above 0, got {a[4]}");
        }
        Within(LevelLimits.Height("building", height));
        if (!BuildingFacades.Names.Contains(a[5]))
        {
            throw Fail($"unknown facade '{a[5]}' (known: {string.Join(", ", BuildingFacades.Names)})");
        }
        buildings.Add(new MapBuilding(zone, height, a[5]));
    }

    private void Car(string[] a)
    {
        Count("car", a, 4, "X Z HEADING RRGGBB");
        var pose = Pose("car", a[..3]);
        // The length test comes first because TryParse alone would accept fewer digits. Six hex
        // digits are at most FFFFFF, which fits an int without turning negative.
        if (a[3].Length != 6 || !int.TryParse(a[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            throw Fail($"'{a[3]}' is not a colour of six hex digits (RRGGBB)");
        }
        // Each cast keeps the lowest eight bits after the shift: FF8000 gives 255, 128 and 0.
        cars.Add(new MapCar(pose, Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb)));
    }

    private MapPose Pose(string kind, string[] a)
    {
        Count(kind, a, 3, "X Z HEADING");
        var at = Place(kind, Number(kind, a[0]), Number(kind, a[1]));
        var heading = Number(kind, a[2]);
        Within(LevelLimits.Heading(kind, heading));
        // The Y of the Vector2 holds the map's z, since places are flat points on the ground.
        return new MapPose(at.X, at.Y, heading);
    }

    private MapZone Zone(string kind, string[] a)
    {
        Count(kind, a, 4, "X Z WIDTH DEPTH");
        var at = Place(kind, Number(kind, a[0]), Number(kind, a[1]));
        var zone = new MapZone(at.X, at.Y, Number(kind, a[2]), Number(kind, a[3]));
        if (zone.Width <= 0f || zone.Depth <= 0f)
        {
            throw Fail($"'{kind}' needs a width and depth above 0");
        }
        // Testing the larger side covers both: 30 by 5000 is refused for its 5000.
        Within(LevelLimits.Extent(kind, MathF.Max(zone.Width, zone.Depth)));
        return zone;
    }

    private Vector2 Point(string kind, string[] a)
    {
        Count(kind, a, 2, "X Z");
        return Place(kind, Number(kind, a[0]), Number(kind, a[1]));
    }

    /// <summary>A place on the map, within the bounds of <see cref="LevelLimits"/>.</summary>
    private Vector2 Place(string kind, float x, float z)
    {
        // z is looked at only when x is in range, so one problem is reported at a time.
        Within(LevelLimits.Coordinate(kind, x) ?? LevelLimits.Coordinate(kind, z));
        return new Vector2(x, z);
    }

    /// <summary>
    /// Turns an answer from LevelLimits into an error on the current line; null means the value is
    /// within bounds.
    /// </summary>
    private void Within(string? problem)
    {
        if (problem is not null)
        {
            throw Fail(problem);
        }
    }

    /// <summary>
    /// Must run before a method indexes its values, or a short line would end in an index error
    /// instead of a message with the expected shape.
    /// </summary>
    private void Count(string kind, string[] a, int n, string shape)
    {
        if (a.Length != n)
        {
            throw Fail($"'{kind}' takes {shape} ({n} value{(n == 1 ? "" : "s")}), got {a.Length}");
        }
    }

    private float Number(string kind, string word)
    {
        // The invariant culture makes 1.5 read the same on every machine. NaN has to be refused
        // here because it compares false with everything, so it would slip through the range
        // checks that follow.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            throw Fail($"'{word}' in '{kind}' is not a number");
        }
        return v;
    }

    /// <summary>
    /// Checks what can only be known after the last line, then assembles the map.
    /// </summary>
    private LevelMap Finish(string name)
    {
        // Reading is over and no line is current, so the checks below write their own messages,
        // with a road's stored line where there is one.
        line = 0;
        foreach (var kind in new[] { "start", "stop", "final", "finish" })
        {
            if (!single.ContainsKey(kind))
            {
                throw new LevelFileException($"{file}: no '{kind}' entry; a level needs start, stop, final and finish");
            }
        }
        if (ground is null)
        {
            throw new LevelFileException($"{file}: no 'ground' entry");
        }
        foreach (var (road, at) in roads)
        {
            foreach (var end in new[] { road.From, road.To })
            {
                if (!nodes.ContainsKey(end))
                {
                    throw new LevelFileException($"{file} line {at}: road names unknown node '{end}'");
                }
            }
        }
        // Has to stay ahead of the map's creation: Roads is copied by ToList there, so a road
        // added afterwards would not reach the map.
        ExpandDistrict();
        return new LevelMap
        {
            Name = name,
            GroundSize = ground.Value,
            Nodes = nodes,
            Roads = roads.Select(r => r.Road).ToList(),
            Start = single["start"].Pose,
            Stop = single["stop"].Pose,
            Final = single["final"].Pose,
            Finish = single["finish"].Pose,
            Checkpoints = checkpoints,
            Rivers = rivers,
            Buildings = buildings,
            Trees = trees,
            Lamps = lamps,
            Cones = cones,
            Barriers = barriers,
            Cars = cars,
            District = District(),
            Props = FinishProps(ground.Value),
        };
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows that the path ends there.
    /// </summary>
    private LevelFileException Fail(string what) => new($"{file} line {line}: {what}");
}
