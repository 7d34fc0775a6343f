using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>The HUD scale on a small HUD of two wide buttons, 20 canvas pixels apart at 100 % and
/// anchored to opposite corners: they may grow until they would touch (1280 / 1020 of their size).</summary>
public sealed class HudScaleSettingTests
{
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();
    private readonly Canvas canvas;

    public HudScaleSettingTests()
    {
        var hud = Ui.Canvas("HUD", 0);
        canvas = hud.GetComponent<Canvas>()!;
        Ui.Button("Left", hud, Ui.TopLeft, new Vector2(260f, 60f), new Vector2(500f, 80f), "LEFT");
        Ui.Button("Right", hud, Ui.TopRight, new Vector2(-260f, 60f), new Vector2(500f, 80f), "RIGHT");
        hud.AddComponent<HudScaleSetting>();
    }

    [Theory]
    [InlineData(150, 1.25f)]
    [InlineData(120, 1.2f)]
    [InlineData(100, 1f)]
    [InlineData(80, 0.8f)]
    [InlineData(75, 0.75f)]
    public void TheHud_GrowsAsFarAsChosen_ButNotSoFarThatItsButtonsMeet(int chosen, float drawn)
    {
        runtime.Prefs.SetInt("HudScale", chosen);

        runtime.Loop.Frame(1f / 60f);

        Assert.Equal(drawn, canvas.ScaleFactor, 4);
        Assert.True(Rect("Left").Right < Rect("Right").Left);
    }

    [Fact]
    public void AChangeInPlay_TakesHoldAtTheNextFrame()
    {
        runtime.Loop.Frame(1f / 60f);
        var before = canvas.ScaleFactor;

        runtime.Prefs.SetInt("HudScale", 90);
        runtime.Loop.Frame(1f / 60f);

        Assert.Equal((1f, 0.9f), (before, canvas.ScaleFactor));
    }

    private UiRect Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
}
