/*
 * Builds a small street scene entirely in code, from primitive shapes and lights. Register hands
 * Build to the runtime's scene list under Name, so nothing is created until that scene is built.
 * Build sets the sky, ambient light and fog, then lays out the world, then adds the HUD. World
 * pieces go through Prop, which places free-standing objects in world space, while the bus uses
 * Part, which hangs each piece on a parent so that they move and turn together.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// A small street to look at before the game's own scenes exist, and the scene the window tests
/// and the render benchmark draw: grass, a road with a bay, houses, lamp posts, trees, a bus
/// shape, a sun and street lamps under the "day" sky, and a HUD with a red panel, a button, a
/// slider, a radial dial and texts.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Where the HUD's red panel sits, in canvas pixels (top-left anchored).</summary>
    public static readonly UiRect RedPanel = new(new Vector2(40f, 40f), new Vector2(220f, 110f));

    public static readonly Color Grass = new(0.3f, 0.62f, 0.25f);

    /// <summary>
    /// Does nothing if the name is already taken, so it can be called repeatedly on one runtime.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        if (!runtime.Scenes.IsRegistered(Name))
        {
            runtime.Scenes.Register(Name, Build);
        }
    }

    public static void Build()
    {
        var runtime = EngineRuntime.Current;
        // The skies must be registered before the next line can load "day" by name.
        DefaultSkies.Register(runtime.Resources);
        runtime.Render.Skybox = runtime.Resources.Load<SkyMaterial>("day");
        // DemoHudDriver.NextSky sets this same colour, and the sun intensity of 0.9, when it
        // cycles back to day; change both places together or the first day will look unlike later
        // ones.
        runtime.Render.AmbientLight = new Color(0.38f, 0.4f, 0.45f);
        runtime.Render.FogColor = DefaultSkies.Day.Horizon;
        runtime.Render.FogDensity = 0.006f;
        BuildWorld();
        DemoHud.Build();
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-6f, 5.5f, -16f);
        camera.Transform.LookAt(new Vector3(2f, 1.5f, 10f));
        // NextSky finds this light by the name "Sun" to dim it at night, so renaming it here would
        // leave the sun at full strength.
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(45f, -35f, 0f);
        Prop("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), Grass, TextureNames.Grass, new Vector2(80f, 80f));
        // Heights are stacked to keep surfaces from coinciding: the road box spans y 0 to 0.04,
        // and the bay plane lies just above it at 0.05.
        Prop("Road", PrimitiveShape.Box, new Vector3(0f, 0.02f, 40f), new Vector3(10f, 0.04f, 240f), Color.White, TextureNames.Road, new Vector2(1f, 24f));
        Prop("Bay", PrimitiveShape.Plane, new Vector3(3.2f, 0.05f, 8f), new Vector3(3f, 1f, 12f), Color.White, TextureNames.Bay, Vector2.One);
        Prop("Kerb", PrimitiveShape.Box, new Vector3(5.3f, 0.1f, 40f), new Vector3(0.6f, 0.2f, 240f), Color.White, TextureNames.Kerb, new Vector2(1f, 120f));
        Street();
        Bus();
    }

    private static void Street()
    {
        for (var i = 0; i < 8; i++)
        {
            // Rows stand 14 apart, from z = 6 to z = 104. Right-hand heights cycle 8, 12, 16 and
            // left-hand ones alternate 6, 12; only the first four lamp posts are lit.
            var z = 6f + i * 14f;
            House(new Vector3(14f, 0f, z), 8f + (i % 3) * 4f, i);
            House(new Vector3(-15f, 0f, z + 6f), 6f + (i % 2) * 6f, i + 3);
            LampPost(new Vector3(6.5f, 0f, z), i < 4);
            Tree(new Vector3(-8f, 0f, z + 3f));
        }
        Prop("Ball", PrimitiveShape.Sphere, new Vector3(-3.5f, 1f, 2f), new Vector3(2f, 2f, 2f), new Color(0.9f, 0.3f, 0.2f));
        Prop("Passenger", PrimitiveShape.Capsule, new Vector3(6.4f, 0.9f, -3f), new Vector3(0.6f, 0.9f, 0.6f), new Color(0.2f, 0.35f, 0.8f));
        Prop("Barrel", PrimitiveShape.Cylinder, new Vector3(-4f, 0.6f, 8f), new Vector3(1f, 1.2f, 1f), new Color(0.95f, 0.6f, 0.1f));
    }

    private static void House(Vector3 at, float height, int n)
    {
        // Red steps through 0.95, 0.87, 0.79 and blue alternates 0.85, 0.75, so wall colours
        // repeat every six values of n. The left row passes i + 3, which keeps the red of the
        // house opposite but flips its blue.
        var wall = new Color(0.95f - n % 3 * 0.08f, 0.9f, 0.85f - n % 2 * 0.1f);
        Prop("House", PrimitiveShape.Box, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(9f, height, 10f), wall, TextureNames.Windows, new Vector2(2f, height / 4f));
        // The slab is 0.6 thick and centred 0.3 above the wall top, so it rests exactly on the
        // walls, and it overhangs them by 0.3 on each side.
        var roof = Prop("Roof", PrimitiveShape.Box, at + new Vector3(0f, height + 0.3f, 0f), new Vector3(9.6f, 0.6f, 10.6f), new Color(0.45f, 0.18f, 0.15f));
        roof.GetComponent<MeshRenderer>()!.Texture = TextureNames.Brick;
    }

    private static void LampPost(Vector3 at, bool lit)
    {
        Prop("LampPost", PrimitiveShape.Cylinder, at + new Vector3(0f, 2.5f, 0f), new Vector3(0.25f, 5f, 0.25f), new Color(0.25f, 0.27f, 0.3f));
        var bulb = Prop("LampBulb", PrimitiveShape.Sphere, at + new Vector3(-0.6f, 5f, 0f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.9f, 0.6f));
        bulb.GetComponent<MeshRenderer>()!.Emissive = lit;
        // Unlit posts get no Light at all, just a bulb that does not glow.
        if (lit)
        {
            var lamp = bulb.AddComponent<Light>();
            lamp.Color = new Color(1f, 0.85f, 0.55f);
            lamp.Intensity = 1.4f;
            lamp.Range = 14f;
        }
    }

    private static void Tree(Vector3 at)
    {
        Prop("Trunk", PrimitiveShape.Cylinder, at + new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.5f), new Color(0.4f, 0.26f, 0.14f));
        // The crown reaches down to y = 1.9, below the trunk's top at 2.4, so no gap shows between
        // them.
        Prop("Crown", PrimitiveShape.Sphere, at + new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 3.4f, 3.2f), new Color(0.2f, 0.5f, 0.2f));
    }

    private static void Bus()
    {
        var bus = new GameObject("Bus");
        bus.Transform.Position = new Vector3(2.4f, 0f, 4f);
        bus.Transform.EulerAngles = new Vector3(0f, 8f, 0f);
        Part(bus, PrimitiveShape.Box, new Vector3(0f, 1.9f, 0f), new Vector3(2.5f, 2.8f, 11f), new Color(0.95f, 0.75f, 0.1f));
        // The dark window band is 2.56 wide against the body's 2.5, so it stands 0.03 proud on
        // each side instead of being hidden inside.
        Part(bus, PrimitiveShape.Box, new Vector3(0f, 2.3f, 0.2f), new Vector3(2.56f, 1f, 9.5f), new Color(0.15f, 0.2f, 0.28f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.25f, 3.8f), (1.25f, 3.8f), (-1.25f, -3.5f), (1.25f, -3.5f)])
        {
            var wheel = Part(bus, PrimitiveShape.Cylinder, new Vector3(x, 0.5f, z), new Vector3(1f, 0.35f, 1f), new Color(0.08f, 0.08f, 0.08f));
            // A cylinder stands upright by default; a quarter turn about z lays its axle across
            // the bus. With diameter 1 and centre at 0.5, the wheel just touches the ground.
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        var head = Part(bus, PrimitiveShape.Sphere, new Vector3(-0.9f, 1f, 5.52f), new Vector3(0.35f, 0.35f, 0.1f), new Color(1f, 1f, 0.85f));
        head.GetComponent<MeshRenderer>()!.Emissive = true;
        var beam = head.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Range = 25f;
        beam.SpotAngle = 50f;
        beam.Intensity = 1.5f;
    }

    /// <summary>
    /// Position and scale are relative to the parent, and the object is named after its shape, so
    /// the four wheels share one name.
    /// </summary>
    private static GameObject Part(GameObject parent, PrimitiveShape shape, Vector3 local, Vector3 scale, Color color)
    {
        var o = new GameObject(shape.ToString(), parent.Transform);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return o;
    }

    /// <summary>
    /// Always adds a MeshRenderer, which is why callers may fetch it from the result without a null
    /// check. Position is the object's centre for solid shapes, so callers raise a box by half its
    /// height to stand it on the ground.
    /// </summary>
    public static GameObject Prop(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, string? texture = null, Vector2? tiling = null)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Texture = texture;
        r.TextureTiling = tiling ?? Vector2.One;
        return o;
    }
}
