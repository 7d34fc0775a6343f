using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The level HUD: the driving controls under "GameButtons" (0 "SteerLeft", 1 "SteerRight",
/// 2 "SteeringWheel", then the pedals, engine, gears, lamps, horn, siren slot, camera, reset and
/// pause),
/// the timer, the XP display, the speedometer space, the feedback images, the brake meter,
/// the gear lamps, the result banners and the please-wait image. Each group is one small
/// builder so that later work can fill in behaviour without touching the layout.
/// </summary>
public sealed class LevelHud
{
    public const string GameButtonsName = "GameButtons";
    public const string SirenSlotName = "SirenSlot";
    public const string SirenButtonName = "SirenButton";

    /// <summary>From index 3 on: the driving controls that every control mode shows.</summary>
    public static readonly IReadOnlyList<string> DrivingControlNames =
    [
        "Accelerator", "BrakePedal", "StartEngine", "DriveButton", "ReverseButton", "HornButton",
        "LeftIndicatorButton", "RightIndicatorButton", "HazardButton", "HeadlightButton", SirenSlotName,
        "CameraButton", "ResetButton", "PauseButton",
    ];

    private readonly List<GameObject> gameButtons = new();

    private LevelHud(GameObject canvas) => Canvas = canvas;

    public GameObject Canvas { get; }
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
        var buttons = Ui.Stretched(GameButtonsName, hud.Canvas);
        hud.SteerButtons(buttons);
        hud.Wheel(buttons);
        hud.Pedals(buttons);
        hud.EngineAndGears(buttons);
        hud.LampsAndHorn(buttons);
        hud.ViewButtons(buttons);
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
        Add(Ui.Button("SteerLeft", parent, Ui.BottomLeft, new Vector2(115f, -115f), new Vector2(150f, 150f), "", TextureNames.ArrowLeft));
        Add(Ui.Button("SteerRight", parent, Ui.BottomLeft, new Vector2(285f, -115f), new Vector2(150f, 150f), "", TextureNames.ArrowRight));
    }

    private void Wheel(GameObject parent)
    {
        // The wheel takes the steer buttons' place: only one of them shows in a control mode.
        var wheel = Ui.Element("SteeringWheel", parent, Ui.BottomLeft, new Vector2(200f, -190f), new Vector2(300f, 300f));
        Ui.AddImage(wheel, Color.White, TextureNames.Wheel, ImageShape.Circle);
        wheel.AddComponent<Button>();
        gameButtons.Add(wheel);
    }

    private void Pedals(GameObject parent)
    {
        Add(Ui.Button("Accelerator", parent, Ui.BottomRight, new Vector2(-100f, -150f), new Vector2(120f, 220f), "", TextureNames.Accelerator));
        Add(Ui.Button("BrakePedal", parent, Ui.BottomRight, new Vector2(-250f, -120f), new Vector2(140f, 150f), "", TextureNames.BrakePedal));
    }

    private void EngineAndGears(GameObject parent)
    {
        Add(Ui.Button("StartEngine", parent, Ui.BottomRight, new Vector2(-250f, -270f), new Vector2(140f, 60f), "START", TextureNames.EngineStart, Ui.Accent));
        Add(Ui.Button("DriveButton", parent, Ui.BottomRight, new Vector2(-390f, -200f), new Vector2(90f, 70f), "D", "gear-drive"));
        Add(Ui.Button("ReverseButton", parent, Ui.BottomRight, new Vector2(-390f, -110f), new Vector2(90f, 70f), "R", "gear-reverse"));
    }

    private void LampsAndHorn(GameObject parent)
    {
        Add(Ui.Button("HornButton", parent, Ui.BottomRight, new Vector2(-100f, -330f), new Vector2(90f, 90f), "", TextureNames.Horn));
        Add(Ui.Button("LeftIndicatorButton", parent, Ui.BottomCentre, new Vector2(-160f, -60f), new Vector2(80f, 80f), "", TextureNames.IndicatorLeft));
        Add(Ui.Button("RightIndicatorButton", parent, Ui.BottomCentre, new Vector2(160f, -60f), new Vector2(80f, 80f), "", TextureNames.IndicatorRight));
        Add(Ui.Button("HazardButton", parent, Ui.BottomCentre, new Vector2(0f, -215f), new Vector2(70f, 70f), "", TextureNames.Hazard));
        Add(Ui.Button("HeadlightButton", parent, Ui.TopRight, new Vector2(-60f, 160f), new Vector2(80f, 80f), "", TextureNames.LightOn));
        SirenSlot(parent);
    }

    /// <summary>The siren button sits in a slot that shows and hides with the other controls; the
    /// button itself is there only for a bus with a light bar (<see cref="SirenHudButton"/>).</summary>
    private void SirenSlot(GameObject parent)
    {
        var slot = Ui.Element(SirenSlotName, parent, Ui.TopRight, new Vector2(-160f, 160f), new Vector2(80f, 80f));
        gameButtons.Add(slot);
        var button = Ui.Button(SirenButtonName, slot, Ui.Centre, Vector2.Zero, new Vector2(80f, 80f), "", TextureNames.SirenOff);
        button.GameObject.SetActive(false);
    }

    private void ViewButtons(GameObject parent)
    {
        Add(Ui.Button("CameraButton", parent, Ui.TopRight, new Vector2(-160f, 60f), new Vector2(80f, 80f), "", TextureNames.Camera));
        Add(Ui.Button("ResetButton", parent, Ui.TopRight, new Vector2(-260f, 60f), new Vector2(80f, 80f), "", TextureNames.Reset));
        Add(Ui.Button("PauseButton", parent, Ui.TopRight, new Vector2(-60f, 60f), new Vector2(80f, 80f), "", TextureNames.Pause));
    }

    private void Timer()
    {
        // Below the banner strip that the ad SDK puts at the top centre.
        var panel = Ui.Element("TimerPanel", Canvas, Ui.TopCentre, new Vector2(0f, 90f), new Vector2(220f, 56f));
        Ui.AddImage(panel, Ui.Control);
        TimeText = Ui.Label("TimeText", panel, Ui.Centre, Vector2.Zero, new Vector2(220f, 56f), "--:--", 34f);
        TimeText.Bold = true;
    }

    private void XpDisplay()
    {
        var panel = Ui.Element("XpPanel", Canvas, Ui.TopLeft, new Vector2(120f, 40f), new Vector2(200f, 56f));
        Ui.AddImage(panel, Ui.Control);
        Ui.Label("XpLabel", panel, Ui.Centre, new Vector2(-55f, 0f), new Vector2(80f, 56f), "XP", 26f);
        XpText = Ui.Label("XpText", panel, Ui.Centre, new Vector2(35f, 0f), new Vector2(110f, 56f), "0", 30f);
    }

    private void Speedometer() => SpeedometerBuilder.Build(Canvas.Transform);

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
            var obj = Ui.Element(n + "s", Canvas, Ui.TopLeft, new Vector2(260f, 40f), new Vector2(60f, 60f));
            var image = Ui.AddImage(obj, Feedback[n - 1].Color, n + "s", ImageShape.Circle);
            image.Caption = Feedback[n - 1].Mark;
            image.CaptionSize = 32f;
            image.Enabled = false;
        }
    }

    private void BrakeMeter()
    {
        var obj = Ui.Element("SliderBrake", Canvas, Ui.BottomRight, new Vector2(-250f, -30f), new Vector2(140f, 16f));
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
    }

    private void GearLamps()
    {
        var drive = Ui.Element("Drive5", Canvas, Ui.BottomRight, new Vector2(-450f, -200f), new Vector2(24f, 24f));
        Ui.AddImage(drive, Color.Green, "gear-lamp", ImageShape.Circle);
        var reverse = Ui.Element("Reverse5", Canvas, Ui.BottomRight, new Vector2(-450f, -110f), new Vector2(24f, 24f));
        Ui.AddImage(reverse, Color.Red, "gear-lamp", ImageShape.Circle).Enabled = false;
        var lightBack = Ui.Element("lightBack", Canvas, Ui.BottomRight, new Vector2(-390f, -260f), new Vector2(90f, 30f));
        Ui.AddImage(lightBack, new Color(1f, 1f, 1f, 0.9f), "reverse-lamp").Enabled = false;
        lightBack.AddComponent<Animator>().Enabled = false;
    }

    private void ResultBanners()
    {
        var fail = Ui.Element(GameplayScript.FailBannerName, Canvas, Ui.Centre, Vector2.Zero, new Vector2(900f, 160f));
        var failBanner = Ui.AddImage(fail, new Color(0.75f, 0.1f, 0.1f, 0.9f), GameplayScript.FailBannerName);
        failBanner.Caption = "LEVEL FAILED";
        failBanner.Enabled = false;
        var complete = Ui.Element(GameplayScript.CompleteBannerName, Canvas, Ui.Centre, Vector2.Zero, new Vector2(900f, 160f));
        var completeBanner = Ui.AddImage(complete, new Color(0.1f, 0.6f, 0.2f, 0.9f), GameplayScript.CompleteBannerName);
        completeBanner.Caption = "ROUTE COMPLETE";
        completeBanner.Enabled = false;
    }

    private void PleaseWaitImage()
    {
        PleaseWait = Ui.Stretched("PleaseWait", Canvas);
        Ui.AddImage(PleaseWait, Ui.Shade, shape: ImageShape.Rectangle);
        Ui.Label("PleaseWaitText", PleaseWait, Ui.Centre, Vector2.Zero, new Vector2(600f, 80f), "Please wait...", 40f);
        PleaseWait.SetActive(false);
    }
}
