/*
 * Assembles a level's town under one root object, taking positions from the LevelMap and colours
 * largely from the district's style. Build runs the steps in turn: it makes ground, greenery,
 * lamps, water and obstacles here out of Props shapes, and hands roads, buildings, landmarks,
 * crossings and stops to their own builders. The ground's top at y = 0 is the level that the other
 * heights here count from. A tree, lamp, cone, barrier or car is an unscaled object that carries
 * one simple collider tagged CrashTag, with its painted shapes hung below it as children.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a level's town from its map in its district's look: ground, roads with kerbs and
/// pavements, lawns, buildings, trees, street lamps, the river, the landmarks, zebra crossings,
/// the stops' shelters, and the obstacles that cost XP (tagged "crash").
/// </summary>
public static class TownBuilder
{
    /// <summary>
    /// Props.Solid puts this on the object that holds the collider, not on the painted shapes below
    /// it, so a check for the tag has to look at the collider's own object.
    /// </summary>
    public const string CrashTag = "crash";

    /// <summary>The town's root, below the level's "World"; it carries the <see cref="RoadNetwork"/>.</summary>
    public const string TownName = "Town";

    private static readonly Color Water = Color.FromBytes(40, 95, 150);
    private static readonly Color Bark = Color.FromBytes(95, 70, 45);
    private static readonly Color Steel = Color.FromBytes(120, 124, 130);
    private static readonly Color Orange = Color.FromBytes(245, 110, 20);

    /// <summary>
    /// Trees, lamps and obstacles are set by Transform.Position, but lawns, hedges, water and
    /// ground by LocalPosition. The two line up only while the town's root and its parent stay
    /// unmoved, unturned and unscaled.
    /// </summary>
    public static GameObject Build(LevelMap map, Transform? parent = null)
    {
        var world = new GameObject(TownName, parent);
        world.AddComponent<RoadNetwork>().Map = map;
        var style = map.District.Style;
        Ground(world.Transform, map.GroundSize, style);
        RoadBuilder.Build(world.Transform, map, style);
        Scenery(world.Transform, map, style);
        LandmarkBuilder.Build(world.Transform, map);
        CrossingBuilder.Build(world.Transform, map);
        StopDressingBuilder.Build(world.Transform, map);
        Obstacles(world.Transform, map);
        return world;
    }

    private static void Ground(Transform world, float size, DistrictStyle style)
    {
        // The box is 1 m thick and centred at -0.5, which puts its top face exactly at y = 0.
        var ground = Props.Box("Ground", world, new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), style.Grass, TextureNames.Grass);
        // One repeat of the grass for every 8 m: a 400 m ground gets 50 each way.
        ground.TextureTiling = new Vector2(size / 8f, size / 8f);
        ground.CastShadows = false;
        // The ground object is itself scaled to its full size, so a unit collider already matches
        // the box. It gets no tag, because driving on it must not count as a crash.
        Props.Solid(ground.GameObject, Vector3.Zero, Vector3.One);
    }

    private static void Scenery(Transform world, LevelMap map, DistrictStyle style)
    {
        var greens = new GameObject("Greens", world).Transform;
        foreach (var g in map.District.Greens)
        {
            Lawn(greens, g, style);
        }
        var buildings = new GameObject("Buildings", world).Transform;
        foreach (var b in map.Buildings)
        {
            BuildingBuilder.Build(buildings, b, style, map);
        }
        var trees = new GameObject("Trees", world).Transform;
        foreach (var t in map.Trees)
        {
            Tree(trees, t, style);
        }
        var lamps = new GameObject("StreetLamps", world).Transform;
        foreach (var l in map.Lamps)
        {
            StreetLamp(lamps, l);
        }
        foreach (var r in map.Rivers)
        {
            // Only the look of the river: no collider is added here. The failure for driving in
            // comes from the trigger that LevelRouteMarkers places over the same zone.
            var water = Props.Box("RiverWater", world, new Vector3(r.X, 0.02f, r.Z), new Vector3(r.Width, 0.04f, r.Depth), Water, TextureNames.Water);
            // Repeats every 12 m but never less than once, so a 6 m wide river shows one whole
            // texture and a 60 m one shows five.
            water.TextureTiling = new Vector2(MathF.Max(1f, r.Width / 12f), MathF.Max(1f, r.Depth / 12f));
            water.CastShadows = false;
            // Rivers flow along their long side.
            LevelPropsBuilder.Flow(water, r.Depth >= r.Width ? new Vector2(0f, 0.04f) : new Vector2(0.04f, 0f));
        }
    }

    /// <summary>A mown lawn, lighter than the verges, edged by a low hedge.</summary>
    private static void Lawn(Transform parent, MapZone g, DistrictStyle style)
    {
        var lawn = Props.Box("Lawn", parent, new Vector3(g.X, 0.02f, g.Z), new Vector3(g.Width, 0.04f, g.Depth), Color.Lerp(style.Grass, Color.FromBytes(150, 200, 90), 0.3f), TextureNames.Grass);
        lawn.TextureTiling = new Vector2(MathF.Max(1f, g.Width / 6f), MathF.Max(1f, g.Depth / 6f));
        lawn.CastShadows = false;
        var hedge = Color.Lerp(style.Leaves, Color.Black, 0.2f);
        // Four strips, each 0.8 thick and moved in by 0.4 so that the outer face lies on the
        // lawn's edge: for a depth of 20 around z = 0, the first is centred at -9.6 and covers -10
        // to -9.2. They overlap at the corners and have no colliders.
        foreach (var (x, z, w, d) in new[]
        {
            (g.X, g.Z - g.Depth / 2f + 0.4f, g.Width, 0.8f), (g.X, g.Z + g.Depth / 2f - 0.4f, g.Width, 0.8f),
            (g.X - g.Width / 2f + 0.4f, g.Z, 0.8f, g.Depth), (g.X + g.Width / 2f - 0.4f, g.Z, 0.8f, g.Depth),
        })
        {
            Props.Box("Hedge", parent, new Vector3(x, 0.45f, z), new Vector3(w, 0.9f, d), hedge, TextureNames.Grass);
        }
    }

    /// <summary>A tree of the district (round or tall crown) with a trunk that is solid.</summary>
    public static void Tree(Transform parent, Vector2 at, DistrictStyle style)
    {
        var o = new GameObject("Tree", parent);
        o.Transform.Position = new Vector3(at.X, 0f, at.Y);
        // The size follows from the tree's position, which varies the trees without storing
        // anything in the map. A remainder of 0 gives 0.85, 50 gives 1.0 and 99 gives about 1.15.
        var size = 0.85f + 0.3f * (DistrictRandom.Hash(at.X, at.Y, 5) % 100) / 100f;
        // The centre is at half the height, so the foot stays on the ground at any size. Both
        // kinds of crown start below the trunk's top at 3 * size and hide its end.
        Props.Shape("Trunk", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f * size, 0f), new Vector3(0.35f, 3f * size, 0.35f), Bark);
        if (style.TallTrees)
        {
            Props.Shape("Crown", o.Transform, PrimitiveShape.Sphere, new Vector3(0f, 5.5f * size, 0f), new Vector3(2.4f * size, 7f * size, 2.4f * size), style.Leaves);
        }
        else
        {
            Props.Shape("Crown", o.Transform, PrimitiveShape.Sphere, new Vector3(0f, 4f * size, 0f), new Vector3(3.2f * size, 3f * size, 3.2f * size), style.Leaves);
            Props.Shape("Crown", o.Transform, PrimitiveShape.Sphere, new Vector3(0.5f * size, 5f * size, 0.3f * size), new Vector3(2.2f * size, 2f * size, 2.2f * size), Color.Lerp(style.Leaves, Color.White, 0.1f));
        }
        // The collider keeps the same measures whatever the tree's size, and the crown has none,
        // so only the trunk can be hit.
        Props.Solid(o, new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 3f, 0.5f), CrashTag);
    }

    /// <summary>
    /// Builds a lamp that both glows and lights the street: the emissive head is only a bright
    /// surface, and the point light below it does the lighting.
    /// </summary>
    public static void StreetLamp(Transform parent, Vector2 at)
    {
        var o = new GameObject("StreetLamp", parent);
        o.Transform.Position = new Vector3(at.X, 0f, at.Y);
        Props.Shape("Pole", o.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(0.18f, 6f, 0.18f), Steel);
        var head = Props.Box("Head", o.Transform, new Vector3(0f, 6.05f, 0f), new Vector3(0.7f, 0.18f, 0.4f), Color.FromBytes(255, 235, 180));
        head.Emissive = true;
        var glow = new GameObject("Glow", o.Transform);
        // Just under the head, whose lower face is at 5.96, so the light does not start inside the
        // box.
        glow.Transform.LocalPosition = new Vector3(0f, 5.8f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromBytes(255, 220, 160);
        light.Range = 16f;
        light.Intensity = 1.2f;
        Props.Solid(o, new Vector3(0f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), CrashTag);
    }

    /// <summary>
    /// Cones, barriers and parked cars share the crash tag, but only cones get a Rigidbody and can
    /// be knocked about.
    /// </summary>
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
        // The origin is the cone's middle, not its foot, and the parts are placed around it. Half
        // the collider's height of 0.72 is 0.36, so the cone starts out resting on the ground;
        // change the two together.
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
        // Slightly taller and thicker than the board, 0.36 against 0.35 and 0.13 against 0.12, so
        // it stands proud on each face instead of flickering in the same plane.
        Props.Box("Stripe", o.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.36f, 0.13f), Color.White);
        foreach (var x in new[] { -1f, 1f })
        {
            Props.Box("Leg", o.Transform, new Vector3(x, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.5f), Color.White);
        }
        // One box from the ground to 1 m takes in board and legs, so the open space under the
        // board is solid too.
        Props.Solid(o, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 0.5f), CrashTag);
    }

    private static void ParkedCar(Transform parent, MapCar car)
    {
        var o = Props.At("ParkedCar", parent, car.Pose);
        Props.Box("Body", o.Transform, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.3f), car.Paint);
        // Set back by 0.3, which makes local +z the front of the car, the way its pose heads.
        Props.Box("Cabin", o.Transform, new Vector3(0f, 1.25f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f), Color.FromBytes(40, 55, 70), TextureNames.Windows);
        foreach (var (x, z) in new[] { (-0.85f, 1.4f), (0.85f, 1.4f), (-0.85f, -1.4f), (0.85f, -1.4f) })
        {
            var w = Props.Shape("Wheel", o.Transform, PrimitiveShape.Cylinder, new Vector3(x, 0.33f, z), new Vector3(0.66f, 0.22f, 0.66f), Color.FromBytes(20, 20, 22));
            // A cylinder stands upright by default. Turning it about z lays its axis across the
            // car, so 0.66 becomes the wheel's diameter and 0.22 its thickness; centred at 0.33,
            // it just touches the ground.
            w.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        }
        Props.Solid(o, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.5f, 4.3f), CrashTag);
    }
}
