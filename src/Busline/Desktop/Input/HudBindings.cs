using Busline.Engine;

namespace Busline.Desktop;

/// <summary>
/// The names of the on-screen controls that keys and the gamepad press, and the default table.
/// The level HUDs name their controls the same way; a binding whose control is missing or
/// inactive in the current scene does nothing.
/// </summary>
public static class HudBindings
{
    public const string Accelerator = "Accelerator";
    public const string BrakePedal = "BrakePedal";
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string StartEngine = "StartEngine";
    public const string DriveButton = "DriveButton";
    public const string ReverseButton = "ReverseButton";
    public const string HornButton = "HornButton";
    public const string LeftIndicatorButton = "LeftIndicatorButton";
    public const string RightIndicatorButton = "RightIndicatorButton";
    public const string HazardButton = "HazardButton";
    public const string HeadlightButton = "HeadlightButton";
    public const string SirenButton = "SirenButton";
    public const string CameraButton = "CameraButton";
    public const string PauseButton = "PauseButton";
    public const string ResetButton = "ResetButton";
    public const string DoorButton = "OpenDoorButton";

    /// <summary>How presses from several devices on one control are settled (shown in the help overlay).</summary>
    public const string DeviceRule =
        "One device at a time: the first device to press a control holds it until that device lets go; "
        + "meanwhile the other devices' presses of that control are ignored.";

    /// <summary>Keys the game reads itself rather than through an on-screen control.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> GameKeys =
    [
        ("Escape", "pause while driving"),
        ("C", "next camera view"),
        ("Return", "reset the bus"),
        ("PageUp / PageDown / Tab", "previous / next bus in play"),
        ("mouse drag, wheel", "orbit camera, zoom"),
        ("F1", "this help"),
        ("F3", "frame rate"),
        ("F11", "full screen"),
    ];

    /// <summary>The keys and pad buttons that work the menus without a mouse.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> MenuKeys =
    [
        ("Arrows / d-pad", "move the highlight"),
        ("Return / A", "press the highlighted button"),
        ("Escape / B", "back, close, cancel"),
    ];

    public static IReadOnlyList<ControlBinding> Default { get; } = BuildDefault();

    /// <summary>The names the player reads for the controls (settings screen, help).</summary>
    private static readonly Dictionary<string, string> Labels = new(StringComparer.Ordinal)
    {
        [Accelerator] = "Accelerator",
        [BrakePedal] = "Brake pedal",
        [SteerLeft] = "Steer left",
        [SteerRight] = "Steer right",
        [StartEngine] = "Engine start",
        [DriveButton] = "Drive gear",
        [ReverseButton] = "Reverse gear",
        [HornButton] = "Horn",
        [LeftIndicatorButton] = "Left indicator",
        [RightIndicatorButton] = "Right indicator",
        [HazardButton] = "Hazard lights",
        [HeadlightButton] = "Headlights",
        [SirenButton] = "Siren",
        [CameraButton] = "Camera",
        [PauseButton] = "Pause",
        [ResetButton] = "Reset",
        [DoorButton] = "Doors",
    };

    /// <summary>Keys the game reads itself, which no control may take (Escape also stays the pause key by default).</summary>
    private static readonly (Key Key, string Use)[] Reserved =
    [
        (Key.Escape, "the back key"),
        (Key.C, "the camera view key"),
        (Key.Return, "the bus reset key"),
        (Key.PageUp, "the previous-bus key"),
        (Key.PageDown, "the next-bus key"),
        (Key.Tab, "the next-bus key"),
        (Key.F1, "the help key"),
        (Key.F3, "the frame rate key"),
        (Key.F11, "the full screen key"),
    ];

    /// <summary>Every bound control once, in the table's order, with its label and default inputs.</summary>
    public static IReadOnlyList<BindableControl> Controls { get; } = Grouped(Default);

    /// <summary>The name the player reads for the control named <paramref name="target"/>.</summary>
    public static string LabelOf(string target) => Labels.GetValueOrDefault(target, target);

    /// <summary>Gives the engine's bindings these controls and reserved keys, then what the player stored.</summary>
    public static void Register(EngineRuntime runtime)
    {
        foreach (var (key, use) in Reserved)
        {
            runtime.Bindings.Reserve(key, use);
        }
        runtime.Bindings.Define(Controls);
    }

    /// <summary>Each target of <paramref name="bindings"/> once, in their order, with the kind of its first binding and its
    /// inputs in order. Plain loops: the query forms over inputs had no ahead-of-time code and were compiled at every start.</summary>
    private static BindableControl[] Grouped(IReadOnlyList<ControlBinding> bindings)
    {
        var targets = new List<string>();
        foreach (var b in bindings)
        {
            if (!targets.Contains(b.Target))
            {
                targets.Add(b.Target);
            }
        }
        var controls = new BindableControl[targets.Count];
        for (var t = 0; t < controls.Length; t++)
        {
            var target = targets[t];
            var count = 0;
            ControlBinding? first = null;
            foreach (var b in bindings)
            {
                if (b.Target == target)
                {
                    first ??= b;
                    count++;
                }
            }
            var inputs = new BindingInput[count];
            var n = 0;
            foreach (var b in bindings)
            {
                if (b.Target == target)
                {
                    inputs[n++] = b.Input;
                }
            }
            controls[t] = new BindableControl(target, LabelOf(target), first!.Kind, inputs);
        }
        return controls;
    }

    private static ControlBinding[] BuildDefault() =>
    [
        Hold(Key.W, Accelerator), Hold(Key.UpArrow, Accelerator), Hold(PadControl.RightTrigger, Accelerator),
        Hold(Key.S, BrakePedal), Hold(Key.DownArrow, BrakePedal), Hold(Key.Space, BrakePedal), Hold(PadControl.LeftTrigger, BrakePedal),
        Hold(Key.A, SteerLeft), Hold(Key.LeftArrow, SteerLeft), Hold(PadControl.LeftStickLeft, SteerLeft),
        Hold(Key.D, SteerRight), Hold(Key.RightArrow, SteerRight), Hold(PadControl.LeftStickRight, SteerRight),
        Click(Key.E, StartEngine), Click(PadControl.A, StartEngine),
        Click(Key.F, DriveButton), Click(PadControl.DpadUp, DriveButton),
        Click(Key.R, ReverseButton), Click(PadControl.DpadDown, ReverseButton),
        Click(Key.H, HornButton), Click(PadControl.B, HornButton),
        Click(Key.Z, LeftIndicatorButton), Click(PadControl.LeftBumper, LeftIndicatorButton),
        Click(Key.X, RightIndicatorButton), Click(PadControl.RightBumper, RightIndicatorButton),
        Click(Key.G, HazardButton), Click(PadControl.DpadLeft, HazardButton),
        Click(Key.L, HeadlightButton), Click(PadControl.DpadRight, HeadlightButton),
        Click(Key.K, SirenButton), Click(PadControl.RightStickPress, SirenButton),
        Click(Key.V, CameraButton), Click(PadControl.Y, CameraButton),
        Click(Key.Escape, PauseButton), Click(Key.P, PauseButton), Click(PadControl.Start, PauseButton),
        Click(Key.Backspace, ResetButton), Click(PadControl.Back, ResetButton),
        Click(Key.O, DoorButton), Click(PadControl.X, DoorButton),
    ];

    private static ControlBinding Hold(Key key, string target) => new(BindingInput.Of(key), target, BindingKind.Hold);

    private static ControlBinding Hold(PadControl pad, string target) => new(BindingInput.Of(pad), target, BindingKind.Hold);

    private static ControlBinding Click(Key key, string target) => new(BindingInput.Of(key), target, BindingKind.Click);

    private static ControlBinding Click(PadControl pad, string target) => new(BindingInput.Of(pad), target, BindingKind.Click);
}
