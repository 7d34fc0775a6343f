/*
 * Builds the scenery behind the main menu and returns the four camera mounts that the menu's
 * buttons steer between. The street runs along x, and depth grows with z: road, pavement with
 * shelter and lamps, trees, then buildings. Shapes are placed by their centres, so heights are
 * halved to stand things on a surface. Build also sets the engine's current render look, which is
 * shared state and not part of the backdrop object.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The little street behind the main menu: a road, a bus at its stop, a row of buildings, a few
/// trees and lamps, and the camera mounts the menu glides between. Kept to a few dozen primitives.
/// </summary>
public static class MenuBackdrop
{
    private static readonly Color Grass = Color.FromBytes(88, 140, 72);
    private static readonly Color Asphalt = Color.FromBytes(52, 54, 60);
    private static readonly Color Kerb = Color.FromBytes(170, 170, 165);
    private static readonly Color Paint = Color.FromBytes(240, 240, 230);
    private static readonly Color Trunk = Color.FromBytes(110, 78, 50);
    private static readonly Color Leaves = Color.FromBytes(60, 130, 70);

    /// <summary>
    /// X is the building's centre. Neighbours leave gaps of 2 to 2.5, for example -29 to -26.5
    /// between the first two; keep more than 0.4 free, since each cornice sticks out 0.2 per side.
    /// </summary>
    private static readonly (float X, float Width, float Height, Color Color)[] Buildings =
    {
        (-34f, 10f, 14f, Color.FromBytes(196, 120, 96)),
        (-22f, 9f, 22f, Color.FromBytes(150, 160, 178)),
        (-10f, 11f, 10f, Color.FromBytes(226, 200, 150)),
        (3f, 10f, 18f, Color.FromBytes(120, 140, 170)),
        (16f, 12f, 12f, Color.FromBytes(200, 170, 130)),
        (29f, 9f, 26f, Color.FromBytes(170, 180, 190)),
    };

    public static MenuMounts Build()
    {
        ApplyLook();
        Sun();
        var street = new GameObject("Backdrop");
        Ground(street);
        Road(street);
        Stop(street);
        foreach (var b in Buildings)
        {
            Building(street, b.X, b.Width, b.Height, b.Color);
        }
        // Runs at -30, -15, 0, 15 and 30, giving five lamps, with each tree shifted by 6 so that
        // it doesn't stand straight behind a post.
        for (var x = -30f; x <= 30f; x += 15f)
        {
            Tree(street, x + 6f);
            Lamp(street, x);
        }
        var bus = BusModelBuilder.Build("MenuBus", BusFleet.CityRunner, street.Transform);
        // The road reaches from z -4.5 to 4.5, so 3.2 puts the bus in the lane beside the
        // pavement. The quarter turn lines it up with the street.
        bus.Root.Transform.LocalPosition = new Vector3(-2f, 0f, 3.2f);
        bus.Root.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);
        return Mounts();
    }

    /// <summary>
    /// Writes to the render settings of the running engine, so these values stay until something
    /// else sets them; GarageShowroom, for one, sets its own sky and ambient light and turns fog
    /// off.
    /// </summary>
    private static void ApplyLook()
    {
        var render = EngineRuntime.Current.Render;
        render.Skybox = new SkyMaterial("menu-sky", Color.FromBytes(70, 120, 200), Color.FromBytes(250, 200, 150), Clouds: 0.35f);
        render.AmbientLight = new Color(0.45f, 0.45f, 0.5f);
        render.Fog = true;
        render.FogColor = Color.FromBytes(240, 205, 170);
        render.FogDensity = 0.006f;
    }

    private static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromBytes(255, 236, 210);
        light.Intensity = 1.1f;
    }

    /// <summary>
    /// Lies slightly below zero so that the plane doesn't share a height with the road's centre.
    /// </summary>
    private static void Ground(GameObject street) =>
        Props.Shape("Ground", street.Transform, PrimitiveShape.Plane, new Vector3(0f, -0.01f, 10f), new Vector3(220f, 1f, 160f), Grass);

    /// <summary>
    /// Heights build on each other: the road's top is at 0.02, the lane marks fill 0.02 to 0.04,
    /// and the pavement's top is at 0.16. Raising the road by more than 0.02 would bury the marks.
    /// </summary>
    private static void Road(GameObject street)
    {
        Props.Shape("Road", street.Transform, PrimitiveShape.Box, new Vector3(0f, 0f, 0f), new Vector3(200f, 0.04f, 9f), Asphalt);
        Props.Shape("Pavement", street.Transform, PrimitiveShape.Box, new Vector3(0f, 0.08f, 7f), new Vector3(200f, 0.16f, 5f), Kerb);
        for (var x = -60f; x <= 60f; x += 8f)
        {
            Props.Shape("LaneMark", street.Transform, PrimitiveShape.Box, new Vector3(x, 0.03f, 0f), new Vector3(3.5f, 0.02f, 0.18f), Paint);
        }
    }

    /// <summary>
    /// The shelter's origin sits on the pavement's top at 0.16, and its parts are placed relative
    /// to that, so moving the shelter takes the bench and sign along. The pole is 2.8 high and
    /// centred at 1.4, so its foot meets the pavement.
    /// </summary>
    private static void Stop(GameObject street)
    {
        var shelter = new GameObject("BusShelter", street.Transform);
        shelter.Transform.LocalPosition = new Vector3(-4f, 0.16f, 8.2f);
        Props.Shape("Roof", shelter.Transform, PrimitiveShape.Box, new Vector3(0f, 2.6f, 0f), new Vector3(4.2f, 0.12f, 1.6f), MenuTheme.Accent);
        Props.Shape("Back", shelter.Transform, PrimitiveShape.Box, new Vector3(0f, 1.3f, 0.7f), new Vector3(4f, 2.5f, 0.06f), Color.FromBytes(150, 190, 210, 160));
        Props.Shape("Bench", shelter.Transform, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0.35f), new Vector3(3f, 0.1f, 0.5f), Trunk);
        Props.Shape("Sign", shelter.Transform, PrimitiveShape.Cylinder, new Vector3(2.6f, 1.4f, -0.4f), new Vector3(0.08f, 2.8f, 0.08f), Kerb);
        var plate = Props.Shape("SignPlate", shelter.Transform, PrimitiveShape.Box, new Vector3(2.6f, 2.7f, -0.4f), new Vector3(0.7f, 0.5f, 0.05f), MenuTheme.Teal);
        plate.Emissive = true;
    }

    private static void Building(GameObject street, float x, float width, float height, Color color)
    {
        var block = Props.Shape("Building", street.Transform, PrimitiveShape.Box, new Vector3(x, height / 2f, 17f), new Vector3(width, height, 8f), color);
        block.Texture = TextureNames.Windows;
        // One texture repeat per 3 units keeps windows the same size on each building: 9 by 22
        // gives 3 by about 7.3 repeats.
        block.TextureTiling = new Vector2(width / 3f, height / 3f);
        // Half its 0.4 height is added to the roof's height, so it rests on top instead of sinking
        // in.
        Props.Shape("Cornice", street.Transform, PrimitiveShape.Box, new Vector3(x, height + 0.2f, 17f), new Vector3(width + 0.4f, 0.4f, 8.4f), Color.Lerp(color, Color.Black, 0.3f));
    }

    /// <summary>
    /// The trunk ends at 2.4 and the crown starts at 1.9, so they overlap without a gap. At z 10.5
    /// the tree stands between the pavement's back edge at 9.5 and the house fronts at 13.
    /// </summary>
    private static void Tree(GameObject street, float x)
    {
        Props.Shape("Trunk", street.Transform, PrimitiveShape.Cylinder, new Vector3(x, 1.2f, 10.5f), new Vector3(0.35f, 2.4f, 0.35f), Trunk);
        Props.Shape("Crown", street.Transform, PrimitiveShape.Sphere, new Vector3(x, 3.4f, 10.5f), new Vector3(3f, 3f, 3f), Leaves);
    }

    private static void Lamp(GameObject street, float x)
    {
        Props.Shape("LampPost", street.Transform, PrimitiveShape.Cylinder, new Vector3(x, 2.5f, 5.2f), new Vector3(0.14f, 5f, 0.14f), Asphalt);
        // Reaches from the post at z 5.2 forward to 4.0, half a unit over the road's edge at 4.5.
        var head = Props.Shape("LampHead", street.Transform, PrimitiveShape.Box, new Vector3(x, 5f, 4.6f), new Vector3(0.4f, 0.15f, 1.2f), Color.FromBytes(255, 240, 200));
        head.Emissive = true;
    }

    /// <summary>
    /// Each mount is given as a position and a point to look at. Exit is also where MainMenuScene
    /// starts the camera, so moving it changes the opening glide as well as the quit view.
    /// </summary>
    private static MenuMounts Mounts()
    {
        var root = new GameObject("CameraMounts");
        return new MenuMounts(
            Menu: Mount(root, "MountMenu", new Vector3(-16f, 4.5f, -13f), new Vector3(-2f, 2f, 4f)),
            Mode: Mount(root, "MountMode", new Vector3(6f, 2.2f, -7f), new Vector3(-1f, 1.8f, 3f)),
            Settings: Mount(root, "MountSettings", new Vector3(2f, 9f, -18f), new Vector3(0f, 6f, 14f)),
            Exit: Mount(root, "MountExit", new Vector3(-6f, 16f, -30f), new Vector3(0f, 3f, 6f)));
    }

    private static Transform Mount(GameObject root, string name, Vector3 position, Vector3 lookAt)
    {
        var mount = new GameObject(name, root.Transform);
        mount.Transform.Position = position;
        // The direction is target minus position, so the two points must differ, and the view
        // shouldn't be straight up or down, where the up vector gives no roll.
        mount.Transform.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
        return mount.Transform;
    }
}
