using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Makes a bus model drivable in a level: a 12 t body tagged "Bus" with four ray-cast wheels,
/// the hull collider tagged "Player" (named as the respawn expects), the view configuration
/// for the chase camera, the respawn controller, the driving penalties and the lamps.
/// </summary>
public static class LevelBusRig
{
    public const string HullName = "Vidodedidu Radeze";
    public const float Mass = 12_000f;

    public static LevelBus Build(int number, BusStyle style, MapPose start, Transform parent)
    {
        var model = BusModelBuilder.Build($"Bus{number}", style, parent);
        var root = model.Root;
        root.Tag = "Bus";
        root.Transform.Position = start.Position(0.3f);
        root.Transform.Rotation = start.Rotation;
        Body(root);
        var hull = Hull(root);
        var vehicle = Wheels(root, model);
        View(root, model);
        BusLampsBuilder.Attach(model, siren: number == 5);
        // Parked until the bus activation picks the driven one.
        root.SetActive(false);
        return new LevelBus(number, model, vehicle, hull);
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

    private static void Body(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, 0.9f, 0f);
    }

    private static GameObject Hull(GameObject root)
    {
        var hull = new GameObject(HullName, root.Transform) { Tag = "Player" };
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(BusModel.Size.X, BusModel.Size.Y - 0.3f, BusModel.Size.Z);
        box.Center = new Vector3(0f, 0.3f + (BusModel.Size.Y - 0.3f) / 2f, 0f);
        return hull;
    }

    private static BusVehicle Wheels(GameObject root, BusModel model)
    {
        var vehicle = root.AddComponent<BusVehicle>();
        for (var i = 0; i < BusModel.WheelPositions.Length; i++)
        {
            var at = BusModel.WheelPositions[i];
            var front = at.Z > 0f;
            vehicle.Wheels.Add(new Wheel
            {
                LocalPosition = new Vector3(at.X, 0.7f, at.Z),
                Radius = BusModel.WheelRadius,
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
        view.viewDistance = 15f;
        view.viewHeight = 6f;
        view.viewDamping = 3f;
        view.viewMinDistance = 8f;
        view.viewMinHeight = -5f;
    }
}
