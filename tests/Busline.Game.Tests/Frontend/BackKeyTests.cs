using Busline.Engine;
using Busline.Game.Tests.Frontend.Settings;

namespace Busline.Game.Tests.Frontend;

/// <summary>
/// The back key (Escape) on the front-end screens: it presses the shown screen's or dialog's own
/// Back, Close, No or Cancel, with that button's sound and consequences; on the main menu itself
/// it still asks for a rating, and while a key is being captured it only gives the capture up.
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
    [InlineData("MainMenu", "TapToStart PlayButton", "MainMenu", "MainMenuButtons", "ModeSelection", 1)]
    [InlineData("MainMenu", "TapToStart SettingsButton", "MainMenu", "MainMenuButtons", "SettingMode", 1)]
    [InlineData("MainMenu", "TapToStart SettingsButton MoreSettingsButton", "MainMenu", "SettingsCard", "MoreSettingsCard", 1)]
    [InlineData("MainMenu", "TapToStart SettingsButton MoreSettingsButton ControlsTab KeysPage1 HornButtonKey1 Key:W", "MainMenu", "MoreSettingsCard", "BindConflict", 1)]
    [InlineData("MainMenu", "TapToStart QuitButton", "MainMenu", "MainMenuButtons", "ExitDialog", 1)]
    [InlineData("MainMenu", "TapToStart NewsButton", "MainMenu", "MainMenuButtons", "NewsPanel", 1)]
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
        Assert.False(scene == "MainMenu" && Active("RateUsDialog"), "the back key also asked for a rating");
        if (SceneName == scene)
        {
            Assert.Equal(clicks, Clicks() - heard);
        }
        Assert.Equal(9000, Pref("UserCash"));
    }

    [Fact]
    public void OnTheRateDialog_TheBackKeyIsLater_AndOnTheMenuItAsksAgain()
    {
        SetPref("ShowRateDialog", 3);
        Load("MainMenu");
        Press("TapToStart");
        Assert.True(Active("RateUsDialog"));

        TapKey(Key.Escape);
        Seconds(2f);
        var afterLater = (Active("RateUsDialog"), Active("MainMenuButtons"), Pref("AlreadyRated"));
        TapKey(Key.Escape);

        Assert.Equal((false, true, 0), afterLater);
        Assert.True(Active("RateUsDialog"));
    }

    [Fact]
    public void WhileAKeyIsCaptured_TheBackKeyGivesUp_AndTheSecondPageStaysOpen()
    {
        OpenMoreSettings("Controls");
        Press("KeysPage1");
        Press("HornButtonKey1");

        TapKey(Key.Escape);
        Step();

        Assert.False(Runtime.Input.IsCapturing);
        Assert.True(Active(MoreSettingsBuilder.CardName));
        TapKey(Key.Escape);
        Assert.False(Active(MoreSettingsBuilder.CardName));
        Assert.True(Active("SettingsCard"));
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
