/*
 * Plays Level1 through the harness and checks the HUD from the player's side: tests press buttons
 * by name, let a frame run, then read each button's lit state, its plate, or what a touch at a
 * screen point would hit. xUnit builds a new instance for every test case, so each one starts from
 * a freshly played level and no switch state carries over.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

/// <summary>What the driving HUD tells the player: which switches are on, and when its driving
/// controls make way for a stop's picture.</summary>
public sealed class HudStateTests
{
    private readonly LevelHarness game = new();

    public HudStateTests()
    {
        game.Play("Level1");
        // The briefing's shade fades out before the controls take presses.
        game.Wait(2f);
    }

    private bool Lit(string name) => game.Get<Button>(name).IsOn;

    [Fact]
    public void AtTheStart_OnlyTheDriveGearIsLit()
    {
        game.Frames(1);

        Assert.True(Lit("DriveButton"));
        Assert.All(["ReverseButton", "LeftIndicatorButton", "RightIndicatorButton", "HazardButton", "HeadlightButton"], n => Assert.False(Lit(n), n));
    }

    [Theory]
    [InlineData("LeftIndicatorButton", "LeftIndicatorButton")]
    [InlineData("RightIndicatorButton", "RightIndicatorButton")]
    [InlineData("HazardButton", "HazardButton")]
    [InlineData("HeadlightButton", "HeadlightButton")]
    [InlineData("ReverseButton", "ReverseButton")]
    public void PressingASwitch_LightsItAlone(string pressed, string lit)
    {
        game.Press(pressed);
        game.Frames(1);

        string[] switches = ["DriveButton", "ReverseButton", "LeftIndicatorButton", "RightIndicatorButton", "HazardButton", "HeadlightButton"];
        Assert.True(Lit(lit), lit);
        // The drive gear stays lit beside a lamp switch, so it is left out of the check unless
        // reverse was pressed. HazardButton therefore checks four switches as off, while
        // ReverseButton checks five, DriveButton among them.
        Assert.All(switches.Where(s => s != lit && !(s == "DriveButton" && pressed != "ReverseButton")), s => Assert.False(Lit(s), s));
    }

    [Fact]
    public void HazardLights_OverAnIndicator_LightTheHazardButtonOnly_AndOffAgainNeither()
    {
        game.Press("LeftIndicatorButton");
        game.Press("HazardButton");
        game.Frames(1);
        // Both lamps are read here, before the second press changes them.
        var during = (Lit("LeftIndicatorButton"), Lit("HazardButton"));
        game.Press("HazardButton");
        game.Frames(1);

        Assert.Equal((false, true), during);
        Assert.False(Lit("LeftIndicatorButton") || Lit("HazardButton"));
    }

    [Fact]
    public void EveryControl_StandsOnAPlateWithALightEdge_SoItReadsOnAnyBackground()
    {
        // The steering wheel and the siren's slot have no plate of their own to check, so the
        // filter drops them; the siren button and the two panels are added by name.
        var plated = game.Gameplay.GameButtons
            .Where(b => b.Name is not "SteeringWheel" and not LevelHud.SirenSlotName)
            .Append(game.Object(LevelHud.SirenButtonName))
            .Concat(new[] { "TimerPanel", "XpPanel" }.Select(game.Object));

        Assert.All(plated, control =>
        {
            var plate = control.GetComponent<Image>()!;
            Assert.True(plate.Sprite is null && plate.Color.A >= 0.6f, $"{control.Name}: a plate of {plate.Color}");
            Assert.True(plate.OutlineColor.A >= 0.3f, $"{control.Name}: an edge of {plate.OutlineColor}");
        });
    }

    [Fact]
    public void WhileAStopShowsTheBus_TheDrivingControlsGive_ButPauseStays()
    {
        var controls = game.Object(LevelHud.DrivingCanvasName).GetComponent<Canvas>()!;
        // The points are taken while the controls are still shown, so the same two spots can be
        // probed during the stop and after it.
        var accelerator = game.Get<RectTransform>("Accelerator").ScreenRect.Center;
        var pause = game.Get<RectTransform>("PauseButton").ScreenRect.Center;

        GameObject.FindObjectOfType<ParkingPositionScript>()!.ActivateParking();
        game.Frames(1);
        // A null hit at the accelerator means a touch there reaches no control, which is more than
        // the canvas merely being disabled.
        var atStop = (controls.Enabled, game.Runtime.Ui.HitTest(accelerator)?.Name, game.Runtime.Ui.HitTest(pause)?.Name);
        GameObject.FindObjectOfType<ParkingPositionScript>()!.DriveBusAgain();
        game.Frames(1);

        Assert.Equal((false, (string?)null, (string?)"PauseButton"), atStop);
        Assert.True(controls.Enabled);
        Assert.Equal("Accelerator", game.Runtime.Ui.HitTest(accelerator)?.Name);
        Assert.True(game.Active("Accelerator"));
    }
}
