using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Lamps;

/// <summary>
/// A level-like scene for the lamp tests: the click sound, the driven bus and a parked one
/// (inactive), both with their lamps, and the level HUD with its lamp controls bound.
/// </summary>
public sealed class LampScene
{
    public const string Name = "LampTestScene";

    public LampScene()
    {
        Game.Runtime.Scenes.Register(Name, Build);
    }

    public LevelHarness Game { get; } = new();
    public BusModel Bus { get; private set; } = null!;
    public BusLamps Lamps { get; private set; } = null!;
    public BusLamps ParkedLamps { get; private set; } = null!;
    public LevelHud Hud { get; private set; } = null!;
    public BusComponentsScript Controls => Lamps.Controls;
    public int Clicks => Game.Played(ClickSound.ObjectName);
    public bool LeftLit => Bus.LeftIndicator.ActiveInHierarchy;
    public bool RightLit => Bus.RightIndicator.ActiveInHierarchy;
    public bool Ticking => Lamps.IndicatorTick.IsLive;

    /// <summary>Loads the scene and lets the start-up bulb check (0.1 s) pass.</summary>
    public LampScene Start()
    {
        Game.Load(Name);
        Game.Wait(0.2f);
        return this;
    }

    public void Press(string control) => Game.Press(control);

    public void Hold(string control) => Game.Runtime.Ui.Handle(PointerPhase.Down, Centre(control));

    public void Release(string control) => Game.Runtime.Ui.Handle(PointerPhase.Up, Centre(control));

    private System.Numerics.Vector2 Centre(string control) => Game.Get<RectTransform>(control).ScreenRect.Center;

    private void Build()
    {
        var sounds = new GameObject("Sounds");
        new GameObject(ClickSound.ObjectName, sounds.Transform).AddComponent<AudioSource>().Clip = "click";
        Bus = BusModelBuilder.Build("Bus1", BusFleet.Garage[0]);
        Lamps = BusLampsBuilder.Attach(Bus);
        var parked = BusModelBuilder.Build("Bus2", BusFleet.Garage[1]);
        ParkedLamps = BusLampsBuilder.Attach(parked);
        parked.Root.SetActive(false);
        Hud = LevelHud.Build();
        LampHudWiring.Bind(Hud.Canvas);
    }
}
