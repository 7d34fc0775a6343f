/*
 * Assembles one traffic car from boxes and cylinders sized by the CarModel of its kind. Build
 * picks the paint, then hands the root to one of three body methods; each returns the height at
 * which its front and tail can carry lamps, and Build passes that number on to Lamps. Lamps also
 * writes the renderers and the beam into the TrafficCar component, so the component has to be
 * added first. Physics adds the collision box and a dormant rigid body, and the root is switched
 * off last, once everything hangs from it.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a traffic car from primitives: a hatchback, saloon, van, taxi or delivery truck, with
/// glass, wheels, head and tail lamps, indicators at the four corners and a head-lamp beam for the
/// night; a body tagged "crash", out of the physics until the bus comes near. The origin is on the ground under the car's middle,
/// facing +Z. Built inactive: the traffic puts it on the road.
/// </summary>
public static class TrafficCarBuilder
{
    private static readonly Color[] Paints =
    {
        Color.FromBytes(190, 30, 35), Color.FromBytes(30, 70, 150), Color.FromBytes(235, 235, 232),
        Color.FromBytes(30, 30, 34), Color.FromBytes(150, 155, 162), Color.FromBytes(40, 110, 70),
        Color.FromBytes(200, 120, 30), Color.FromBytes(110, 40, 90), Color.FromBytes(90, 150, 200),
        Color.FromBytes(120, 95, 70),
    };

    private static readonly Color Glass = Color.FromBytes(35, 48, 60);
    private static readonly Color Tyre = Color.FromBytes(22, 22, 24);
    private static readonly Color Trim = Color.FromBytes(45, 45, 48);
    private static readonly Color TaxiYellow = Color.FromBytes(245, 190, 25);

    /// <summary>
    /// The look number must not be negative, since the remainder would then be negative too and
    /// index outside Paints. TrafficBuilder passes i * 3 + 1, giving paint indexes 1, 4, 7, 0, 3
    /// and so on; 3 shares no factor with the ten paints, so ten cars in a row draw ten different
    /// indexes. Taxis ignore theirs.
    /// </summary>
    public static TrafficCar Build(Transform? parent, int number, CarKind kind, int look)
    {
        var model = CarModel.Of(kind);
        var root = new GameObject($"TrafficCar{number}", parent) { Tag = TownBuilder.CrashTag };
        var paint = kind == CarKind.Taxi ? TaxiYellow : Paints[look % Paints.Length];
        // The value kept is the lamp height in metres above the ground, not a part. Hatchback,
        // saloon and taxi share the last arm, which would also catch a newly added kind.
        var body = kind switch
        {
            CarKind.Van => Van(root.Transform, model, paint),
            CarKind.DeliveryTruck => Truck(root.Transform, model, paint, look),
            _ => Car(root.Transform, model, paint, kind),
        };
        Wheels(root.Transform, model);
        var car = root.AddComponent<TrafficCar>();
        car.Kind = kind;
        Lamps(root.Transform, model, car, body);
        Physics(root, model);
        root.SetActive(false);
        return car;
    }

    /// <summary>Hatchback, saloon and taxi: a low body and a glass cabin set back from the bonnet.</summary>
    private static float Car(Transform root, CarModel m, Color paint, CarKind kind)
    {
        var sill = 0.3f;
        var bodyHeight = 0.62f;
        Props.Box("Body", root, new Vector3(0f, sill + bodyHeight / 2f, 0f), new Vector3(m.Width, bodyHeight, m.Length), paint);
        // As shares of the length, a hatchback's cabin runs from -0.40 to +0.16 and the others'
        // from -0.27 to +0.19, which leaves the others a longer boot.
        var cabinLength = kind == CarKind.Hatchback ? m.Length * 0.56f : m.Length * 0.46f;
        var cabinZ = kind == CarKind.Hatchback ? -m.Length * 0.12f : -m.Length * 0.04f;
        // The cabin fills what remains above the body's top at 0.92, so the model must be taller
        // than that, and a taxi taller than 1.04. The taxi's cabin is 0.12 lower to make room for
        // the sign.
        var cabinHeight = m.Height - sill - bodyHeight - (kind == CarKind.Taxi ? 0.12f : 0f);
        Props.Box("Cabin", root, new Vector3(0f, sill + bodyHeight + cabinHeight / 2f, cabinZ), new Vector3(m.Width - 0.16f, cabinHeight, cabinLength), Glass, TextureNames.Windows);
        Props.Box("Roof", root, new Vector3(0f, sill + bodyHeight + cabinHeight + 0.03f, cabinZ), new Vector3(m.Width - 0.2f, 0.06f, cabinLength - 0.2f), paint);
        if (kind == CarKind.Taxi)
        {
            // The sign's centre is 0.15 above the cabin and its half height 0.09, so its underside
            // rests exactly on the roof panel's top, 0.06 above the cabin.
            Props.Box("TaxiSign", root, new Vector3(0f, sill + bodyHeight + cabinHeight + 0.15f, cabinZ), new Vector3(0.7f, 0.18f, 0.28f), Color.FromBytes(250, 245, 215));
        }
        Props.Box("Bumper", root, new Vector3(0f, sill + 0.1f, m.Length / 2f), new Vector3(m.Width + 0.04f, 0.2f, 0.12f), Trim);
        Props.Box("RearBumper", root, new Vector3(0f, sill + 0.1f, -m.Length / 2f), new Vector3(m.Width + 0.04f, 0.2f, 0.12f), Trim);
        // 0.3 + 0.62 * 0.65 is about 0.70, in the upper half of the body's end faces.
        return sill + bodyHeight * 0.65f;
    }

    /// <summary>A panel van: a short bonnet and a tall box behind the windscreen.</summary>
    private static float Van(Transform root, CarModel m, Color paint)
    {
        var sill = 0.32f;
        Props.Box("Body", root, new Vector3(0f, sill + 0.45f, 0f), new Vector3(m.Width, 0.9f, m.Length), paint);
        var boxLength = m.Length * 0.76f;
        // Lines the box's back up with the body's back, so the remaining 24% of the length is left
        // in front as the bonnet.
        var boxZ = -m.Length / 2f + boxLength / 2f;
        Props.Box("Box", root, new Vector3(0f, sill + 0.9f + (m.Height - sill - 0.9f) / 2f, boxZ), new Vector3(m.Width, m.Height - sill - 0.9f, boxLength), paint);
        // The pane is 0.06 thick, so this offset sinks it 0.01 into the box and leaves 0.05
        // showing, with no two faces in the same plane.
        var screenZ = boxZ + boxLength / 2f + 0.02f;
        Props.Box("Windscreen", root, new Vector3(0f, sill + 1.3f, screenZ), new Vector3(m.Width - 0.2f, 0.7f, 0.06f), Glass, TextureNames.Windows);
        Props.Box("Bumper", root, new Vector3(0f, sill + 0.1f, m.Length / 2f), new Vector3(m.Width + 0.04f, 0.2f, 0.12f), Trim);
        return sill + 0.6f;
    }

    /// <summary>A delivery truck: a cab with a windscreen and a high box behind it.</summary>
    private static float Truck(Transform root, CarModel m, Color paint, int look)
    {
        // This is the middle of the frame, not its underside: the frame spans 0.40 to 0.70, and
        // the cab, centred 0.95 higher and 1.6 tall, stands right on it.
        var chassis = 0.55f;
        var cabLength = 1.9f;
        var cabZ = m.Length / 2f - cabLength / 2f;
        Props.Box("Chassis", root, new Vector3(0f, chassis, -0.2f), new Vector3(m.Width - 0.3f, 0.3f, m.Length - 0.4f), Trim);
        Props.Box("Cab", root, new Vector3(0f, chassis + 0.95f, cabZ), new Vector3(m.Width, 1.6f, cabLength), paint);
        Props.Box("Windscreen", root, new Vector3(0f, chassis + 1.35f, m.Length / 2f + 0.02f), new Vector3(m.Width - 0.3f, 0.7f, 0.06f), Glass, TextureNames.Windows);
        // The 0.2 taken off here becomes the gap between the cab's back and the box's front.
        var boxLength = m.Length - cabLength - 0.2f;
        var box = look % 2 == 0 ? Color.FromBytes(238, 238, 235) : Color.FromBytes(210, 200, 170);
        Props.Box("Box", root, new Vector3(0f, chassis + 0.2f + (m.Height - chassis - 0.2f) / 2f, -m.Length / 2f + boxLength / 2f), new Vector3(m.Width + 0.05f, m.Height - chassis - 0.2f, boxLength), box);
        // Slightly wider than the box, so the stripe stands 0.015 proud on each side instead of
        // sharing its surface.
        Props.Box("Stripe", root, new Vector3(0f, chassis + 1.1f, -m.Length / 2f + boxLength / 2f), new Vector3(m.Width + 0.08f, 0.3f, boxLength - 0.4f), paint);
        return chassis + 0.2f;
    }

    private static void Wheels(Transform root, CarModel m)
    {
        var radius = m.Kind == CarKind.DeliveryTruck ? 0.46f : 0.32f;
        // Distance of each axle from the car's middle: 1.1 in from the ends for a truck, 0.85 for
        // the rest.
        var axle = m.Length * 0.5f - (m.Kind == CarKind.DeliveryTruck ? 1.1f : 0.85f);
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            // The centre is one radius up, so the tyre just touches the ground. Its middle is 0.12
            // inside the body's side and its half width is 0.12, so the outer face is flush.
            var wheel = Props.Shape("Wheel", root, PrimitiveShape.Cylinder, new Vector3(x * (m.Width / 2f - 0.12f), radius, z * axle), new Vector3(radius * 2f, 0.24f, radius * 2f), Tyre);
            // A cylinder stands along Y; the quarter turn about Z lays its axis across the car,
            // which is why the 0.24 width is given as the Y size.
            wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
            wheel.CastShadows = false;
        }
    }

    /// <summary>Head lamps and tail lamps at <paramref name="height"/>, amber indicators at the corners, the night beam.</summary>
    private static void Lamps(Transform root, CarModel m, TrafficCar car, float height)
    {
        // Lamps are 0.05 deep, so they bed 0.005 into the body's end and show 0.045; negating the
        // value mirrors them to the rear.
        var front = m.Length / 2f + 0.02f;
        var x = m.Width / 2f - 0.28f;
        var head = new Vector3(0.42f, 0.2f, 0.05f);
        var tail = new Vector3(0.38f, 0.22f, 0.05f);
        car.headLamps = [Lamp(root, "HeadLamp", new Vector3(-x, height, front), head, TrafficCar.HeadOff),
                         Lamp(root, "HeadLamp", new Vector3(x, height, front), head, TrafficCar.HeadOff)];
        car.tailLamps = [Lamp(root, "TailLamp", new Vector3(-x, height, -front), tail, TrafficCar.TailOff),
                         Lamp(root, "TailLamp", new Vector3(x, height, -front), tail, TrafficCar.TailOff)];
        var corner = m.Width / 2f - 0.06f;
        var size = new Vector3(0.12f, 0.1f, 0.05f);
        // Each side's array pairs the front corner with the rear one. Left is -X because the car
        // faces +Z.
        car.leftIndicators = [Lamp(root, "Indicator", new Vector3(-corner, height, front), size, TrafficCar.AmberOff),
                              Lamp(root, "Indicator", new Vector3(-corner, height, -front), size, TrafficCar.AmberOff)];
        car.rightIndicators = [Lamp(root, "Indicator", new Vector3(corner, height, front), size, TrafficCar.AmberOff),
                               Lamp(root, "Indicator", new Vector3(corner, height, -front), size, TrafficCar.AmberOff)];
        var beam = new GameObject("Beam", root);
        // One spot light on the centre line serves both head lamps, starting 0.3 ahead of them so
        // that it begins outside the bodywork.
        beam.Transform.LocalPosition = new Vector3(0f, height + 0.1f, front + 0.3f);
        beam.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = Color.FromBytes(255, 240, 210);
        light.Range = 22f;
        light.Intensity = 1.4f;
        light.SpotAngle = 70f;
        light.Enabled = false;
        car.beam = light;
    }

    private static MeshRenderer Lamp(Transform root, string name, Vector3 at, Vector3 size, Color color)
    {
        var lamp = Props.Box(name, root, at, size, color);
        lamp.CastShadows = false;
        return lamp;
    }

    /// <summary>A box over the whole car, clear of the ground so the body slides on nothing while it drives.</summary>
    private static void Physics(GameObject root, CarModel m)
    {
        var bottom = 0.25f;
        // Centre and height both follow from the bottom: with a model height of 1.45, the centre
        // is 0.85 and the height 1.2, spanning 0.25 to 1.45. Change one and the other must follow.
        Props.Solid(root, new Vector3(0f, (bottom + m.Height) / 2f, 0f), new Vector3(m.Width, m.Height - bottom, m.Length), TownBuilder.CrashTag);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = m.Mass;
        body.IsKinematic = true;
        // Out of the physics until the bus comes near: the lanes place it.
        body.Simulated = false;
        // The collision box hangs 0.25 above the ground, so gravity would have that far to pull
        // the car down once the body was no longer kinematic.
        body.UseGravity = false;
        body.AngularDrag = 0.5f;
    }
}
