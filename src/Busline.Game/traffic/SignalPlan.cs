using System.Numerics;

namespace Busline.Game;

/// <summary>
/// Which junctions get traffic lights, from the roads alone (so a town redrawn keeps its lights
/// where they belong): in the bigger towns every crossing of four or more roads; a bigger town
/// without one gets them at its two most central T-junctions, not side by side. Small towns have none.
/// </summary>
public static class SignalPlan
{
    public static List<TrafficJunction> Choose(LaneGraph graph, bool bigTown)
    {
        var chosen = new List<TrafficJunction>();
        if (!bigTown)
        {
            return chosen;
        }
        chosen.AddRange(graph.Junctions.Where(j => graph.Degree(j.Node) >= 4 && j.Approaches.Count >= 3));
        if (chosen.Count > 0)
        {
            return chosen;
        }
        var middle = graph.NodePositions.Aggregate(Vector2.Zero, (a, b) => a + b) / MathF.Max(1, graph.NodePositions.Length);
        foreach (var j in NearestFirst(graph.Junctions.Where(j => j.Approaches.Count >= 3).ToList(), middle))
        {
            if (chosen.Count >= 2)
            {
                break;
            }
            if (chosen.All(c => !Neighbours(graph, c.Node, j.Node)))
            {
                chosen.Add(j);
            }
        }
        return chosen;
    }

    /// <summary>The junctions nearest <paramref name="middle"/> first, by name where as near (names are the map's own,
    /// one a junction, so the order is whole). A list's own sort: the query form by a float key had no ahead-of-time
    /// code and was compiled at run time during the level load.</summary>
    private static List<TrafficJunction> NearestFirst(List<TrafficJunction> junctions, Vector2 middle)
    {
        junctions.Sort((a, b) =>
        {
            var byDistance = Vector2.Distance(a.Position, middle).CompareTo(Vector2.Distance(b.Position, middle));
            return byDistance != 0 ? byDistance : string.CompareOrdinal(a.Name, b.Name);
        });
        return junctions;
    }

    private static bool Neighbours(LaneGraph graph, int a, int b)
    {
        foreach (var (from, to) in graph.Roads)
        {
            if ((from == a && to == b) || (from == b && to == a))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Approaches facing each other across the junction share a phase; each other one has its own.</summary>
    public static int[] Phases(TrafficJunction junction, out int count)
    {
        var roads = junction.ApproachRoads;
        var phase = Enumerable.Repeat(-1, roads.Count).ToArray();
        count = 0;
        for (var a = 0; a < roads.Count; a++)
        {
            if (phase[a] >= 0)
            {
                continue;
            }
            phase[a] = count;
            for (var b = a + 1; b < roads.Count; b++)
            {
                if (phase[b] < 0 && Vector2.Dot(roads[a], roads[b]) < -0.85f)
                {
                    phase[b] = count;
                    break;
                }
            }
            count++;
        }
        return phase;
    }
}
