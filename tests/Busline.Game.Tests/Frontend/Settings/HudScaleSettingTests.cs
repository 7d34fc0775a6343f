/*
 * Builds a HUD of two buttons by hand, with no scene, and checks the scale that HudScaleSetting
 * draws it at. The constructor lays out the buttons and adds the component; a test then stores
 * HudScale in percent and runs one frame, which is when the setting is read.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>The HUD scale on a small HUD of two wide buttons 10 pixels from the top corners and 240
/// apart at 100 %: each grows from its corner, until they would touch (1260 / 1000 of their size).</summary>
public sealed class HudScaleSettingTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime is reset before the HUD
    /// objects are created in it.
    /// </summary>
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();
    private readonly HudScaleSetting setting;

    public HudScaleSettingTests()
    {
        var hud = Ui.Canvas("HUD", 0);
        Ui.Button("Left", hud, Ui.TopLeft, new Vector2(260f, 60f), new Vector2(500f, 80f), "LEFT");
        Ui.Button("Right", hud, Ui.TopRight, new Vector2(-260f, 60f), new Vector2(500f, 80f), "RIGHT");
        setting = hud.AddComponent<HudScaleSetting>();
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

        Assert.Equal(drawn, setting.Scale, 4);
        // The outer edges stay at 10 and 1270 while the width changes. At 1.25 the buttons are 625
        // wide and span 10 to 635 and 645 to 1270, which leaves 10 between them.
        Assert.Equal((500f * drawn, 10f, 1270f), (Rect("Left").Size.X, Rect("Left").Left, Rect("Right").Right));
        Assert.True(Rect("Left").Right < Rect("Right").Left);
    }

    [Fact]
    public void AChangeInPlay_TakesHoldAtTheNextFrame()
    {
        runtime.Loop.Frame(1f / 60f);
        var before = setting.Scale;

        runtime.Prefs.SetInt("HudScale", 90);
        runtime.Loop.Frame(1f / 60f);

        Assert.Equal((1f, 0.9f), (before, setting.Scale));
        Assert.Equal(450f, Rect("Right").Size.X, 3);
    }

    private UiRect Rect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
}
