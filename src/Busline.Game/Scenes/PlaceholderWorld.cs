using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>A plain ground with a road, standing in for a level's world until the level is built.</summary>
public static class PlaceholderWorld
{
    public static void Build(LevelScene scene)
    {
        var ground = new GameObject("Ground", scene.World.Transform);
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        var grass = ground.AddComponent<MeshRenderer>();
        grass.Shape = PrimitiveShape.Plane;
        grass.Color = new Color(0.32f, 0.52f, 0.28f);
        var road = new GameObject("Road", scene.World.Transform);
        road.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        road.Transform.LocalScale = new Vector3(12f, 1f, 400f);
        var asphalt = road.AddComponent<MeshRenderer>();
        asphalt.Shape = PrimitiveShape.Plane;
        asphalt.Color = new Color(0.2f, 0.2f, 0.22f);
    }
}
