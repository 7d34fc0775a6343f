/*
 * Builds the demo's HUD as a tree of game objects under one canvas and wires its controls to a
 * DemoHudDriver. Build makes the canvas, panel, sky button, slider, dial and engine sound, and
 * Pedals adds the accelerator, brake and horn. Both place their controls through Element and dress
 * them with Image, Icon and Label. The driver is created before any handler that refers to it, and
 * afterwards the handlers change the demo only through the driver or the horn's own audio source.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Desktop;

/// <summary>The demo scene's HUD: a red panel, a sky button, a throttle slider, a radial dial and
/// texts, and an accelerator, brake and horn named as the bindings expect, so keys and the pad
/// work in the demo as they will in a level.</summary>
internal static class DemoHud
{
    public static void Build()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var root = canvasObject.Transform;
        // Position and size come from DemoScene, so change them there. Here, as in the other
        // Element calls, anchor and pivot are the same point, which makes the offset the gap
        // between the control and that edge or corner.
        var panel = Element("RedPanel", root, new Vector2(0f, 0f), DemoScene.RedPanel.Position, DemoScene.RedPanel.Size, new Vector2(0f, 0f));
        Image(panel, Color.Red);
        Label("Title", panel.Transform, "Busline", 34f, Color.White, bold: true);
        var sky = Element("DemoButton", root, new Vector2(0f, 0f), new Vector2(40f, 170f), new Vector2(220f, 64f), Vector2.Zero);
        Image(sky, new Color(0.15f, 0.45f, 0.85f), ImageShape.RoundedRectangle);
        sky.AddComponent<Button>();
        Label("Label", sky.Transform, "Change sky", 24f, Color.White, bold: false);
        var slider = Element("SliderBrake", root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 26f), new Vector2(0.5f, 1f));
        slider.AddComponent<Slider>().Value = 0.45f;
        var dial = Element("Dial", root, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(180f, 180f), new Vector2(1f, 0f));
        var dialImage = Image(dial, Color.White);
        dialImage.Sprite = new Sprite(TextureNames.Speedometer);
        // The dial is revealed around a full turn, so the starting amount of 0.65 stands for 234
        // of 360 degrees.
        dialImage.FillMethod = FillMethod.Radial360;
        dialImage.FillAmount = 0.65f;
        // A child of the dial, so its offset of 50 counts from the dial's centre and the text
        // moves along with it.
        var readout = Element("Readout", dial.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(160f, 40f), new Vector2(0.5f, 0.5f));
        var readoutText = readout.AddComponent<Text>();
        readoutText.Value = "km/h";
        readoutText.FontSize = 22f;
        var driver = canvasObject.AddComponent<DemoHudDriver>();
        // Needs the driver already made, because the pedal handlers capture it.
        Pedals(root, driver);
        driver.Slider = slider.GetComponent<Slider>();
        driver.Dial = dialImage;
        var engine = canvasObject.AddComponent<AudioSource>();
        engine.Clip = SoundClips.Engine;
        // Without the loop flag, AudioBackend would report the source finished when the clip ends,
        // and the engine would fall silent.
        engine.Loop = true;
        engine.Volume = 0.5f;
        engine.PlayOnEnable = true;
        driver.Engine = engine;
        // Wired last because the driver didn't exist yet when the button was made.
        sky.GetComponent<Button>()!.OnClick(driver.NextSky);
    }

    /// <summary>
    /// Names come from HudBindings because ControlRouter finds its targets by object name; a
    /// control under another name would not answer to keys or the pad.
    /// </summary>
    private static void Pedals(Transform root, DemoHudDriver driver)
    {
        var accelerator = Element(HudBindings.Accelerator, root, new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(110f, 150f), new Vector2(1f, 1f));
        Image(accelerator, new Color(0.2f, 0.2f, 0.22f, 0.85f), ImageShape.RoundedRectangle);
        Icon(accelerator.Transform, TextureNames.Accelerator);
        accelerator.AddComponent<Button>();
        var trigger = accelerator.AddComponent<EventTrigger>();
        // The accelerator is 110 wide and starts 40 from the edge, so it ends at 150; an offset of
        // 170 leaves a gap of 20 between the pedals.
        var brake = Element(HudBindings.BrakePedal, root, new Vector2(1f, 1f), new Vector2(-170f, -30f), new Vector2(110f, 110f), new Vector2(1f, 1f));
        Image(brake, new Color(0.2f, 0.2f, 0.22f, 0.85f), ImageShape.RoundedRectangle);
        Icon(brake.Transform, TextureNames.BrakePedal);
        brake.AddComponent<Button>();
        var brakeTrigger = brake.AddComponent<EventTrigger>();
        // The horn has no EventTrigger, so ControlRouter can sound it only through Button.Click,
        // when the input of a Click binding is let go.
        var horn = Element(HudBindings.HornButton, root, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(90f, 90f), new Vector2(0f, 1f));
        Image(horn, new Color(0.85f, 0.25f, 0.2f), ImageShape.Circle);
        Icon(horn.Transform, TextureNames.Horn);
        horn.AddComponent<Button>();
        var hornSound = horn.AddComponent<AudioSource>();
        hornSound.Clip = SoundClips.Horn;
        horn.GetComponent<Button>()!.OnClick(hornSound.Play);
        // Pedals need the press and the release as separate events, which a button click can't
        // give. Both write the same Throttle, 1 for the accelerator and -1 for the brake, so the
        // latest event decides its value.
        trigger.Add(EventTriggerType.PointerDown, _ => driver.Throttle = 1f);
        trigger.Add(EventTriggerType.PointerUp, _ => driver.Throttle = 0f);
        brakeTrigger.Add(EventTriggerType.PointerDown, _ => driver.Throttle = -1f);
        brakeTrigger.Add(EventTriggerType.PointerUp, _ => driver.Throttle = 0f);
    }

    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o;
    }

    /// <summary>
    /// Shares its name with the component type: a call such as Image(panel, ...) comes here, while
    /// AddComponent&lt;Image&gt; means the type.
    /// </summary>
    private static Image Image(GameObject o, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    private static void Icon(Transform parent, string sprite)
    {
        var o = new GameObject("Icon", parent);
        o.AddComponent<RectTransform>().Stretch(14f);
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        // Keeps the icon out of pointer hits, so a press on it reaches the pedal or horn it
        // covers.
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Stretches the text over its parent, so the caption follows the parent's size and needs no
    /// placing of its own.
    /// </summary>
    private static void Label(string name, Transform parent, string value, float size, Color color, bool bold)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
    }
}
