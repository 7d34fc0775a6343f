/*
 * Plays Level1 with a chosen bus and checks when the siren button shows and what it switches.
 * PlayWithBus stores the bus and controls preferences, then starts the level and waits for the
 * HUD; the briefing test does these steps itself to look at the button in between. States are
 * copied before the next press, as Siren and the icon are read live.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Lamps;

/// <summary>The HUD's siren button in the real Level1: there for a bus with a light bar, a toggle of its siren.</summary>
public sealed class SirenButtonTests
{
    private readonly LevelHarness game = new();

    /// <summary>
    /// Looks the siren up on each read, so a level with a light-bar bus must be running; the
    /// null-forgiving mark doesn't check that.
    /// </summary>
    private SironScript Siren => GameObject.FindObjectOfType<SironScript>()!;

    private void PlayWithBus(int bus)
    {
        game.Runtime.Prefs.SetInt("SelectedBus", bus);
        game.Runtime.Prefs.SetInt("Controls", 1);
        game.Play("Level1");
        game.Wait(1.6f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void SirenButton_IsOnTheHud_OnlyForABusWithALightBar(int bus, bool shown)
    {
        PlayWithBus(bus);

        Assert.Equal(shown, game.Active("SirenButton"));
        // Shows that the HUD is up, so a missing siren button is due to the bus and not to hidden
        // controls.
        Assert.True(game.Active("HeadlightButton"));
    }

    [Fact]
    public void SirenButton_GoesAndComesWithTheRestOfTheHud()
    {
        game.Runtime.Prefs.SetInt("SelectedBus", 5);
        // Load leaves the briefing open, so the button can be checked before OkButton starts play.
        game.Load("Level1");
        var duringTheBriefing = game.Active("SirenButton");
        game.Press("OkButton");
        game.Wait(1.6f);
        var inPlay = game.Active("SirenButton");

        game.Press("PauseButton");
        game.Frames(1);
        var paused = game.Active("SirenButton");
        game.Wait(1.1f);
        game.Press("ResumeButton");
        game.Frames(1);

        Assert.Equal((false, true, false), (duringTheBriefing, inPlay, paused));
        Assert.True(game.Active("SirenButton"));
    }

    [Fact]
    public void SirenButton_SwitchesTheSirenOnWhenOff_AndOffWhenOn_ShowingWhichOnItsIcon()
    {
        PlayWithBus(5);
        var icon = game.Get<Image>("SirenButtonIcon");
        var iconOff = icon.Sprite?.Name;

        game.Press("SirenButton");
        game.Frames(1);
        // The order is siren, lit bar, dark bar, then icon; on and off must be exact opposites.
        var on = (Siren.siren.ActiveSelf, Siren.siren2.ActiveSelf, Siren.siren1.ActiveSelf, icon.Sprite?.Name);
        game.Press("SirenButton");
        game.Frames(1);

        Assert.Equal(TextureNames.SirenOff, iconOff);
        Assert.Equal((true, true, false, TextureNames.SirenOn), on);
        Assert.Equal((false, false, true), (Siren.siren.ActiveSelf, Siren.siren2.ActiveSelf, Siren.siren1.ActiveSelf));
        Assert.Equal(TextureNames.SirenOff, icon.Sprite?.Name);
    }
}
