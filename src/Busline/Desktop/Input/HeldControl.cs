using Busline.Engine;

namespace Busline.Desktop;

/// <summary>One on-screen control as the bindings see it: which device holds it, how hard, and what was pressed.</summary>
internal sealed class HeldControl(string target, BindingKind kind)
{
    public string Target { get; } = target;
    public BindingKind Kind { get; } = kind;
    public InputDevice Owner { get; set; }

    /// <summary>Inputs of the owning device that are down on this control (W and Up both accelerate).</summary>
    public int HeldInputs { get; set; }

    /// <summary>The press last sent to the control (0 to 1); the strongest of the owning device's inputs.</summary>
    public float Pressure { get; set; }

    public GameObject? Object { get; set; }
    public EventTrigger? Trigger { get; set; }
    public Button? Button { get; set; }

    public void Clear()
    {
        Owner = InputDevice.None;
        HeldInputs = 0;
        Pressure = 0f;
        Object = null;
        Trigger = null;
        Button = null;
    }
}
