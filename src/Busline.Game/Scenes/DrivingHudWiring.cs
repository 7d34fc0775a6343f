using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Binds the level HUD's driving controls to the bus input controller: the pedals and steer
/// buttons act while held, the other controls on a click. The controls are found by name under
/// the HUD root, shown or hidden.
/// </summary>
public static class DrivingHudWiring
{
    public static void Wire(GameObject hud, VehicleStandardInput input)
    {
        var pedals = new PedalBindings(input);
        Hold(hud, "Accelerator", pedals.AcceleratorDown, pedals.AcceleratorPressed, pedals.AcceleratorUp);
        Hold(hud, "BrakePedal", pedals.BrakeDown, pedals.BrakePressed, pedals.BrakeUp);
        Hold(hud, "SteerLeft", p => input.SetSteerInput(-p), p => input.SetSteerInput(-p), () => input.SetSteerInput(0f));
        Hold(hud, "SteerRight", p => input.SetSteerInput(p), p => input.SetSteerInput(p), () => input.SetSteerInput(0f));
        Click(hud, "StartEngine", input.startEngine);
        Click(hud, "DriveButton", input.DriveButtonClicked);
        Click(hud, "ReverseButton", input.ReverseButtonClicked);
        Click(hud, "ResetButton", input.ResetBTTnClicked);
        Click(hud, "CameraButton", () => GameObject.FindObjectOfType<VehicleManager>()?.cameraClicked());
        input.StartEngineButton = FindUnder(hud, "StartEngine");
        WireSteeringWheel(FindUnder(hud, "SteeringWheel"), input);
        input.StartEngineSound ??= AddEngineSound(input.GameObject);
    }

    /// <summary>A held control: pressed with its strength (a finger fully, a gamepad trigger or stick in
    /// proportion), followed as that changes, and let go.</summary>
    private static void Hold(GameObject hud, string name, Action<float> down, Action<float> pressed, Action up)
    {
        var o = FindUnder(hud, name);
        var trigger = o.GetComponent<EventTrigger>() ?? o.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, e => down(e.Pressure));
        trigger.Add(EventTriggerType.Drag, e => pressed(e.Pressure));
        trigger.Add(EventTriggerType.PointerUp, _ => up());
    }

    private static void Click(GameObject hud, string name, Action handler)
    {
        var o = FindUnder(hud, name);
        (o.GetComponent<Button>() ?? o.AddComponent<Button>()).OnClick(handler);
    }

    private static void WireSteeringWheel(GameObject wheelImage, VehicleStandardInput input)
    {
        var wheel = wheelImage.GetComponent<SteeringWheel>() ?? wheelImage.AddComponent<SteeringWheel>();
        wheel.UI_Element = wheelImage.GetComponent<Graphic>()!;
        wheel.InputController = input.GameObject;
    }

    /// <summary>The running-engine sound: starts when the engine start switches it on.</summary>
    private static AudioSource AddEngineSound(GameObject owner)
    {
        var o = new GameObject("StartEngineSound", owner.Transform);
        var sound = o.AddComponent<AudioSource>();
        sound.Clip = "engine";
        sound.Loop = true;
        sound.PlayOnEnable = true;
        sound.Enabled = false;
        return sound;
    }

    /// <summary>The object named <paramref name="name"/> in the HUD, active or not.</summary>
    private static GameObject FindUnder(GameObject root, string name) =>
        FindInSubtree(root, name) ?? throw new InvalidOperationException($"the HUD has no \"{name}\"");

    private static GameObject? FindInSubtree(GameObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var hit = FindInSubtree(o.Transform.GetChild(i).GameObject, name);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }
}
