using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Makes a bus model drivable in a level: a body tagged "Bus" with the design's mass and four
/// ray-cast wheels on its axles, its engine, brakes, steering and springs, the hull collider
/// tagged "Player" (named as the respawn expects) over its body, the view configuration for the
/// chase camera, the respawn controller, the driving penalties and the lamps.
/// </summary>
public static class LevelBusRig
{
    public const string HullName = "Vidodedidu Radeze";

    /// <summary>How much farther than its own size the chase view stands from a bus.</summary>
    public const float ChaseScale = 1.15f;

    public static LevelBus Build(BusDesign design, MapPose start, Transform parent)
    {
        var model = Drivable(design, parent, out var vehicle);
        var root = model.Root;
        root.Transform.Position = start.Position(0.3f);
        root.Transform.Rotation = start.Rotation;
        View(root, model);
        BusLampsBuilder.Attach(model, siren: design.HasSiren);
        // Parked until the bus activation picks the driven one.
        root.SetActive(false);
        return new LevelBus(design.Number, model, vehicle, root.Transform.Find(HullName)!.GameObject);
    }

    /// <summary>The bus as it drives, with no level around it: model, body, hull and vehicle.</summary>
    public static BusModel Drivable(BusDesign design, Transform? parent, out BusVehicle vehicle)
    {
        var model = BusModelBuilder.Build($"Bus{design.Number}", design, parent);
        model.Root.Tag = "Bus";
        Body(model.Root, design);
        Hull(model.Root, design.Body);
        vehicle = Wheels(model.Root, model);
        design.Handling.Apply(vehicle);
        return model;
    }

    /// <summary>The parts of the level the bus reports to: respawn dialog, penalty box, XP display.</summary>
    public static void Connect(LevelBus bus, GameObject failDialog, GameObject crashBox, Text crashText, Text xpText)
    {
        var respawn = bus.Model.Root.AddComponent<RsetScript>();
        respawn.Busses = bus.Hull;
        respawn.collide = bus.Hull;
        respawn.dia = failDialog;
        var penalty = bus.Model.Root.AddComponent<crashXpDeductionScript>();
        penalty.crashbox = crashBox;
        penalty.crashtext = crashText;
        penalty.xptext = xpText;
    }

    private static void Body(GameObject root, BusDesign design)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = design.Handling.Mass;
        body.CenterOfMass = design.Handling.CentreOfMass(design.Body);
    }

    private static void Hull(GameObject root, BusBody shape)
    {
        var hull = new GameObject(HullName, root.Transform) { Tag = "Player" };
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(shape.Width, shape.Height - 0.3f, shape.Length);
        box.Center = new Vector3(0f, 0.3f + (shape.Height - 0.3f) / 2f, 0f);
    }

    /// <summary>Each wheel hangs from its mount so that at rest, with its axle's share of the weight
    /// on its spring, it stands on the road under the body's own wheel.</summary>
    private static BusVehicle Wheels(GameObject root, BusModel model)
    {
        var vehicle = root.AddComponent<BusVehicle>();
        var shape = model.Shape;
        var handling = model.Design.Handling;
        var positions = shape.WheelPositions;
        var frontShare = (handling.CentreOfMass(shape).Z - shape.RearAxle) / shape.Wheelbase;
        for (var i = 0; i < positions.Count; i++)
        {
            var at = positions[i];
            var front = i < 2;
            var sag = handling.StaticSag * 2f * (front ? frontShare : 1f - frontShare);
            vehicle.Wheels.Add(new Wheel
            {
                LocalPosition = new Vector3(at.X, shape.WheelRadius + handling.SuspensionTravel - sag, at.Z),
                Radius = shape.WheelRadius,
                Steered = front,
                Driven = !front,
                Handbrake = !front,
                Visual = model.Wheels[i],
            });
        }
        return vehicle;
    }

    private static void View(GameObject root, BusModel model)
    {
        var view = root.AddComponent<VehicleViewConfig>();
        view.lookAtPoint = model.LookAtPoint;
        // The driver's seat in a cab: dashboard and pillars round the view, well behind the nose.
        view.driverView = CabBuilder.Build(model);
        // Farther back and higher for a longer, taller bus, so all of it and the road ahead stay in
        // view between the HUD's top messages and the bottom edge.
        view.viewDistance = (model.Shape.Length + 3f) * ChaseScale;
        view.viewHeight = (model.Shape.Height + 2.8f) * ChaseScale;
        view.viewDamping = 3f;
        view.viewMinDistance = 8f;
        view.viewMinHeight = -5f;
    }
}
