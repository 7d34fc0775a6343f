/*
 * Turns a level map's roads and nodes into thin boxes and cylinders under one "Roads" object.
 * Build lays the straight pieces, then a junction at each node. The two fit because both measure
 * with map.JunctionSize: Road stops half that size short of each node, and Junction fills the
 * space left. Small height differences decide which surface shows where pieces overlap. The pieces
 * get no colliders here, so they are only drawn.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Lays a level's roads: each road's surface, kerbs and pavements at its own width, and at each
/// node the junction — a square as wide as its widest road where the roads meet square on, a
/// round patch where a road bends or meets another at a slant — with pavement at its corners.
/// </summary>
public static class RoadBuilder
{
    /// <summary>
    /// Pavement width in metres. Road also stops its pavements this far short of a junction, which
    /// is the gap the corner squares fill.
    /// </summary>
    public const float Pavement = 3f;

    public static void Build(Transform world, LevelMap map, DistrictStyle style)
    {
        var roads = new GameObject("Roads", world).Transform;
        foreach (var road in map.Roads)
        {
            Road(roads, map, road, style);
        }
        foreach (var node in map.Nodes)
        {
            Junction(roads, map, node.Key, node.Value, style);
        }
    }

    private static void Road(Transform roads, LevelMap map, MapRoad road, DistrictStyle style)
    {
        var (a, b) = map.Ends(road);
        var along = Vector2.Normalize(b - a);
        // With nodes 100 m apart and junctions of 8 and 12, open is 100 - 4 - 6 = 90, and the
        // middle lies 4 + 45 = 49 m from a, not 50.
        var startGap = map.JunctionSize(road.From) / 2f;
        var endGap = map.JunctionSize(road.To) / 2f;
        var open = Vector2.Distance(a, b) - startGap - endGap;
        // Junctions that touch or overlap leave no road to draw between them.
        if (open <= 0f)
        {
            return;
        }
        var mid = a + along * (startGap + open / 2f);
        var segment = new GameObject($"Road {road.From}-{road.To}", roads);
        segment.Transform.Position = new Vector3(mid.X, 0f, mid.Y);
        // Atan2 takes x first because headings count from north (z) towards east (x): a road due
        // east, (1, 0), gets 90 degrees, and local z then runs along it.
        segment.Transform.Rotation = MathUtil.FromEuler(0f, MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg, 0f);
        var width = road.Width;
        var surface = Props.Box("Surface", segment.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, open), style.Tarmac, TextureNames.Road);
        surface.TextureTiling = new Vector2(1f, open / 10f);
        surface.CastShadows = false;
        // The floor of 0.5 keeps the length positive on a road shorter than its two corner gaps.
        var walkLength = MathF.Max(0.5f, open - 2f * Pavement);
        foreach (var side in new[] { -1f, 1f })
        {
            var walk = Props.Box("Pavement", segment.Transform, new Vector3(side * (width / 2f + Pavement / 2f), 0.06f, 0f), new Vector3(Pavement, 0.12f, walkLength), style.Pavement, TextureNames.Asphalt);
            walk.CastShadows = false;
            var kerb = Props.Box("Kerb", segment.Transform, new Vector3(side * (width / 2f + 0.1f), 0.08f, 0f), new Vector3(0.2f, 0.16f, walkLength), style.Pavement, TextureNames.Kerb);
            kerb.CastShadows = false;
        }
    }

    private static void Junction(Transform roads, LevelMap map, string name, Vector2 at, DistrictStyle style)
    {
        var size = map.JunctionSize(name);
        // A loop, not a query: one runs for every junction of the town while the level loads.
        var any = false;
        var first = Vector2.Zero;
        var square = true;
        foreach (var r in map.Roads)
        {
            if (r.From != name && r.To != name)
            {
                continue;
            }
            var d = Vector2.Normalize(map.Nodes[r.From == name ? r.To : r.From] - at);
            if (!any)
            {
                any = true;
                first = d;
            }
            // Compares each road with the first: near 1 is in line, near 0 a right angle. A
            // 45-degree meeting gives 0.707 and clears the flag for good, while a right-angled
            // bend or a dead end stays square.
            square &= MathF.Abs(Vector2.Dot(d, first)) is > 0.999f or < 0.001f;
        }
        if (!any)
        {
            return;
        }
        var junction = new GameObject($"Junction {name}", roads);
        junction.Transform.Position = new Vector3(at.X, 0f, at.Y);
        junction.Transform.Rotation = MathUtil.FromEuler(0f, MathF.Atan2(first.X, first.Y) * MathUtil.Rad2Deg, 0f);
        if (square)
        {
            Flat(junction.Transform, "Square", PrimitiveShape.Box, size, 0.012f, 0.024f, style.Tarmac, TextureNames.Asphalt);
            // At size 8 the corner's centre is 5.5 out, so it covers 4 to 7, just beyond the
            // tarmac.
            var corner = size / 2f + Pavement / 2f;
            foreach (var (dx, dz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
            {
                var c = Props.Box("Corner", junction.Transform, new Vector3(dx * corner, 0.06f, dz * corner), new Vector3(Pavement, 0.12f, Pavement), style.Pavement, TextureNames.Asphalt);
                c.CastShadows = false;
            }
            return;
        }
        // A bend or a slanted meeting: a round patch covers the wedges the straight ends leave.
        Flat(junction.Transform, "Patch", PrimitiveShape.Cylinder, size * 1.2f, 0.012f, 0.024f, style.Tarmac, TextureNames.Asphalt);
        // Its top is at 0.008, below the patch's 0.024, so it shows only as a ring: at size 8 the
        // patch is 9.6 across and the verge 15.6.
        Flat(junction.Transform, "Verge", PrimitiveShape.Cylinder, size * 1.2f + 2f * Pavement, 0.004f, 0.008f, style.Pavement, TextureNames.Asphalt);
    }

    private static void Flat(Transform parent, string name, PrimitiveShape shape, float size, float y, float height, Color color, string texture)
    {
        var piece = Props.Shape(name, parent, shape, new Vector3(0f, y, 0f), new Vector3(size, height, size), color, texture);
        piece.CastShadows = false;
    }
}
