/*
 * Turns a BusDesign into a tree of primitive shapes and returns a BusModel with the objects that
 * other code moves or switches. Build makes the root and a "Model" child, then runs one step per
 * group of parts; each step works out positions from the BusBody and ends in Box or Cylinder.
 * Shell, glass, trim, doors and seats hang under "Model", while wheels, lamps and anchors hang
 * directly under the root. Nothing is kept between calls. Many parts overlap and are layered by
 * offsets of a centimetre or so, so moving one surface can hide another or make two coincide.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a bus from primitives under a root object, to its design's shape: body, one or two
/// decks of glass, doors on the kerb side (+X), wheels on its axles, lamps, mirrors, seats. The
/// root sits on the road at the bus's centre, facing +Z. Physics, input and passengers are
/// attached by others.
/// </summary>
public static class BusModelBuilder
{
    private static readonly Color Rubber = Color.FromBytes(22, 22, 24);
    private static readonly Color Rim = Color.FromBytes(170, 172, 178);
    private static readonly Color Lamp = Color.FromBytes(255, 250, 225);
    private static readonly Color Tail = Color.FromBytes(220, 20, 20);
    private static readonly Color Amber = Color.FromBytes(255, 160, 20);
    private static readonly Color Seat = Color.FromBytes(40, 60, 110);
    private static readonly Color Arch = Color.FromBytes(28, 28, 32);
    /// <summary>
    /// Height of the body's lowest edge above the road, shared by the skirt and the wheel arches so
    /// that both end on the same line.
    /// </summary>
    private const float SkirtFoot = 0.25f;

    /// <summary>
    /// Picked by index, not by where the door sits: the second door of a two-door bus is
    /// "MiddleDoor" even when nothing follows it. A fourth door would be called "Door4".
    /// </summary>
    private static readonly string[] DoorNames = { "FrontDoor", "MiddleDoor", "RearDoor" };

    /// <summary>
    /// Builds the whole tree and gathers the handles for BusModel. The lists keep a fixed order
    /// that callers can index: doors as in the design, wheels front left, front right, rear left,
    /// rear right.
    /// </summary>
    public static BusModel Build(string name, BusDesign design, Transform? parent = null)
    {
        var shape = design.Body;
        var style = design.Style;
        var root = new GameObject(name, parent);
        var body = new GameObject("Model", root.Transform);
        BuildShell(body.Transform, shape, style);
        BuildGlass(body.Transform, shape, style);
        BuildTrim(body.Transform, shape, style);
        var doors = BuildDoors(body.Transform, shape, style);
        // Wheels go under the root, not under "Model", so moving or hiding the body object leaves
        // them alone.
        var wheels = BuildWheels(root.Transform, shape);
        BuildSeats(body.Transform, shape);
        var (headlight, left, right) = BuildLamps(root.Transform, shape);
        // Measured from the lower deck's floor, so it rises with a high-floor bus: 1.14 m above
        // the road for a 0.34 floor, 1.75 for 0.95.
        var seatAnchor = Anchor("SeatAnchor", root.Transform, new Vector3(0f, shape.FloorHeight + 0.8f, 0f));
        var lookAt = Anchor("LookAtPoint", root.Transform, new Vector3(0f, shape.Height * 0.5f, 0f));
        // Just outside the windscreen: the body is one solid box, so a seat inside it would see only walls.
        var driver = Anchor("DriverView", root.Transform, new Vector3(0f, shape.FloorHeight + 1.95f, shape.Length / 2f + 0.35f));
        return new BusModel(root, body, design, wheels, doors, seatAnchor.Transform, headlight, left, right, lookAt.Transform, driver.Transform);
    }

    private static void BuildShell(Transform body, BusBody shape, BusStyle style)
    {
        var (w, h, l) = (shape.Width, shape.Height, shape.Length);
        // Spans from 0.6 up to h - 0.06, where the roof slab takes over and ends exactly at
        // Height. For a 3.0 m bus that is 0.6 to 2.94, then 2.94 to 3.0.
        Box("Body", body, new Vector3(0f, (0.6f + h - 0.06f) / 2f, 0f), new Vector3(w, h - 0.66f, l), style.Body);
        // Reaches from 0.25 to 0.75 and so overlaps the body's lower edge at 0.6, leaving no gap.
        // It is 2 cm narrower on each side, which keeps the overlap hidden inside the body.
        Box("Skirt", body, new Vector3(0f, SkirtFoot + 0.25f, 0f), new Vector3(w - 0.04f, 0.5f, l - 0.1f), style.Skirt);
        Box("Roof", body, new Vector3(0f, h - 0.03f, 0f), new Vector3(w - 0.1f, 0.06f, l - 0.2f), Color.Lerp(style.Body, Color.White, 0.35f));
        foreach (var z in new[] { shape.FrontAxle, shape.RearAxle })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // A dark recess from the skirt's foot to just over the tyre; the tyre stands out of it.
                var top = shape.WheelRadius * 2f + 0.17f;
                // The outer face stands 16 mm off the body side, 1 mm further than the stripes, so
                // the arch interrupts the stripe instead of being crossed by it. With a 0.5 m
                // wheel it runs from 0.25 to 1.17 and is 1.3 m long.
                Box("WheelArch", body, new Vector3(side * (w / 2f + 0.006f), (SkirtFoot + top) / 2f, z), new Vector3(0.02f, top - SkirtFoot, shape.WheelRadius * 2f + 0.3f), Arch);
            }
        }
        // The battery is tested first, so a style with one gets no air conditioning unit, on one
        // deck or two. Each unit's centre is half its height above h, so it rests on the roof and
        // adds to the overall height beyond BusBody.Height.
        if (style.RoofBattery)
        {
            Box("Battery", body, new Vector3(0f, h + 0.16f, -1.2f), new Vector3(1.9f, 0.32f, l * 0.55f), Color.FromBytes(230, 235, 235));
        }
        else if (shape.DoubleDeck)
        {
            Box("AirCon", body, new Vector3(0f, h + 0.1f, -l / 2f + 1.6f), new Vector3(1.6f, 0.2f, 2.2f), Color.FromBytes(215, 218, 222));
        }
        else
        {
            Box("AirCon", body, new Vector3(0f, h + 0.14f, 0.8f), new Vector3(1.7f, 0.28f, 3.2f), Color.FromBytes(215, 218, 222));
        }
    }

    /// <summary>A band of side glass per deck, the windscreen (and the upper deck's front window), the rear window and the destination sign.</summary>
    private static void BuildGlass(Transform body, BusBody shape, BusStyle style)
    {
        var (w, h, l) = (shape.Width, shape.Height, shape.Length);
        var sill = shape.FloorHeight + 0.65f;
        SideGlass("Windows", body, sill, shape.LowerWindowTop, -l / 2f + 0.45f, l / 2f - 1.15f, shape.WindowPanes, w, style.Glass);
        // The screen always starts at 0.95 and only its top varies: 0.1 under the upper floor on a
        // double-decker, otherwise 0.45 under the roof. Both leave room above for the destination
        // sign.
        var screenTop = shape.DoubleDeck ? shape.UpperFloorHeight - 0.1f : h - 0.45f;
        Glass("Windscreen", body, new Vector3(0f, (0.95f + screenTop) / 2f, l / 2f + 0.01f), new Vector3(w - 0.25f, screenTop - 0.95f, 0.04f), style.Glass);
        float signY;
        if (shape.DoubleDeck)
        {
            var upperSill = shape.UpperFloorHeight + 0.5f;
            // One pane more than below, because this band is longer: on the 12 m coach 8 panes
            // share 11.3 m and 7 share 10.4 m, so the panes look about equally wide.
            SideGlass("UpperWindows", body, upperSill, h - 0.2f, -l / 2f + 0.35f, l / 2f - 0.35f, shape.WindowPanes + 1, w, style.Glass);
            Glass("UpperWindscreen", body, new Vector3(0f, (upperSill - 0.05f + h - 0.2f) / 2f, l / 2f + 0.01f), new Vector3(w - 0.2f, h - 0.2f - upperSill + 0.05f, 0.04f), style.Glass);
            Glass("RearWindow", body, new Vector3(0f, (upperSill + h - 0.3f) / 2f, -l / 2f - 0.01f), new Vector3(w - 0.5f, h - 0.3f - upperSill, 0.04f), style.Glass);
            // Centres the 0.26 m sign in the gap between the two front windows. With the upper
            // floor at 2.2 it covers 2.24 to 2.50, between the windscreen's top at 2.1 and the
            // upper one's foot at 2.65.
            signY = shape.UpperFloorHeight + 0.17f;
        }
        else
        {
            Glass("RearWindow", body, new Vector3(0f, h - 0.85f, -l / 2f - 0.01f), new Vector3(w - 0.5f, 0.8f, 0.04f), style.Glass);
            signY = h - 0.25f;
        }
        var sign = Box("DestinationSign", body, new Vector3(0f, signY, l / 2f + 0.02f), new Vector3(1.7f, 0.26f, 0.04f), Amber);
        sign.Emissive = true;
    }

    /// <summary>
    /// One box across the full width serves both sides, showing 1 cm beyond the body on each. The
    /// panes are not separate objects: the window texture is repeated once per pane along the band,
    /// so a pane's width is the band's length divided by the count.
    /// </summary>
    private static void SideGlass(string name, Transform body, float bottom, float top, float back, float front, int panes, float width, Color glass) =>
        Glass(name, body, new Vector3(0f, (bottom + top) / 2f, (back + front) / 2f), new Vector3(width + 0.02f, top - bottom, front - back), glass).TextureTiling = new Vector2(panes, 1f);

    private static MeshRenderer Glass(string name, Transform body, Vector3 at, Vector3 size, Color glass)
    {
        var r = Box(name, body, at, size, glass);
        r.Texture = TextureNames.VehicleWindows;
        return r;
    }

    private static void BuildTrim(Transform body, BusBody shape, BusStyle style)
    {
        var (w, l) = (shape.Width, shape.Length);
        // The stripe is 0.2 high, so it tops out at floor + 0.5, below the window sill at floor +
        // 0.65. Raising it by more than 0.15 would run it into the glass.
        var stripe = shape.FloorHeight + 0.4f;
        Box("Stripe", body, new Vector3(0f, stripe, 0f), new Vector3(w + 0.03f, 0.2f, l - 0.2f), style.Stripe);
        if (shape.DoubleDeck)
        {
            // Shifted back and shortened so that it stops 2 m behind the front: on a 12 m bus it
            // runs from -5.8 to 4.0.
            Box("StripeUpper", body, new Vector3(0f, shape.UpperFloorHeight + 0.2f, -0.9f), new Vector3(w + 0.03f, 0.14f, l - 2.2f), style.Stripe);
        }
        if (style.SchoolStripes)
        {
            Box("StripeLow", body, new Vector3(0f, stripe - 0.35f, 0f), new Vector3(w + 0.03f, 0.1f, l - 0.2f), style.Stripe);
        }
        // Each bumper reaches 0.18 m past the body's end, so the visible bus is longer than
        // BusBody.Length by 0.36 m.
        Box("FrontBumper", body, new Vector3(0f, 0.45f, l / 2f + 0.08f), new Vector3(w, 0.35f, 0.2f), Rubber);
        Box("RearBumper", body, new Vector3(0f, 0.45f, -l / 2f - 0.08f), new Vector3(w, 0.35f, 0.2f), Rubber);
        Mirror("MirrorLeft", body, shape, -1f);
        Mirror("MirrorRight", body, shape, 1f);
    }

    /// <summary>
    /// Side is -1 for left and 1 for right and flips every x offset. The pivot is the mirror glass
    /// itself, 0.2 m outside the body; the arm lies above it and runs back inwards, its last 7 cm
    /// sunk into the body so that no gap shows.
    /// </summary>
    private static void Mirror(string name, Transform body, BusBody shape, float side)
    {
        var arm = new GameObject(name, body);
        arm.Transform.LocalPosition = new Vector3(side * (shape.Width / 2f + 0.2f), 2.4f, shape.Length / 2f - 0.1f);
        Box("Arm", arm.Transform, new Vector3(-side * 0.12f, 0.25f, 0f), new Vector3(0.3f, 0.05f, 0.05f), Rubber);
        Box("Glass", arm.Transform, Vector3.Zero, new Vector3(0.08f, 0.45f, 0.25f), Color.FromBytes(150, 170, 190));
    }

    /// <summary>The doors on the kerb side, front first; each door object is the pivot its animator moves.</summary>
    private static List<Transform> BuildDoors(Transform body, BusBody shape, BusStyle style)
    {
        var doors = new List<Transform>();
        var bottom = 0.3f;
        // DoorTop is capped both by the side windows and by 2.1 m over the floor. For the 3.0 m
        // midibus that is min(2.75, 2.44) = 2.44, giving a door 2.14 m high.
        var height = shape.DoorTop - bottom;
        for (var i = 0; i < shape.Doors.Count; i++)
        {
            var opening = shape.Doors[i];
            var door = new GameObject(i < DoorNames.Length ? DoorNames[i] : "Door" + (i + 1), body);
            // The pivot is the middle of the closed door, so the leaf and frame sit around zero
            // and follow whatever moves it. The leaf's face lies 4.5 cm outside the body, in front
            // of the window band and stripe that run on behind it.
            door.Transform.LocalPosition = new Vector3(shape.Width / 2f + 0.02f, bottom + height / 2f, opening.Z);
            var leaf = Box("Leaf", door.Transform, Vector3.Zero, new Vector3(0.05f, height, opening.Width - 0.05f), style.Glass);
            leaf.Texture = TextureNames.VehicleWindows;
            // A narrow upright down the middle of the leaf, 1 cm further out, which makes one box
            // look like two door halves.
            Box("Frame", door.Transform, new Vector3(0.01f, 0f, 0f), new Vector3(0.05f, height + 0.05f, 0.06f), style.Skirt);
            doors.Add(door.Transform);
        }
        return doors;
    }

    private static List<Transform> BuildWheels(Transform root, BusBody shape)
    {
        var wheels = new List<Transform>();
        // Must stay in the order of BusBody.WheelPositions, which is read by the same index; the
        // test for a rear wheel below also relies on the first two being the front ones.
        string[] names = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        var positions = shape.WheelPositions;
        var diameter = shape.WheelRadius * 2f;
        for (var i = 0; i < names.Length; i++)
        {
            var pivot = new GameObject(names[i], root);
            pivot.Transform.LocalPosition = positions[i];
            var side = MathF.Sign(positions[i].X);
            var rear = i >= 2;
            // The tyre's outer wall stands just proud of the body side, in front of its arch; the
            // rear axle runs on twin tyres, wider, reaching further in.
            var width = rear ? 0.46f : 0.34f;
            // Puts the outer wall 0.23 m out from the pivot for either width, which is 3 cm beyond
            // the body side because the pivot lies 0.2 m inside it. Only the inner wall moves:
            // 0.11 m inwards at the front, 0.23 m at the rear.
            var tyreX = side * (0.23f - width / 2f);
            var tyre = Cylinder("Tyre", pivot.Transform, new Vector3(tyreX, 0f, 0f), new Vector3(diameter, width, diameter), Rubber);
            // The cylinder's length lies along Y, so a quarter turn about Z lays it along the
            // axle. The turn is on the tyre, not the pivot, leaving the pivot's axes square to the
            // bus.
            tyre.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            var hubX = side * 0.22f;
            var hub = Cylinder("Hub", pivot.Transform, new Vector3(hubX, 0f, 0f), new Vector3(diameter * 0.6f, 0.08f, diameter * 0.6f), Rim);
            hub.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            // a spoke makes the wheel's turning visible
            Box("Spoke", pivot.Transform, new Vector3(hubX + side * 0.04f, 0f, 0f), new Vector3(0.02f, diameter * 0.55f, 0.1f), Rubber);
            wheels.Add(pivot.Transform);
        }
        return wheels;
    }

    /// <summary>Every seat of the design, drawn a pair to a cushion and back where two sit side by side.</summary>
    private static void BuildSeats(Transform body, BusBody shape)
    {
        var seats = shape.Seats();
        var n = 0;
        // Relies on Seats() adding two seats at a time. An odd count would make seats[i + 1] throw
        // on the last step, and a changed order would stretch a cushion across the aisle.
        for (var i = 0; i < seats.Count; i += 2)
        {
            // Seats come in pairs from the layout: outer then inner on one side of the aisle.
            var centre = (seats[i].Cushion + seats[i + 1].Cushion) / 2f;
            // The distance between the two centres plus half a seat at each end: 0.47 + 0.45 =
            // 0.92 m.
            var width = MathF.Abs(seats[i].Cushion.X - seats[i + 1].Cushion.X) + BusBody.SeatWidth;
            // Lowered by half its thickness, so the top of the cushion is at the seat's own
            // height, where a passenger sits.
            Box($"Seat{n}", body, centre - new Vector3(0f, 0.075f, 0f), new Vector3(width, 0.15f, 0.45f), Seat);
            Box($"SeatBack{n}", body, centre + new Vector3(0f, 0.28f, -0.22f), new Vector3(width, 0.6f, 0.08f), Seat);
            n++;
        }
    }

    private static (GameObject Headlight, GameObject Left, GameObject Right) BuildLamps(Transform root, BusBody shape)
    {
        var front = shape.Length / 2f + 0.03f;
        var back = -front;
        var x = shape.Width / 2f - 0.32f;
        foreach (var side in new[] { -x, x })
        {
            Glow("HeadLamp", root, new Vector3(side, 0.85f, front), new Vector3(0.35f, 0.2f, 0.04f), Lamp);
            Glow("TailLamp", root, new Vector3(side, 0.95f, back), new Vector3(0.3f, 0.3f, 0.04f), Tail);
        }
        // Both beams hang under this one object, which is what BusModel hands out, so they can be
        // switched together. The lamp boxes above are not part of it and keep glowing.
        var beams = new GameObject("Headlight", root);
        foreach (var side in new[] { -x, x })
        {
            var beam = new GameObject("Beam", beams.Transform);
            beam.Transform.LocalPosition = new Vector3(side, 0.9f, front + 0.1f);
            // Tips the beam towards the road: from 0.9 m up, 8 degrees brings its axis down to
            // level ground about 6.4 m ahead.
            beam.Transform.LocalRotation = MathUtil.FromEuler(8f, 0f, 0f);
            var light = beam.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = Lamp;
            light.Range = 40f;
            light.SpotAngle = 50f;
            light.Intensity = 1.6f;
        }
        var left = Indicator("Left-Ind", root, shape, -1f, front, back);
        var right = Indicator("right-ind", root, shape, 1f, front, back);
        return (beams, left, right);
    }

    /// <summary>
    /// Groups the front, rear and side lamps of one side under a single object, so that blinking
    /// means toggling that object alone. The side lamp is placed 0.9 m ahead of the front axle,
    /// clear of the wheel arch, which ends 0.65 m from it on a 0.5 m wheel.
    /// </summary>
    private static GameObject Indicator(string name, Transform root, BusBody shape, float side, float front, float back)
    {
        var lamp = new GameObject(name, root);
        var x = side * (shape.Width / 2f - 0.12f);
        Glow("Front", lamp.Transform, new Vector3(x, 1.05f, front), new Vector3(0.2f, 0.12f, 0.04f), Amber);
        Glow("Rear", lamp.Transform, new Vector3(x, 1.3f, back), new Vector3(0.2f, 0.12f, 0.04f), Amber);
        Glow("Side", lamp.Transform, new Vector3(side * (shape.Width / 2f + 0.02f), 0.95f, shape.FrontAxle + 0.9f), new Vector3(0.04f, 0.1f, 0.2f), Amber);
        return lamp;
    }

    private static GameObject Anchor(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// For lamps: emissive, so they show their colour without light falling on them, and left out
    /// of shadow casting.
    /// </summary>
    private static MeshRenderer Glow(string name, Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var r = Box(name, parent, at, size, color);
        r.Emissive = true;
        r.CastShadows = false;
        return r;
    }

    /// <summary>
    /// The sums throughout this class take the position as the box's centre, local to the parent,
    /// and the size as full edge lengths.
    /// </summary>
    private static MeshRenderer Box(string name, Transform parent, Vector3 at, Vector3 size, Color color) =>
        Props.Shape(name, parent, PrimitiveShape.Box, at, size, color);

    /// <summary>
    /// X and Z of the size are the diameter and Y the length, before any rotation by the caller.
    /// </summary>
    private static MeshRenderer Cylinder(string name, Transform parent, Vector3 at, Vector3 size, Color color) =>
        Props.Shape(name, parent, PrimitiveShape.Cylinder, at, size, color);
}
