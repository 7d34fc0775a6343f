using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Scripting;

/// <summary>
/// A small scene for the runner's tests: a probe component, two objects tagged "Bus" (the first
/// inactive), a sound, two stops, and a HUD canvas with a clickable button (with a label), a
/// button under a cover, a pad that takes pointer down, drag and up, a caption and a hidden panel.
/// </summary>
public static class RunnerTestScene
{
    public const string Name = "RunnerTestScene";
    public const string OtherName = "RunnerOtherScene";

    /// <summary>The test's content for a fresh run: its statics back at their start values, its scenes registered.</summary>
    public static void Register(EngineRuntime runtime)
    {
        RunnerProbe.Visits = 0;
        RunnerProbe.Spot = Vector3.Zero;
        runtime.Scenes.Register(Name, Build);
        runtime.Scenes.Register(OtherName, static () => _ = new GameObject("other"));
    }

    private static void Build()
    {
        new GameObject("parked") { Tag = "Bus" }.SetActive(false);
        _ = new GameObject("coach") { Tag = "Bus" };
        _ = new GameObject("Scenery");
        var beep = new GameObject("beep").AddComponent<AudioSource>();
        var stopA = new GameObject("stop A");
        var stopB = new GameObject("stop B");
        stopB.SetActive(false);
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        var probe = new GameObject("Runner Probe") { Tag = "Probe" }.AddComponent<RunnerProbe>();
        probe.GameObject.AddComponent<Animator>();
        probe.Beeper = beep;
        probe.Stops = [stopA, stopB];
        BuildButtons(hud.Transform);
        BuildPad(hud.Transform);
        probe.Caption = BuildCaption(hud.Transform);
        probe.Panel = BuildPanel(hud.Transform);
    }

    private static void BuildButtons(Transform hud)
    {
        var play = Button("PlayButton", hud, new Vector2(0.5f, 0.5f));
        var label = new GameObject("PlayLabel", play.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Value = "Play";
        Button("CoveredButton", hud, new Vector2(0.25f, 0.5f));
        Element("Cover", hud, new Vector2(0.25f, 0.5f), new Vector2(300f, 120f));
    }

    private static GameObject Button(string name, Transform hud, Vector2 anchor)
    {
        var o = Element(name, hud, anchor, new Vector2(200f, 80f));
        var counter = o.AddComponent<ClickCounter>();
        o.AddComponent<Button>().OnClick(counter.Clicked);
        return o;
    }

    private static void BuildPad(Transform hud)
    {
        var pad = Element("Pedal", hud, new Vector2(0.75f, 0.8f), new Vector2(120f, 120f));
        var holder = pad.AddComponent<HoldPad>();
        pad.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, holder.Down)
            .Add(EventTriggerType.Drag, holder.Drag)
            .Add(EventTriggerType.PointerUp, holder.Up);
        // The icon covers the pad's centre: a press there still reaches the pad, its parent.
        Element("PedalIcon", pad.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f));
    }

    private static Text BuildCaption(Transform hud)
    {
        var o = new GameObject("Caption", hud);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(600f, 60f));
        var text = o.AddComponent<Text>();
        text.Value = "Drive Carefully  -25";
        return text;
    }

    private static GameObject BuildPanel(Transform hud)
    {
        var panel = Element("Panel", hud, new Vector2(0.5f, 0.5f), new Vector2(800f, 500f));
        Element("XpBar", panel.Transform, new Vector2(0.5f, 0.2f), new Vector2(400f, 30f)).GetComponent<Image>()!.FillAmount = 0.25f;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, Vector2.Zero, size);
        o.AddComponent<Image>();
        return o;
    }
}
