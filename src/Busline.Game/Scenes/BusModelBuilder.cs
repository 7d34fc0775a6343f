/*
 * Turns a style into a tree of coloured primitives and returns handles to the parts that later
 * code moves, lights or attaches to. Build makes an empty root and a "Model" child, passes them
 * down through the part builders, then gathers their results into a BusModel. The builders keep no
 * state between calls; they share only the fixed colours and the dimensions in BusModel. Both
 * parents stay at the bus origin, so nearly all offsets read directly as bus space, with the road
 * at height 0. Shell, glass, trim, doors and seats hang under "Model", while wheels, lamps and
 * anchors hang under the root and so do not follow changes made to "Model".
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a full-size city bus from primitives under a root object: body, glass, doors on the
/// kerb side (+X), wheels, lamps, mirrors, seats. The root sits on the road at the bus's
/// centre, facing +Z. Physics, input and passengers are attached by others.
/// </summary>
public static class BusModelBuilder
{
    /// <summary>
    /// Also colours the bumpers, mirror arms and wheel spokes, so a change here reaches beyond the
    /// tyres.
    /// </summary>
    private static readonly Color Rubber = Color.FromBytes(22, 22, 24);
    private static readonly Color Rim = Color.FromBytes(170, 172, 178);
    /// <summary>
    /// Used for both the glowing headlamp faces and the light their beams cast, which keeps the two
    /// matched.
    /// </summary>
    private static readonly Color Lamp = Color.FromBytes(255, 250, 225);
    private static readonly Color Tail = Color.FromBytes(220, 20, 20);
    /// <summary>
    /// Shared by the indicators and the destination sign.
    /// </summary>
    private static readonly Color Amber = Color.FromBytes(255, 160, 20);
    private static readonly Color Seat = Color.FromBytes(40, 60, 110);

    public static BusModel Build(string name, BusStyle style, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var body = new GameObject("Model", root.Transform);
        BuildShell(body.Transform, style);
        BuildGlass(body.Transform, style);
        BuildTrim(body.Transform, style);
        var doors = BuildDoors(body.Transform, style);
        var wheels = BuildWheels(root.Transform);
        BuildSeats(body.Transform);
        var (headlight, left, right) = BuildLamps(root.Transform);
        var seatAnchor = Anchor("SeatAnchor", root.Transform, new Vector3(0f, 1.1f, 0f));
        var lookAt = Anchor("LookAtPoint", root.Transform, new Vector3(0f, 1.6f, 0f));
        // Just outside the windscreen: the body is one solid box, so a seat inside it would see only walls.
        var driver = Anchor("DriverView", root.Transform, new Vector3(0f, 2.3f, BusModel.Size.Z / 2f + 0.35f));
        return new BusModel(root, body, wheels, doors, seatAnchor.Transform, headlight, left, right, lookAt.Transform, driver.Transform);
    }

    /// <summary>
    /// Stacks boxes by centre and full size: the body spans heights 0.6 to 3.1 (1.85 ± 1.25), the
    /// skirt reaches up to 0.75 and overlaps it so no gap shows, and the roof plate covers 3.10 to
    /// 3.16.
    /// </summary>
    private static void BuildShell(Transform body, BusStyle style)
    {
        var size = BusModel.Size;
        Box("Body", body, new Vector3(0f, 1.85f, 0f), new Vector3(size.X, 2.5f, size.Z), style.Body);
        Box("Skirt", body, new Vector3(0f, 0.5f, 0f), new Vector3(size.X - 0.04f, 0.5f, size.Z - 0.1f), style.Skirt);
        Box("Roof", body, new Vector3(0f, 3.13f, 0f), new Vector3(size.X - 0.1f, 0.06f, size.Z - 0.2f), Color.Lerp(style.Body, Color.White, 0.35f));
        // Either unit rests on the roof plate's top at 3.16: the battery is centred at 3.32 with
        // half height 0.16, the air conditioner at 3.3 with half height 0.14. Changing a height
        // means moving its centre by half as much.
        if (style.RoofBattery)
        {
            Box("Battery", body, new Vector3(0f, 3.32f, -1.2f), new Vector3(1.9f, 0.32f, 6.5f), Color.FromBytes(230, 235, 235));
        }
        else
        {
            Box("AirCon", body, new Vector3(0f, 3.3f, 0.8f), new Vector3(1.7f, 0.28f, 3.2f), Color.FromBytes(215, 218, 222));
        }
    }

    private static void BuildGlass(Transform body, BusStyle style)
    {
        var size = BusModel.Size;
        var height = style.TallWindows ? 1.25f : 1.0f;
        // One box runs right through the body and stands 0.01 proud on each side, so both window
        // bands show without sharing a plane with the walls. Tall windows span 1.775 to 3.025, the
        // others 1.8 to 2.8.
        var glass = Box("Windows", body, new Vector3(0f, 2.3f + (style.TallWindows ? 0.1f : 0f), -0.4f), new Vector3(size.X + 0.02f, height, size.Z - 1.6f), style.Glass);
        glass.Texture = TextureNames.Windows;
        glass.TextureTiling = new Vector2(8f, 1f);
        Box("Windscreen", body, new Vector3(0f, 1.95f, size.Z / 2f + 0.01f), new Vector3(size.X - 0.25f, 1.7f, 0.04f), style.Glass);
        Box("RearWindow", body, new Vector3(0f, 2.35f, -size.Z / 2f - 0.01f), new Vector3(size.X - 0.5f, 0.8f, 0.04f), style.Glass);
        // Its lower edge, 2.82, clears the windscreen's top at 2.8.
        var sign = Box("DestinationSign", body, new Vector3(0f, 2.95f, size.Z / 2f + 0.02f), new Vector3(1.7f, 0.26f, 0.04f), Amber);
        sign.Emissive = true;
    }

    private static void BuildTrim(Transform body, BusStyle style)
    {
        var size = BusModel.Size;
        // The extra 0.03 of width leaves 0.015 showing per side, enough to avoid flickering
        // against the body wall.
        Box("Stripe", body, new Vector3(0f, 1.45f, 0f), new Vector3(size.X + 0.03f, 0.2f, size.Z - 0.2f), style.Stripe);
        if (style.SchoolStripes)
        {
            Box("StripeLow", body, new Vector3(0f, 1.1f, 0f), new Vector3(size.X + 0.03f, 0.1f, size.Z - 0.2f), style.Stripe);
        }
        Box("FrontBumper", body, new Vector3(0f, 0.45f, size.Z / 2f + 0.08f), new Vector3(size.X, 0.35f, 0.2f), Rubber);
        Box("RearBumper", body, new Vector3(0f, 0.45f, -size.Z / 2f - 0.08f), new Vector3(size.X, 0.35f, 0.2f), Rubber);
        Mirror("MirrorLeft", body, -1f);
        Mirror("MirrorRight", body, 1f);
    }

    /// <summary>
    /// The side argument is -1 for left and 1 for right; it mirrors the offsets. The arm's offset
    /// is negated so that it points back to the bus: on the right it spans x 1.205 to 1.505, ending
    /// inside the wall at 1.275.
    /// </summary>
    private static void Mirror(string name, Transform body, float side)
    {
        var size = BusModel.Size;
        var arm = new GameObject(name, body);
        arm.Transform.LocalPosition = new Vector3(side * (size.X / 2f + 0.2f), 2.4f, size.Z / 2f - 0.1f);
        Box("Arm", arm.Transform, new Vector3(-side * 0.12f, 0.25f, 0f), new Vector3(0.3f, 0.05f, 0.05f), Rubber);
        Box("Glass", arm.Transform, Vector3.Zero, new Vector3(0.08f, 0.45f, 0.25f), Color.FromBytes(150, 170, 190));
    }

    /// <summary>Two doors on the kerb side; each door object is the pivot its animator moves.</summary>
    private static List<Transform> BuildDoors(Transform body, BusStyle style)
    {
        var doors = new List<Transform>();
        foreach (var (name, z) in new[] { ("FrontDoor", 4.85f), ("MiddleDoor", 0.1f) })
        {
            var door = new GameObject(name, body);
            // The pivot is at the leaf's centre, not at an edge, so a clip that turns it would
            // spin the door about its middle.
            door.Transform.LocalPosition = new Vector3(BusModel.Size.X / 2f + 0.02f, 1.55f, z);
            var leaf = Box("Leaf", door.Transform, Vector3.Zero, new Vector3(0.05f, 2.2f, 1.15f), style.Glass);
            leaf.Texture = TextureNames.Windows;
            Box("Frame", door.Transform, new Vector3(0.01f, 0f, 0f), new Vector3(0.05f, 2.25f, 0.06f), style.Skirt);
            doors.Add(door.Transform);
        }
        return doors;
    }

    private static List<Transform> BuildWheels(Transform root)
    {
        var wheels = new List<Transform>();
        string[] names = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        // Names and positions are paired by index, and the returned list keeps that order: front
        // left, front right, rear left, rear right.
        for (var i = 0; i < names.Length; i++)
        {
            var pivot = new GameObject(names[i], root);
            pivot.Transform.LocalPosition = BusModel.WheelPositions[i];
            var tyre = Cylinder("Tyre", pivot.Transform, Vector3.Zero, new Vector3(1f, 0.34f, 1f), Rubber);
            // Lays the cylinder's axis across the bus. The turn is on the child, leaving the pivot
            // unrotated for whatever steers and rolls the wheel.
            tyre.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            // Puts hub and spoke on the outer face: -1 for the left wheels, 1 for the right.
            var side = MathF.Sign(BusModel.WheelPositions[i].X);
            var hub = Cylinder("Hub", pivot.Transform, new Vector3(side * 0.14f, 0f, 0f), new Vector3(0.6f, 0.08f, 0.6f), Rim);
            hub.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            // a spoke makes the wheel's turning visible
            Box("Spoke", pivot.Transform, new Vector3(side * 0.18f, 0f, 0f), new Vector3(0.02f, 0.55f, 0.1f), Rubber);
            wheels.Add(pivot.Transform);
        }
        return wheels;
    }

    private static void BuildSeats(Transform body)
    {
        // Rows run back from z 3.6 to -3.75. The two seats of a row share a name, so a search by
        // name cannot tell them apart.
        for (var row = 0; row < 8; row++)
        {
            var z = 3.6f - row * 1.05f;
            foreach (var x in new[] { -0.8f, 0.55f })
            {
                Box($"Seat{row}", body, new Vector3(x, 1.25f, z), new Vector3(0.9f, 0.15f, 0.5f), Seat);
                Box($"SeatBack{row}", body, new Vector3(x, 1.6f, z - 0.22f), new Vector3(0.9f, 0.6f, 0.08f), Seat);
            }
        }
    }

    private static (GameObject Headlight, GameObject Left, GameObject Right) BuildLamps(Transform root)
    {
        // Lamps are 0.04 deep, so centring them 0.03 beyond the body's end keeps their inner faces
        // 0.01 clear of it.
        var front = BusModel.Size.Z / 2f + 0.03f;
        var back = -front;
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            Glow("HeadLamp", root, new Vector3(x, 0.85f, front), new Vector3(0.35f, 0.2f, 0.04f), Lamp);
            Glow("TailLamp", root, new Vector3(x, 0.95f, back), new Vector3(0.3f, 0.3f, 0.04f), Tail);
        }
        // Groups just the two spot lights, so switching this object leaves the glowing headlamp
        // faces as they are.
        var beams = new GameObject("Headlight", root);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            var beam = new GameObject("Beam", beams.Transform);
            beam.Transform.LocalPosition = new Vector3(x, 0.9f, front + 0.1f);
            beam.Transform.LocalRotation = MathUtil.FromEuler(8f, 0f, 0f);
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = Lamp;
            light.Range = 40f;
            light.SpotAngle = 50f;
            light.Intensity = 1.6f;
        }
        var left = Indicator("Left-Ind", root, -1f, front, back);
        var right = Indicator("right-ind", root, 1f, front, back);
        return (beams, left, right);
    }

    /// <summary>
    /// Keeps front, rear and side lamps under one object so a whole side switches together;
    /// BusLampsBuilder later moves these children into its flashing group.
    /// </summary>
    private static GameObject Indicator(string name, Transform root, float side, float front, float back)
    {
        var lamp = new GameObject(name, root);
        var x = side * (BusModel.Size.X / 2f - 0.12f);
        Glow("Front", lamp.Transform, new Vector3(x, 1.05f, front), new Vector3(0.2f, 0.12f, 0.04f), Amber);
        Glow("Rear", lamp.Transform, new Vector3(x, 1.3f, back), new Vector3(0.2f, 0.12f, 0.04f), Amber);
        Glow("Side", lamp.Transform, new Vector3(side * (BusModel.Size.X / 2f + 0.02f), 0.95f, front - 1.2f), new Vector3(0.04f, 0.1f, 0.2f), Amber);
        return lamp;
    }

    private static GameObject Anchor(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static MeshRenderer Glow(string name, Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var r = Box(name, parent, at, size, color);
        r.Emissive = true;
        r.CastShadows = false;
        return r;
    }

    private static MeshRenderer Box(string name, Transform parent, Vector3 at, Vector3 size, Color color) =>
        Shape(name, parent, at, size, color, PrimitiveShape.Box);

    private static MeshRenderer Cylinder(string name, Transform parent, Vector3 at, Vector3 size, Color color) =>
        Shape(name, parent, at, size, color, PrimitiveShape.Cylinder);

    /// <summary>
    /// The size becomes the object's own scale, which children would inherit. Assemblies such as
    /// doors, wheels and mirrors therefore hang their shapes under an unscaled empty object.
    /// </summary>
    private static MeshRenderer Shape(string name, Transform parent, Vector3 at, Vector3 size, Color color, PrimitiveShape shape)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }
}
