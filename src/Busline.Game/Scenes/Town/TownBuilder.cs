using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a level's town from its map: ground, roads with kerbs and pavements, buildings,
/// trees, street lamps, the river, and the obstacles that cost XP (tagged "crash").
/// </summary>
public static class TownBuilder
{
    public const string CrashTag = "crash";

    /// <summary>The town's root, below the level's "World"; it carries the <see cref="RoadNetwork"/>.</summary>
    public const string TownName = "Town";
    private const float Pavement = 3f;

    private static readonly Color Grass = Color.FromBytes(86, 140, 70);
    private static readonly Color Tarmac = Color.FromBytes(70, 72, 76);
    private static readonly Color Stone = Color.FromBytes(180, 178, 170);
    private static readonly Color Water = Color.FromBytes(40, 95, 150);
    private static readonly Color Bark = Color.FromBytes(95, 70, 45);
    private static readonly Color Leaves = Color.FromBytes(60, 125, 55);
    private static readonly Color Steel = Color.FromBytes(120, 124, 130);
    private static readonly Color Orange = Color.FromBytes(245, 110, 20);

    public static GameObject Build(LevelMap map, Transform? parent = null)
    {
        var world = new GameObject(TownName, parent);
        world.AddComponent<RoadNetwork>().Map = map;
        Ground(world.Transform, map.GroundSize);
        var roads = new GameObject("Roads", world.Transform).Transform;
        foreach (var road in map.Roads)
        {
            Road(roads, map, road);
        }
        foreach (var node in map.Nodes)
        {
            Junction(roads, node.Key, node.Value);
        }
        Scenery(world.Transform, map);
        Obstacles(world.Transform, map);
        return world;
    }

    private static void Ground(Transform world, float size)
    {
        var ground = Props.Box("Ground", world, new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), Grass, TextureNames.Grass);
        ground.TextureTiling = new Vector2(size / 8f, size / 8f);
        ground.CastShadows = false;
        Props.Solid(ground.GameObject, Vector3.Zero, Vector3.One);
    }

    private static void Road(Transform roads, LevelMap map, MapRoad road)
    {
        var (a, b) = map.Ends(road);
        var along = b - a;
        var length = along.Length();
        var heading = MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg;
        var mid = (a + b) / 2f;
        var segment = new GameObject($"Road {road.From}-{road.To}", roads);
        segment.Transform.Position = new Vector3(mid.X, 0f, mid.Y);
        segment.Transform.Rotation = MathUtil.FromEuler(0f, heading, 0f);
        var open = length - LevelMap.RoadWidth;
        var surface = Props.Box("Surface", segment.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(LevelMap.RoadWidth, 0.02f, open), Tarmac, TextureNames.Road);
        surface.TextureTiling = new Vector2(1f, open / 10f);
        surface.CastShadows = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (LevelMap.RoadWidth / 2f + Pavement / 2f);
            var walk = Props.Box("Pavement", segment.Transform, new Vector3(x, 0.06f, 0f), new Vector3(Pavement, 0.12f, open - 2f * Pavement), Stone, TextureNames.Asphalt);
            walk.CastShadows = false;
            var kerb = Props.Box("Kerb", segment.Transform, new Vector3(side * (LevelMap.RoadWidth / 2f + 0.1f), 0.08f, 0f), new Vector3(0.2f, 0.16f, open - 2f * Pavement), Stone, TextureNames.Kerb);
            kerb.CastShadows = false;
        }
    }

    private static void Junction(Transform roads, string name, Vector2 at)
    {
        var square = Props.Box($"Junction {name}", roads, new Vector3(at.X, 0.012f, at.Y), new Vector3(LevelMap.RoadWidth, 0.024f, LevelMap.RoadWidth), Tarmac, TextureNames.Asphalt);
        square.CastShadows = false;
        var corner = LevelMap.RoadWidth / 2f + Pavement / 2f;
        foreach (var (dx, dz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var c = Props.Box("Corner", roads, new Vector3(at.X + dx * corner, 0.06f, at.Y + dz * corner), new Vector3(Pavement, 0.12f, Pavement), Stone, TextureNames.Asphalt);
            c.CastShadows = false;
        }
    }

    private static void Scenery(Transform world, LevelMap map)
    {
        var buildings = new GameObject("Buildings", world).Transform;
        foreach (var b in map.Buildings)
        {
            Building(buildings, b);
        }
        var trees = new GameObject("Trees", world).Transform;
        foreach (var t in map.Trees)
        {
            Tree(trees, t);
        }
        var lamps = new GameObject("StreetLamps", world).Transform;
        foreach (var l in map.Lamps)
        {
            StreetLamp(lamps, l);
        }
        foreach (var r in map.Rivers)
        {
            var water = Props.Box("RiverWater", world, new Vector3(r.X, 0.02f, r.Z), new Vector3(r.Width, 0.04f, r.Depth), Water, TextureNames.Water);
            water.TextureTiling = new Vector2(MathF.Max(1f, r.Width / 12f), MathF.Max(1f, r.Depth / 12f));
            water.CastShadows = false;
            // Rivers flow along their long side.
            LevelPropsBuilder.Flow(water, r.Depth >= r.Width ? new Vector2(0f, 0.04f) : new Vector2(0.04f, 0f));
        }
    }

    private static void Building(Transform parent, MapBuilding b)
    {
        var f = b.Footprint;
        var o = new GameObject("Building", parent);
        o.Transform.Position = new Vector3(f.X, 0f, f.Z);
        var (color, texture) = b.Facade switch
        {
            "brick" => (Color.FromBytes(165, 85, 60), TextureNames.Brick),
            "glass" => (Color.FromBytes(120, 160, 190), TextureNames.Windows),
            _ => (Color.FromBytes(225, 215, 190), TextureNames.Windows),
        };
        var walls = Props.Box("Walls", o.Transform, new Vector3(0f, b.Height / 2f, 0f), new Vector3(f.Width, b.Height, f.Depth), color, texture);
        walls.TextureTiling = new Vector2(MathF.Max(1f, f.Width / 4f), MathF.Max(1f, b.Height / 3.5f));
        Props.Box("Roof", o.Transform, new Vector3(0f, b.Height + 0.15f, 0f), new Vector3(f.Width + 0.4f, 0.3f, f.Depth + 0.4f), Color.FromBytes(70, 70, 75));
        Props.Solid(o, new Vector3(0f, b.Height / 2f, 0f), new Vector3(f.Width, b.Height, f.Depth), CrashTag);
    }

    private static void Tree(Transform parent, Vector2 at)
    {
        var o = new GameObject("Tree", parent);
        o.Transform.Position = new Vector3(at.X, 0f, at.Y);
        Props.Shape("Trunk", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.35f, 3f, 0.35f), Bark);
        Props.Shape("Crown", o.Transform, PrimitiveShape.Sphere, new Vector3(0f, 4f, 0f), new Vector3(3.2f, 3f, 3.2f), Leaves);
        Props.Shape("Crown", o.Transform, PrimitiveShape.Sphere, new Vector3(0.5f, 5f, 0.3f), new Vector3(2.2f, 2f, 2.2f), Color.Lerp(Leaves, Color.White, 0.1f));
        Props.Solid(o, new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 3f, 0.5f), CrashTag);
    }

    private static void StreetLamp(Transform parent, Vector2 at)
    {
        var o = new GameObject("StreetLamp", parent);
        o.Transform.Position = new Vector3(at.X, 0f, at.Y);
        Props.Shape("Pole", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(0.18f, 6f, 0.18f), Steel);
        var head = Props.Box("Head", o.Transform, new Vector3(0f, 6.05f, 0f), new Vector3(0.7f, 0.18f, 0.4f), Color.FromBytes(255, 235, 180));
        head.Emissive = true;
        var glow = new GameObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 5.8f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromBytes(255, 220, 160);
        light.Range = 16f;
        light.Intensity = 1.2f;
        Props.Solid(o, new Vector3(0f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), CrashTag);
    }

    private static void Obstacles(Transform world, LevelMap map)
    {
        var obstacles = new GameObject("Obstacles", world).Transform;
        foreach (var c in map.Cones)
        {
            Cone(obstacles, c);
        }
        foreach (var b in map.Barriers)
        {
            Barrier(obstacles, b);
        }
        foreach (var car in map.Cars)
        {
            ParkedCar(obstacles, car);
        }
    }

    private static void Cone(Transform parent, Vector2 at)
    {
        var o = new GameObject("Cone", parent);
        o.Transform.Position = new Vector3(at.X, 0.36f, at.Y);
        Props.Shape("Body", o.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.7f, 0.36f), Orange);
        Props.Shape("Band", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.38f, 0.12f, 0.38f), Color.White);
        Props.Box("Base", o.Transform, new Vector3(0f, -0.33f, 0f), new Vector3(0.5f, 0.05f, 0.5f), Orange);
        Props.Solid(o, Vector3.Zero, new Vector3(0.4f, 0.72f, 0.4f), CrashTag);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 4f;
    }

    private static void Barrier(Transform parent, MapPose pose)
    {
        var o = Props.At("Barrier", parent, pose);
        // Plain paint: the road-markings texture is clear but for its stripe, which left the board unseen.
        Props.Box("Board", o.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 0.35f, 0.12f), Color.FromBytes(230, 40, 40));
        Props.Box("Stripe", o.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.36f, 0.13f), Color.White);
        foreach (var x in new[] { -1f, 1f })
        {
            Props.Box("Leg", o.Transform, new Vector3(x, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.5f), Color.White);
        }
        Props.Solid(o, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 0.5f), CrashTag);
    }

    private static void ParkedCar(Transform parent, MapCar car)
    {
        var o = Props.At("ParkedCar", parent, car.Pose);
        Props.Box("Body", o.Transform, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.3f), car.Paint);
        Props.Box("Cabin", o.Transform, new Vector3(0f, 1.25f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f), Color.FromBytes(40, 55, 70), TextureNames.Windows);
        foreach (var (x, z) in new[] { (-0.85f, 1.4f), (0.85f, 1.4f), (-0.85f, -1.4f), (0.85f, -1.4f) })
        {
            var w = Props.Shape("Wheel", o.Transform, PrimitiveShape.Cylinder, new Vector3(x, 0.33f, z), new Vector3(0.66f, 0.22f, 0.66f), Color.FromBytes(20, 20, 22));
            w.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        }
        Props.Solid(o, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.5f, 4.3f), CrashTag);
    }
}
