using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

/// <summary>The parts of a level scene the driving tests play with, built the way a level builds them.</summary>
public static class TestLevel
{
    /// <summary>The HUD controls, each at its own spot on the 1280×720 canvas.</summary>
    public static readonly string[] Controls =
    {
        "SteerLeft", "SteerRight", "SteeringWheel", "Accelerator", "BrakePedal", "StartEngine",
        "DriveButton", "ReverseButton", "HornButton", "CameraButton", "ResetButton", "PauseButton",
    };

    public static GameObject Hud()
    {
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        for (var i = 0; i < Controls.Length; i++)
        {
            var position = new Vector2(60f + (i % 6) * 200f, 430f + (i / 6) * 150f);
            AddImage(hud, Controls[i], position, new Vector2(120f, 120f));
        }
        // The wheel is larger, sits on its own, and is shown only in the steering-wheel mode.
        var wheel = On(hud, "SteeringWheel");
        wheel.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(200f, 200f), Vector2.Zero);
        wheel.SetActive(false);
        var slider = new GameObject("SliderBrake", hud.Transform).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        foreach (var name in new[] { "1s", "2s", "3s", "4s", "5s", "Drive5", "Reverse5", "lightBack", "failImg", "completeImg" })
        {
            AddImage(hud, name, new Vector2(1200f, 40f), new Vector2(40f, 40f)).Enabled = false;
        }
        On(hud, "lightBack").AddComponent<Animator>().Enabled = false;
        var box = new GameObject("CrashBox", hud.Transform);
        box.AddComponent<Text>().Value = "";
        new GameObject("XpText", hud.Transform).AddComponent<Text>();
        box.SetActive(false);
        foreach (var name in new[] { "buttonclick", "crash", "BackSound" })
        {
            new GameObject(name).AddComponent<AudioSource>();
        }
        return hud;
    }

    public static GameObject On(GameObject root, string name) =>
        root.Name == name ? root : FindIn(root, name) ?? throw new InvalidOperationException(name);

    /// <summary>A bus as the levels build it: the body tagged "Bus", its collider object tagged "Player".</summary>
    public static TestVehicle Bus(string name = "Bus", Vector3 position = default)
    {
        var bus = new GameObject(name) { Tag = "Bus" };
        bus.Transform.Position = position;
        // No ground under a test bus: it floats where it is put.
        bus.AddComponent<Rigidbody>().UseGravity = false;
        bus.AddComponent<BoxCollider>();
        var vehicle = bus.AddComponent<TestVehicle>();
        var body = new GameObject(name + "Collider", bus.Transform) { Tag = "Player" };
        body.AddComponent<BoxCollider>();
        return vehicle;
    }

    public static VehicleCameraController MainCamera()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        return camera.AddComponent<VehicleCameraController>();
    }

    /// <summary>The bus input controller on its own object, wired to the HUD.</summary>
    public static VehicleStandardInput Input(GameObject hud, Vehicle? target = null)
    {
        var input = new GameObject("InputController").AddComponent<VehicleStandardInput>();
        input.target = target;
        input.mirror = new GameObject("Mirror");
        input.mirror.SetActive(false);
        DrivingHudWiring.Wire(hud, input);
        return input;
    }

    private static Image AddImage(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, position, size, Vector2.Zero);
        return o.AddComponent<Image>();
    }

    private static GameObject? FindIn(GameObject o, string name)
    {
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).GameObject;
            if (child.Name == name)
            {
                return child;
            }
            if (FindIn(child, name) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }
}
