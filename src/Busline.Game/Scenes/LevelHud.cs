using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The level HUD: the driving controls under "GameButtons" (0 "SteerLeft", 1 "SteerRight",
/// 2 "SteeringWheel", then the pedals, engine, gears, lamps, horn, siren slot, camera, reset and
/// pause), the timer, the XP display, the speedometer, the feedback images, the brake meter, the
/// gear lamps, the result banners and the please-wait image, placed in the zones of
/// <see cref="HudZones"/>. The driving controls sit on a canvas of their own
/// (<see cref="DrivingCanvas"/>, with the speedometer, the brake meter and the gear lamps) that
/// hides while a stop's camera shows the bus; pause, timer and XP stay.
/// Every control has a backing plate with a light edge, so its icon reads on a bright sky,
/// on buildings and at night.
/// </summary>
public sealed class LevelHud
{
    public const string GameButtonsName = "GameButtons";
    public const string DrivingCanvasName = "DrivingControls";
    public const string SirenSlotName = "SirenSlot";
    public const string SirenButtonName = "SirenButton";

    /// <summary>From index 3 on: the driving controls that every control mode shows.</summary>
    public static readonly IReadOnlyList<string> DrivingControlNames =
    [
        "Accelerator", "BrakePedal", "StartEngine", "DriveButton", "ReverseButton", "HornButton",
        "LeftIndicatorButton", "RightIndicatorButton", "HazardButton", "HeadlightButton", SirenSlotName,
        "CameraButton", "ResetButton", "PauseButton",
    ];

    private static readonly Vector2 Square = new(76f, 76f);
    private static readonly Vector2 Lamp = new(HudZones.LampButton, HudZones.LampButton);

    private readonly List<GameObject> gameButtons = new();

    private LevelHud(GameObject canvas) => Canvas = canvas;

    public GameObject Canvas { get; }

    /// <summary>The canvas of the driving controls, under <see cref="Canvas"/>.</summary>
    public GameObject DrivingCanvas { get; private set; } = null!;

    public IReadOnlyList<GameObject> GameButtons => gameButtons;
    public GameObject SteerLeft => gameButtons[0];
    public GameObject SteerRight => gameButtons[1];
    public GameObject SteeringWheel => gameButtons[2];
    public GameObject StartEngine => Control("StartEngine");
    public Text TimeText { get; private set; } = null!;
    public Text XpText { get; private set; } = null!;
    public GameObject PleaseWait { get; private set; } = null!;

    public GameObject Control(string name) => gameButtons.First(b => b.Name == name);

    public static LevelHud Build()
    {
        var hud = new LevelHud(Ui.Canvas("HUD", 0));
        // Drawn before the HUD's own canvas, so that the pause dialog and the please-wait shade cover it.
        hud.DrivingCanvas = Ui.Canvas(DrivingCanvasName, -1);
        hud.DrivingCanvas.Transform.SetParent(hud.Canvas.Transform, false);
        var buttons = Ui.Stretched(GameButtonsName, hud.DrivingCanvas);
        var menu = Ui.Stretched("MenuButtons", hud.Canvas);
        hud.SteerButtons(buttons);
        hud.Wheel(buttons);
        hud.Pedals(buttons);
        hud.EngineAndGears(buttons);
        hud.LampsAndHorn(buttons);
        hud.ViewButtons(buttons, menu);
        hud.Timer();
        hud.XpDisplay();
        hud.Speedometer();
        hud.FeedbackImages();
        hud.BrakeMeter();
        hud.GearLamps();
        hud.ResultBanners();
        hud.PleaseWaitImage();
        return hud;
    }

    private GameObject Add(Button button)
    {
        gameButtons.Add(button.GameObject);
        return button.GameObject;
    }

    private void SteerButtons(GameObject parent)
    {
        var m = HudZones.Margin;
        Add(Ui.Button("SteerLeft", parent, Ui.BottomLeft, new Vector2(m + 75f, -(m + 79f)), new Vector2(150f, 150f), "", TextureNames.ArrowLeft));
        Add(Ui.Button("SteerRight", parent, Ui.BottomLeft, new Vector2(m + 245f, -(m + 79f)), new Vector2(150f, 150f), "", TextureNames.ArrowRight));
    }

    private void Wheel(GameObject parent)
    {
        // The wheel takes the steer buttons' place: only one of them shows in a control mode.
        var wheel = Ui.Element("SteeringWheel", parent, Ui.BottomLeft, new Vector2(176f, -160f), new Vector2(280f, 280f));
        Ui.AddImage(wheel, Color.White, TextureNames.Wheel, ImageShape.Circle);
        wheel.AddComponent<Button>();
        gameButtons.Add(wheel);
    }

    private void Pedals(GameObject parent)
    {
        Pedal(Ui.Button("Accelerator", parent, Ui.BottomRight, new Vector2(-86f, -125f), new Vector2(112f, 200f), "", TextureNames.Accelerator));
        Pedal(Ui.Button("BrakePedal", parent, Ui.BottomRight, new Vector2(-226f, -100f), new Vector2(132f, 150f), "", TextureNames.BrakePedal));
    }

    /// <summary>A pedal's picture fills its tall plate.</summary>
    private void Pedal(Button pedal)
    {
        Add(pedal);
        var plate = pedal.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        pedal.GameObject.Transform.Find(pedal.GameObject.Name + "Icon")!.GameObject.GetComponent<RectTransform>()!.SizeDelta = plate * 0.86f;
    }

    private void EngineAndGears(GameObject parent)
    {
        Add(Ui.Button("StartEngine", parent, Ui.BottomRight, new Vector2(-240f, -396f), new Vector2(136f, 56f), "START", TextureNames.EngineStart, Ui.Accent));
        Gear(parent, "DriveButton", "D", -330f, new Color(0.3f, 0.85f, 0.4f));
        Gear(parent, "ReverseButton", "R", -264f, new Color(0.95f, 0.3f, 0.25f));
    }

    private void Gear(GameObject parent, string name, string letter, float y, Color lit)
    {
        var button = Ui.Button(name, parent, Ui.BottomRight, new Vector2(-230f, y), new Vector2(76f, 56f), letter);
        button.OnColor = lit;
        Add(button);
    }

    private void LampsAndHorn(GameObject parent)
    {
        var green = new Color(0.3f, 0.85f, 0.4f);
        LampButton(parent, "HornButton", 0, 1, TextureNames.Horn, Ui.Accent);
        LampButton(parent, "LeftIndicatorButton", 0, 0, TextureNames.IndicatorLeft, green);
        LampButton(parent, "RightIndicatorButton", 2, 0, TextureNames.IndicatorRight, green);
        LampButton(parent, "HazardButton", 1, 0, TextureNames.Hazard, new Color(1f, 0.45f, 0.2f));
        LampButton(parent, "HeadlightButton", 3, 0, TextureNames.LightOn, new Color(0.45f, 0.75f, 1f));
        SirenSlot(parent);
    }

    /// <summary>The siren button sits in a lamp slot that shows and hides with the other controls; the
    /// button itself is there only for a bus with a light bar (<see cref="SirenHudButton"/>).</summary>
    private void SirenSlot(GameObject parent)
    {
        var slot = Ui.Element(SirenSlotName, parent, Ui.BottomLeft, HudZones.LampSlot(1, 1), Lamp);
        gameButtons.Add(slot);
        var button = Ui.Button(SirenButtonName, slot, Ui.Centre, Vector2.Zero, Lamp, "", TextureNames.SirenOff);
        button.GameObject.SetActive(false);
    }

    private void LampButton(GameObject parent, string name, int column, int row, string sprite, Color lit)
    {
        var button = Ui.Button(name, parent, Ui.BottomLeft, HudZones.LampSlot(column, row), Lamp, "", sprite);
        button.OnColor = lit;
        Add(button);
    }

    private void ViewButtons(GameObject driving, GameObject menu)
    {
        Add(Ui.Button("CameraButton", driving, Ui.TopRight, new Vector2(-146f, 56f), Square, "", TextureNames.Camera));
        Add(Ui.Button("ResetButton", driving, Ui.TopRight, new Vector2(-236f, 56f), Square, "", TextureNames.Reset));
        Add(Ui.Button("PauseButton", menu, Ui.TopRight, new Vector2(-56f, 56f), Square, "", TextureNames.Pause));
    }

    private void Timer()
    {
        // Below the banner strip that the ad SDK puts at the top centre.
        var panel = Ui.Element("TimerPanel", Canvas, Ui.TopCentre, new Vector2(0f, 84f), new Vector2(200f, 52f));
        Plate(panel);
        TimeText = Ui.Label("TimeText", panel, Ui.Centre, Vector2.Zero, new Vector2(190f, 50f), "--:--", 34f);
        TimeText.Bold = true;
    }

    private void XpDisplay()
    {
        var m = HudZones.Margin;
        var panel = Ui.Element("XpPanel", Canvas, Ui.TopLeft, new Vector2(m + 100f, m + 28f), new Vector2(200f, 56f));
        Plate(panel);
        Ui.Label("XpLabel", panel, Ui.Centre, new Vector2(-58f, 0f), new Vector2(60f, 50f), "XP", 24f).Color = Ui.Accent;
        XpText = Ui.Label("XpText", panel, Ui.Centre, new Vector2(28f, 0f), new Vector2(120f, 50f), "0", 30f);
        XpText.Bold = true;
    }

    private void Speedometer()
    {
        var dial = SpeedometerBuilder.Build(DrivingCanvas.Transform, 156f);
        dial.GetComponent<RectTransform>()!.Place(Ui.BottomRight, new Vector2(-94f, -322f), new Vector2(156f, 156f));
    }

    // "1s" … "4s" grade a penalty from mild to severe, "5s" marks a reward.
    private static readonly (Color Color, string Mark)[] Feedback =
    {
        (new Color(1f, 0.82f, 0.2f), "!"),
        (new Color(1f, 0.6f, 0.1f), "!"),
        (new Color(1f, 0.4f, 0.1f), "!!"),
        (new Color(0.9f, 0.15f, 0.1f), "!!!"),
        (new Color(0.2f, 0.78f, 0.3f), "+"),
    };

    private void FeedbackImages()
    {
        // Alternatives in one spot: every XP event leaves exactly one of them enabled.
        for (var n = 1; n <= 5; n++)
        {
            var obj = Ui.Element(n + "s", Canvas, Ui.TopLeft, new Vector2(HudZones.Margin + 240f, HudZones.Margin + 28f), new Vector2(56f, 56f));
            var image = Ui.AddImage(obj, Feedback[n - 1].Color, shape: ImageShape.Circle);
            image.Caption = Feedback[n - 1].Mark;
            image.CaptionSize = 28f;
            image.OutlineColor = Ui.PlateEdge;
            image.Enabled = false;
        }
    }

    private void BrakeMeter()
    {
        var obj = Ui.Element("SliderBrake", DrivingCanvas, Ui.BottomRight, new Vector2(-226f, -190f), new Vector2(132f, 12f));
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.BackColor = new Color(1f, 1f, 1f, 0.35f);
    }

    // Beside the gear buttons; found by name, so they stay active and switch through their images.
    private void GearLamps()
    {
        var drive = Ui.Element("Drive5", DrivingCanvas, Ui.BottomRight, new Vector2(-286f, -330f), new Vector2(18f, 18f));
        Ui.AddImage(drive, Color.Green, shape: ImageShape.Circle);
        var reverse = Ui.Element("Reverse5", DrivingCanvas, Ui.BottomRight, new Vector2(-286f, -264f), new Vector2(18f, 18f));
        Ui.AddImage(reverse, Color.Red, shape: ImageShape.Circle).Enabled = false;
        var lightBack = Ui.Element("lightBack", DrivingCanvas, Ui.BottomRight, new Vector2(-230f, -222f), new Vector2(76f, 18f));
        Ui.AddImage(lightBack, new Color(1f, 1f, 1f, 0.9f)).Enabled = false;
        lightBack.AddComponent<Animator>().Enabled = false;
    }

    private void ResultBanners()
    {
        Banner(GameplayScript.FailBannerName, "LEVEL FAILED", new Color(0.75f, 0.1f, 0.1f, 0.92f));
        Banner(GameplayScript.CompleteBannerName, "ROUTE COMPLETE", new Color(0.1f, 0.6f, 0.2f, 0.92f));
    }

    private void Banner(string name, string caption, Color color)
    {
        var obj = Ui.Element(name, Canvas, Ui.TopCentre, new Vector2(0f, HudZones.MessageY), new Vector2(640f, 84f));
        var image = Ui.AddImage(obj, color);
        image.Caption = caption;
        image.CaptionSize = 48f;
        image.OutlineColor = Ui.PlateEdge;
        image.Enabled = false;
    }

    private void PleaseWaitImage()
    {
        PleaseWait = Ui.Stretched("PleaseWait", Canvas);
        Ui.AddImage(PleaseWait, Ui.Shade, shape: ImageShape.Rectangle);
        Ui.Label("PleaseWaitText", PleaseWait, Ui.Centre, Vector2.Zero, new Vector2(600f, 80f), "Please wait...", 40f);
        PleaseWait.SetActive(false);
    }

    private static void Plate(GameObject panel)
    {
        var image = Ui.AddImage(panel, Ui.Plate);
        image.OutlineColor = Ui.PlateEdge;
    }
}
