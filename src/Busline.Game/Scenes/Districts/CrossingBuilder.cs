using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Paints each zebra crossing of the map across its road (the zebra road marking, as wide as
/// the road it lies on) and stands a beacon on the pavement at each end: a striped pole with an
/// amber globe that glows.
/// </summary>
public static class CrossingBuilder
{
    private const float Length = 3f;
    private static readonly Color Paint = Color.FromBytes(240, 240, 232);
    private static readonly Color Amber = Color.FromBytes(255, 170, 40);

    public static void Build(Transform world, LevelMap map)
    {
        var group = new GameObject("Crossings", world).Transform;
        foreach (var pose in map.District.Crossings)
        {
            Crossing(group, pose, map.NearestRoad(new Vector2(pose.X, pose.Z)).Road.Width);
        }
    }

    private static void Crossing(Transform parent, MapPose pose, float width)
    {
        var crossing = Props.At("Crossing", parent, pose);
        // The stripes are the zebra road marking, as wide as the road less its gutters.
        LevelPropsBuilder.Decal(crossing.Transform, pose, new Vector2(width - 0.8f, Length), DecalMarkings.ImageType(DecalMarkings.Zebra));
        foreach (var side in new[] { -1f, 1f })
        {
            Beacon(crossing.Transform, new Vector3(side * (width / 2f + 0.8f), 0f, side * (Length / 2f + 0.4f)));
        }
    }

    private static void Beacon(Transform parent, Vector3 foot)
    {
        var beacon = new GameObject("Beacon", parent);
        beacon.Transform.LocalPosition = foot;
        for (var i = 0; i < 6; i++)
        {
            Props.Shape("Band", beacon.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.25f + 0.5f * i, 0f), new Vector3(0.14f, 0.5f, 0.14f), i % 2 == 0 ? Color.FromBytes(30, 30, 32) : Paint);
        }
        var globe = Props.Shape("Globe", beacon.Transform, PrimitiveShape.Sphere, new Vector3(0f, 3.2f, 0f), new Vector3(0.45f, 0.45f, 0.45f), Amber);
        globe.Emissive = true;
        Props.Solid(beacon, new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 3f, 0.2f), TownBuilder.CrashTag);
    }
}
