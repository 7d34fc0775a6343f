using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Paints what the traffic obeys onto the roads: a solid stop line at each approach to traffic
/// lights, a dashed give-way line where a side road meets the main road, and zebra stripes on
/// every crossing people use.
/// </summary>
public static class RoadMarkingsBuilder
{
    private const float Height = 0.032f;
    private static readonly Color Paint = Color.FromBytes(232, 232, 225);

    public static void Build(Transform parent, LaneGraph lanes, PavementGraph pavements)
    {
        var root = new GameObject("RoadMarkings", parent).Transform;
        foreach (var junction in lanes.Junctions)
        {
            if (lanes.Degree(junction.Node) < 3)
            {
                continue;
            }
            foreach (var approach in junction.Approaches)
            {
                if (junction.Signalised)
                {
                    StopLine(root, approach);
                }
                else if (!junction.MainApproaches.Contains(approach))
                {
                    GiveWayLine(root, approach);
                }
            }
        }
        foreach (var edge in pavements.Edges)
        {
            if (edge.IsCrossing)
            {
                Zebra(root, edge);
            }
        }
    }

    private static void StopLine(Transform root, LanePath approach)
    {
        var dir = approach.RoadDirection;
        var at = LineEnd(approach) + dir * 0.3f;
        Stripe(root, "StopLine", at, dir, new Vector2(LevelMap.RoadWidth / 2f - 0.3f, 0.4f), 0f);
    }

    /// <summary>The middle of the lane at its stop line (cars wait nearer the kerb than that).</summary>
    private static Vector2 LineEnd(LanePath approach) => approach.End - RoutePlanner.RightOf(approach.RoadDirection) * approach.Hug;

    private static void GiveWayLine(Transform root, LanePath approach)
    {
        var dir = approach.RoadDirection;
        var right = RoutePlanner.RightOf(dir);
        for (var k = 0; k < 4; k++)
        {
            var at = LineEnd(approach) + dir * 0.3f + right * (-1.9f + k * 1.25f);
            Stripe(root, "GiveWay", at, dir, new Vector2(0.7f, 0.3f), 0f);
        }
    }

    /// <summary>Stripes along the road, side by side across it, from kerb to kerb.</summary>
    private static void Zebra(Transform root, PavementEdge crossing)
    {
        var across = crossing.Across;
        var middle = crossing.Middle;
        var along = RoutePlanner.RightOf(across);
        for (var k = -4; k <= 4; k += 2)
        {
            var at = middle + across * (k * 0.95f);
            Stripe(root, "Zebra", at, along, new Vector2(0.55f, 2.6f), 0f);
        }
    }

    /// <summary>A flat white stripe <paramref name="size"/> (across, along <paramref name="dir"/>), shifted <paramref name="shift"/> metres to the left of <paramref name="at"/>.</summary>
    private static void Stripe(Transform root, string name, Vector2 at, Vector2 dir, Vector2 size, float shift)
    {
        var centre = at + new Vector2(-dir.Y, dir.X) * shift;
        var stripe = Props.Box(name, root, new Vector3(centre.X, Height, centre.Y), new Vector3(size.X, 0.01f, size.Y), Paint);
        stripe.Transform.Rotation = TrafficCar.Rotation(dir);
        stripe.CastShadows = false;
    }
}
