using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// Binds the HUD's lamp, horn and siren controls to the driven bus. Each press finds the lamp
/// controls of the bus that is active at that moment, so one HUD serves whichever bus the garage
/// chose. The horn sounds while held: pointer down and up, not a click.
/// </summary>
public static class LampHudWiring
{
    public const string HornButton = "HornButton";
    public const string LeftIndicatorButton = "LeftIndicatorButton";
    public const string RightIndicatorButton = "RightIndicatorButton";
    public const string HazardButton = "HazardButton";
    public const string HeadlightButton = "HeadlightButton";

    /// <summary>Binds the six controls found by name under <paramref name="hud"/>; call it after the buses have their lamps.</summary>
    public static void Bind(GameObject hud)
    {
        BindHorn(Control(hud, HornButton));
        OnClick(hud, LeftIndicatorButton, static c => c.leftIndicatorclicked());
        OnClick(hud, RightIndicatorButton, static c => c.rightIndicatorclicked());
        OnClick(hud, HazardButton, static c => c.emergencyindicatorclicked());
        OnClick(hud, HeadlightButton, static c => c.headlightclicked());
        ShowHeadlightStateOn(Icon(Control(hud, HeadlightButton)));
        BindSiren(Control(hud, LevelHud.SirenSlotName), Control(hud, LevelHud.SirenButtonName));
    }

    private static void BindSiren(GameObject slot, GameObject button)
    {
        var siren = slot.AddComponent<SirenHudButton>();
        siren.button = button;
        siren.icon = Icon(button);
        button.GetComponent<Button>()!.OnClick(siren.SirenButtonClicked);
    }

    private static void BindHorn(GameObject button)
    {
        var trigger = button.GetComponent<EventTrigger>() ?? button.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, static _ => Driven()?.HornbtnClickeddown());
        trigger.Add(EventTriggerType.PointerUp, static _ => Driven()?.HornbtnClickedup());
    }

    private static void OnClick(GameObject hud, string name, Action<BusComponentsScript> handler) =>
        Control(hud, name).GetComponent<Button>()!.OnClick(() =>
        {
            if (Driven() is { } controls)
            {
                handler(controls);
            }
        });

    /// <summary>Every bus's controls swap the one headlight icon, whichever bus is driven.</summary>
    private static void ShowHeadlightStateOn(Image icon) =>
        EngineRuntime.Current.Components.ForEach<BusComponentsScript>(c => c.headlightonoff = icon);

    /// <summary>A control's icon: the picture on its plate, or the control's own image if it has no icon.</summary>
    private static Image Icon(GameObject control) =>
        control.Transform.Find(control.Name + "Icon")?.GameObject.GetComponent<Image>() ?? control.GetComponent<Image>()!;

    private static BusComponentsScript? Driven() => GameObject.FindObjectOfType<BusComponentsScript>();

    private static GameObject Control(GameObject hud, string name) =>
        FindDeep(hud.Transform, name)?.GameObject
        ?? throw new InvalidOperationException($"the HUD has no control named \"{name}\"");

    private static Transform? FindDeep(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
