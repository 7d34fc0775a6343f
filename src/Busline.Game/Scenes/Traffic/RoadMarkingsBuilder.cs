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
                var width = lanes.Widths[approach.Road];
                if (junction.Signalised)
                {
                    StopLine(root, approach, width);
                }
                else if (!junction.MainApproaches.Contains(approach))
                {
                    GiveWayLine(root, approach, width);
                }
            }
        }
        foreach (var edge in pavements.Edges)
        {
            if (edge.IsCrossing)
            {
                Zebra(root, edge, lanes.Widths[edge.Road]);
            }
        }
    }

    private static void StopLine(Transform root, LanePath approach, float width)
    {
        var dir = approach.RoadDirection;
        // From the centre line to the kerb, across the lane.
        var at = LineEnd(approach) + dir * 0.3f + RoutePlanner.RightOf(dir) * (width / 4f - LevelMap.LaneOffset);
        Stripe(root, "StopLine", at, dir, new Vector2(width / 2f - 0.3f, 0.4f), 0f);
    }

    /// <summary>The middle of the lane at its stop line (cars wait nearer the kerb than that).</summary>
    private static Vector2 LineEnd(LanePath approach) => approach.End - RoutePlanner.RightOf(approach.RoadDirection) * approach.Hug;

    private static void GiveWayLine(Transform root, LanePath approach, float width)
    {
        var dir = approach.RoadDirection;
        var right = RoutePlanner.RightOf(dir);
        var dashes = Math.Max(2, (int)(width / 2.5f));
        var step = (width / 2f - 0.4f) / dashes;
        for (var k = 0; k < dashes; k++)
        {
            // Dashes from the centre line out to the kerb.
            var at = LineEnd(approach) + dir * 0.3f + right * (0.2f + step * (k + 0.5f) - LevelMap.LaneOffset);
            Stripe(root, "GiveWay", at, dir, new Vector2(0.7f, 0.3f), 0f);
        }
    }

    /// <summary>Stripes along the road, side by side across it, from kerb to kerb.</summary>
    private static void Zebra(Transform root, PavementEdge crossing, float width)
    {
        var across = crossing.Across;
        var middle = crossing.Middle;
        var along = RoutePlanner.RightOf(across);
        var stripes = Math.Max(3, (int)((width - 0.6f) / 1.9f));
        for (var k = 0; k < stripes; k++)
        {
            var at = middle + across * ((k - (stripes - 1) / 2f) * 1.9f);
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
