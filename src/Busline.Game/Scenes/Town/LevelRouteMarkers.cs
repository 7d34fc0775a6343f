using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The route's trigger volumes: a checkpoint after each stop (taken once), the depot with the
/// finish gate that completes the level, and a latched failure over every river.
/// </summary>
public static class LevelRouteMarkers
{
    public const string WarehouseName = "warehouse";

    /// <summary>Builds the markers and returns the depot ("warehouse"): switched off until the
    /// final stop releases the bus, so the finish only counts once the passengers are out.</summary>
    public static GameObject Build(LevelMap map, Transform parent)
    {
        var route = new GameObject("Route", parent).Transform;
        for (var i = 0; i < map.Checkpoints.Count; i++)
        {
            Checkpoint(route, $"Checkpoint{i + 1}", map.Checkpoints[i]);
        }
        foreach (var river in map.Rivers)
        {
            RiverFail(route, river);
        }
        var warehouse = new GameObject(WarehouseName, route);
        Finish(warehouse.Transform, map.Finish);
        warehouse.SetActive(false);
        return warehouse;
    }

    private static void Checkpoint(Transform parent, string name, MapPose pose)
    {
        var point = Props.At(name, parent, pose);
        Volume(point, new Vector3(LevelMap.RoadWidth, 4f, 2f));
        point.AddComponent<ChkPointScript>().chkp = point;
    }

    private static void Finish(Transform parent, MapPose pose)
    {
        var gate = Props.At("Finish", parent, pose);
        Volume(gate, new Vector3(LevelMap.RoadWidth, 4f, 3f));
        gate.AddComponent<CompleteScript2>();
        var chequer = Props.Box("Line", gate.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(LevelMap.RoadWidth, 0.02f, 1.2f), Color.White, TextureNames.RoadMarkings);
        chequer.CastShadows = false;
        foreach (var x in new[] { -LevelMap.RoadWidth / 2f - 0.6f, LevelMap.RoadWidth / 2f + 0.6f })
        {
            Props.Shape("Post", gate.Transform, PrimitiveShape.Cylinder, new Vector3(x, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), Color.FromBytes(230, 230, 235));
        }
        var banner = Props.Box("Banner", gate.Transform, new Vector3(0f, 5.2f, 0f), new Vector3(LevelMap.RoadWidth + 1.5f, 0.9f, 0.15f), Color.FromBytes(30, 140, 60));
        banner.Emissive = true;
    }

    private static void RiverFail(Transform parent, MapZone river)
    {
        var zone = new GameObject("RiverFail", parent);
        zone.Transform.Position = new Vector3(river.X, 0f, river.Z);
        Volume(zone, new Vector3(river.Width, 2f, river.Depth));
        zone.AddComponent<ColliderForGameOver>();
    }

    private static void Volume(GameObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
    }
}
