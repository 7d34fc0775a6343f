using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Builds a level's world from its map into the level scene: the town, the five buses with the
/// bus activation, the shared input controller and the chase camera, the HUD's driving, lamp
/// and pause controls, the route's stops, checkpoints, finish and failure zones, and the route guide.
/// </summary>
public static class TownLevel
{
    public static void Build(LevelScene scene, LevelMap map)
    {
        var town = TownBuilder.Build(map, scene.World.Transform);
        TownPropsBuilder.Build(scene, map.Props, map.GroundSize, town.Transform);
        var buses = Buses(map, scene.World.Transform);
        var penalty = PenaltyBox(scene.Hud.Canvas);
        foreach (var bus in buses)
        {
            LevelBusRig.Connect(bus, scene.Dialogs.GameFailDialog, penalty.Box, penalty.Text, scene.Hud.XpText);
        }
        var camera = scene.MainCamera.AddComponent<VehicleCameraController>();
        scene.MainCamera.AddComponent<CameraWallGuard>();
        var input = BusActivation(buses, camera);
        input.mirror = MirrorViewBuilder.Build(buses[SelectedIndex(buses.Count)].Model.Root.Transform, scene.MainCamera);
        DrivingHudWiring.Wire(scene.Hud.Canvas, input);
        EngineSound(input);
        LampHudWiring.Bind(scene.Hud.Canvas);
        HudViews(scene);
        PauseDialogBuilder.Build(scene.Hud.Canvas, scene.Hud.Control("PauseButton").GetComponent<Button>()!, scene.Hud.StartEngine);
        var warehouse = LevelRouteMarkers.Build(map, town.Transform);
        var passengers = buses.Select(b => (StopBusParts?)PassengerBusFitter.Fit(b.Model)).ToList();
        var routes = PassengerRouteBuilder.BuildForLevel(scene, passengers, map.Stop, map.Final, warehouse, map.District.Style.Crowd);
        RouteGuideBuilder.Build(scene.Hud.DrivingCanvas, buses.Select(b => b.Model.Root).ToList(), routes, warehouse.Transform.Find("Finish")?.GameObject);
        TrafficBuilder.Build(scene, map, town.Transform, buses.Select(b => b.Model.Root));
    }

    /// <summary>The HUD's switch lights, and its driving controls shown only in the driving camera's view.</summary>
    private static void HudViews(LevelScene scene)
    {
        var hud = scene.Hud;
        var view = hud.Canvas.AddComponent<DrivingControlsView>();
        view.controls = hud.DrivingCanvas.GetComponent<Canvas>()!;
        view.drivingCamera = scene.MainCamera;
        var lights = hud.Canvas.AddComponent<HudSwitchLights>();
        Button Of(string name) => hud.Control(name).GetComponent<Button>()!;
        lights.leftIndicator = Of(LampHudWiring.LeftIndicatorButton);
        lights.rightIndicator = Of(LampHudWiring.RightIndicatorButton);
        lights.hazard = Of(LampHudWiring.HazardButton);
        lights.headlight = Of(LampHudWiring.HeadlightButton);
        lights.drive = Of("DriveButton");
        lights.reverse = Of("ReverseButton");
    }

    private static List<LevelBus> Buses(LevelMap map, Transform world)
    {
        var parent = new GameObject("Buses", world).Transform;
        var buses = new List<LevelBus>();
        foreach (var design in BusFleet.Garage)
        {
            buses.Add(LevelBusRig.Build(design, map.Start, parent));
        }
        return buses;
    }

    /// <summary>The bus activation with the one input controller that drives whichever bus is chosen.</summary>
    private static VehicleStandardInput BusActivation(List<LevelBus> buses, VehicleCameraController camera)
    {
        var manager = new GameObject("VehicleManager");
        var input = manager.AddComponent<VehicleStandardInput>();
        var activation = manager.AddComponent<VehicleManager>();
        activation.vehicles = buses.Select(b => (Vehicle)b.Vehicle).ToList();
        activation.cameraController = camera;
        return input;
    }

    private static void EngineSound(VehicleStandardInput input)
    {
        var pitch = input.GameObject.AddComponent<EnginePitch>();
        pitch.engine = input.StartEngineSound;
    }

    /// <summary>The bus the garage chose, as the bus activation will pick it (bus 1 for an odd value).</summary>
    private static int SelectedIndex(int count)
    {
        var selected = Prefs.GetInt(ProgressKeys.SelectedBus, 1) - 1;
        return selected >= 0 && selected < count ? selected : 0;
    }

    /// <summary>The penalty box under the XP display: hidden until a penalty shows its message.</summary>
    private static (GameObject Box, Text Text) PenaltyBox(GameObject canvas)
    {
        var box = Ui.Element("CrashBox", canvas, Ui.TopLeft, new Vector2(170f, 100f), new Vector2(300f, 48f));
        var image = box.AddComponent<Image>();
        image.Color = new Color(0.75f, 0.12f, 0.1f, 0.9f);
        image.Shape = ImageShape.RoundedRectangle;
        var text = Ui.Label("CrashText", box, Ui.Centre, Vector2.Zero, new Vector2(300f, 48f), "", 24f);
        box.SetActive(false);
        return (box, text);
    }
}
