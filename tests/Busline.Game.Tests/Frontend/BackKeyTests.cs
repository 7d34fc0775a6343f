using Busline.Engine;
using Busline.Game.Tests.Frontend.Settings;

namespace Busline.Game.Tests.Frontend;

/// <summary>
/// The back key (Escape) on the front-end screens: it presses the shown screen's or dialog's own
/// Back, Close, No or Cancel, with that button's sound and consequences; on the main menu it asks
/// for a rating whatever is open there, and while a key is being captured it only gives the capture up.
/// </summary>
public sealed class BackKeyTests : MoreSettingsFixture
{
    /// <summary>Each row: the scene, the presses that lead to the screen (a name is pressed, Key:X tapped),
    /// then what the back key leads to: the scene, an object shown, an object gone, clicks heard.</summary>
    [Theory]
    [InlineData("BusSelection", "", "MainMenu", "MainMenuButtons", "", 1)]
    [InlineData("BusSelection", "rightButton BuyButton", "BusSelection", "mainMenu", "BuyDialog", 1)]
    [InlineData("LevelSelection", "", "BusSelection", "Garage", "", 1)]
    [InlineData("LevelSelection", "ListViewButton", "LevelSelection", "playbtn", "LevelList", 1)]
    [InlineData("Environment Selection", "", "MainMenu", "MainMenuButtons", "", 0)]
    public void TheBackKey_PressesTheShownScreensOwnBackButton(string scene, string steps, string landsIn, string shown, string gone, int clicks)
    {
        SetPref("UserCash", 9000);
        Load(scene);
        Play(steps);
        var heard = Clicks();

        TapKey(Key.Escape);
        Seconds(2f);

        Assert.Equal(landsIn, SceneName);
        Assert.True(Active(shown), $"{shown} is not shown");
        if (gone != "")
        {
            Assert.False(Active(gone), $"{gone} is still up");
        }
        if (SceneName == scene)
        {
            Assert.Equal(clicks, Clicks() - heard);
        }
        Assert.Equal(9000, Pref("UserCash"));
    }

    /// <summary>Each row: the presses that open a page or dialog over the main menu, and that page or dialog.</summary>
    [Theory]
    [InlineData("TapToStart PlayButton", "ModeSelection")]
    [InlineData("TapToStart SettingsButton", "SettingMode")]
    [InlineData("TapToStart SettingsButton MoreSettingsButton", "MoreSettingsCard")]
    [InlineData("TapToStart SettingsButton MoreSettingsButton ControlsTab KeysPage1 HornButtonKey1 Key:W", "BindConflict")]
    [InlineData("TapToStart QuitButton", "ExitDialog")]
    [InlineData("TapToStart NewsButton", "NewsPanel")]
    public void OnTheMainMenu_TheBackKeyAsksForARating_WhateverIsOpen(string steps, string open)
    {
        Load("MainMenu");
        Play(steps);

        TapKey(Key.Escape);
        Seconds(1f);

        Assert.True(Active("RateUsDialog"), "the back key did not ask for a rating");
        Assert.True(Active(open), $"{open} was closed by the back key");
    }

    [Fact]
    public void OnTheRateDialog_TheBackKeyKeepsItUp_AndAnswersNothing()
    {
        SetPref("ShowRateDialog", 3);
        Load("MainMenu");
        Press("TapToStart");
        Assert.True(Active("RateUsDialog"));

        TapKey(Key.Escape);
        Seconds(2f);

        Assert.True(Active("RateUsDialog"));
        Assert.Equal(0, Pref("AlreadyRated"));
    }

    [Fact]
    public void WhileAKeyIsCaptured_TheBackKeyOnlyGivesItUp()
    {
        OpenMoreSettings("Controls");
        Press("KeysPage1");
        Press("HornButtonKey1");

        TapKey(Key.Escape);
        Step();

        Assert.False(Runtime.Input.IsCapturing);
        Assert.True(Active(MoreSettingsBuilder.CardName));
        Assert.False(Active("RateUsDialog"), "the back key that gave the capture up also asked for a rating");
    }

    [Fact]
    public void AButtonThatIsGreyedOut_IsNotPressedByTheBackKey()
    {
        Load("BusSelection");
        Obj("BackButton").GetComponent<Button>()!.Interactable = false;

        TapKey(Key.Escape);
        Step();

        Assert.Equal("BusSelection", SceneName);
    }

    private int Clicks() => Runtime.Scenes.Find(o => o.Name == ClickSound.ObjectName) is { } o ? o.GetComponent<AudioSource>()!.PlayCount : 0;

    private void Play(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step.StartsWith("Key:", StringComparison.Ordinal))
            {
                TapKey(Enum.Parse<Key>(step[4..]));
                Step();
            }
            else
            {
                Press(step);
            }
        }
        Seconds(1f);
    }
}
