/*
 * Plays through the main menu scene: the title screen, the rate and exit dialogs, the mode choice,
 * the settings panel, music, ads, the camera and the image cycle. A test stores preferences, loads
 * the scene, gets past the title screen if it wants to press menu buttons, and then checks active
 * objects, stored values or the simulated platform. Preferences last from one load to the next
 * within a test, and some tests load the menu repeatedly to follow them. Static fields such as
 * BGScript.BGG and GameplayScript.timeMode do not belong to a scene, so tests that depend on a
 * certain value set it before loading. Timed effects are checked by stepping to either side of the
 * moment when they are due.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

public sealed class MainMenuTests : FrontEndFixture
{
    private MainMenuScriptNew Menu => The<MainMenuScriptNew>();

    [Fact]
    public void RateDialog_OnAFreshInstall_OpensOnEveryThirdStartOfTheMenu()
    {
        var opened = new List<bool>();
        for (var start = 1; start <= 6; start++)
        {
            Load("MainMenu");
            opened.Add(Active("RateUsDialog"));
        }

        Assert.Equal(new[] { false, false, true, false, false, true }, opened);
        // The counter begins at 1 and each start adds one, so six starts leave 7. It stood at 3
        // and 6 on the starts that opened the dialog.
        Assert.Equal(7, Pref("ShowRateDialog"));
    }

    [Fact]
    public void RateDialog_OpenHidesTheMenuButtonsAndSetsShow()
    {
        // A stored 3 makes the very next start open the dialog, which saves loading the menu three
        // times.
        SetPref("ShowRateDialog", 3);

        Load("MainMenu");

        Assert.False(Active("MainMenuButtons"));
        Assert.True(Menu.Objanim.GetBool("Show"));
        Assert.False(Menu.Objanim.GetBool("Close"));
    }

    [Fact]
    public void Like_StoresRated_OpensTheStorePage_AndNoLaterStartAsksAgain()
    {
        SetPref("ShowRateDialog", 3);
        Load("MainMenu");
        PassTitle();

        Press("LikeButton");
        var opened = new List<bool>();
        // The first load moved the counter from 3 to 4, so these six starts run at 4 to 9. They
        // pass 6 and 9, where the dialog would open if the player had not rated.
        for (var start = 1; start <= 6; start++)
        {
            Load("MainMenu");
            opened.Add(Active("RateUsDialog"));
        }

        Assert.Equal(1, Pref("AlreadyRated"));
        Assert.Equal("market://details?id=" + GameContent.Config.StoreId, Runtime.Platform.LastUrl);
        Assert.DoesNotContain(true, opened);
    }

    [Fact]
    public void BackKey_OpensTheRateDialog_EvenAfterRating()
    {
        SetPref("AlreadyRated", 1);
        Load("MainMenu");
        Assert.False(Active("RateUsDialog"));

        // The title screen has not been passed here: unlike the menu buttons, the back key works
        // while the title still covers the menu.
        TapKey(Key.Escape);

        Assert.True(Active("RateUsDialog"));
        Assert.False(Active("MainMenuButtons"));
    }

    [Fact]
    public void StartCounter_AdvancesWhileAlreadyRated()
    {
        SetPref("AlreadyRated", 1);
        SetPref("ShowRateDialog", 5);

        Load("MainMenu");

        Assert.Equal(6, Pref("ShowRateDialog"));
    }

    [Fact]
    public void Later_KeepsTheDialogActiveForOneAndAHalfSeconds_WithCloseSet()
    {
        SetPref("ShowRateDialog", 3);
        Load("MainMenu");
        PassTitle();

        Press("LaterButton");
        // 1.4 s and then 0.2 s put one check on each side of the 1.5 s mark, so closing too early
        // fails as well as closing too late.
        Seconds(1.4f);
        var activeBefore = Active("RateUsDialog");
        var close = Menu.Objanim.GetBool("Close");
        Seconds(0.2f);

        Assert.True(activeBefore);
        Assert.True(close);
        Assert.False(Menu.Objanim.GetBool("Show"));
        Assert.False(Active("RateUsDialog"));
        Assert.True(Active("MainMenuButtons"));
        // Putting the question off does not count as rating, so later starts may ask again.
        Assert.Equal(0, Pref("AlreadyRated"));
    }

    [Fact]
    public void Like_DeactivatesTheDialogAtOnce()
    {
        SetPref("ShowRateDialog", 3);
        Load("MainMenu");
        PassTitle();

        Press("LikeButton");

        // Checked with no time stepped in between; the 1.5 s delay belongs to the Later button.
        Assert.False(Active("RateUsDialog"));
        Assert.True(Active("MainMenuButtons"));
    }

    [Theory]
    [InlineData(-1, 1)]   // never chosen: on
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]    // anything but 1 counts as off
    public void MenuStart_CopiesThePlayersSoundChoiceIntoTheMusicSwitch(int sound2, int expectedSound)
    {
        // The -1 in the test data is no stored value: it leaves the key unset, as for a player who
        // never opened the sound settings.
        if (sound2 >= 0)
        {
            SetPref("sound2", sound2);
        }
        // Starts from off, so the cases that expect 1 can pass only if the menu start really
        // writes the switch.
        SetPref("sound", 2);   // as a level leaves it

        Load("MainMenu");
        Step(2);

        Assert.Equal(expectedSound, Pref("sound"));
        // The source must follow the switch: enabled for 1 and disabled for 2.
        Assert.Equal(expectedSound == 1, Obj("Music").GetComponent<AudioSource>()!.Enabled);
    }

    [Fact]
    public void Music_PlaysLooped_AndSurvivesSceneLoads()
    {
        Load("MainMenu");
        // Keeps the object itself, so that IsDestroyed and Same can tell a survivor from a new
        // object with the same name and tag.
        var music = Obj("Music");

        Load("LevelSelection");
        Step();

        Assert.False(music.IsDestroyed);
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(music.GetComponent<AudioSource>()!.Loop);
        Assert.Same(music, GameObject.FindWithTag(Music.MusicTag));
    }

    [Fact]
    public void Music_ReturningToTheMenuWithTheOldMusicAlive_LeavesExactlyOneMusicPlaying()
    {
        Load("MainMenu");
        Load("LevelSelection");
        Load("MainMenu");
        // Lets frames pass before counting, so that a second music object arriving with the
        // reloaded menu has time to go.
        Step(3);

        var music = GameObject.FindGameObjectsWithTag(Music.MusicTag);

        Assert.Single(music);
        Assert.True(music[0].GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void TitleScreen_ShowsOnTheFirstMenuOfARun_AndTapPassesIt()
    {
        Load("MainMenu");
        Assert.True(Active("BG"));
        Assert.True(Active("TapToStart"));

        Press("TapToStart");

        Assert.False(Active("BG"));
        Assert.False(Active("TapToStart"));
        Assert.False(Active("TitleSound"));
        Assert.True(Active("MenuSound"));
    }

    [Fact]
    public void TitleScreen_IsSkipped_OnceBGGIsSet()
    {
        // Set before the load, this puts the menu in the state of a run whose title screen has
        // already been passed.
        BGScript.BGG = true;

        Load("MainMenu");

        Assert.False(Active("BG"));
        Assert.False(Active("TapToStart"));
        Assert.False(Active("TitleSound"));
        Assert.True(Active("MenuSound"));
    }

    [Fact]
    public void TitleScreen_CoversTheMenu_UntilTapped()
    {
        Load("MainMenu");

        // The same press opens ModeSelection once the title is passed. Press therefore respects
        // what lies on top, which is why tests that use menu buttons call PassTitle first.
        Press("PlayButton");

        Assert.False(Active("ModeSelection"));
    }

    [Fact]
    public void Play_OpensTheModeChoice_AndBackClosesIt()
    {
        Load("MainMenu");
        PassTitle();

        Press("PlayButton");
        var opened = Active("ModeSelection");
        Press("ModeBackButton");

        Assert.True(opened);
        Assert.False(Active("ModeSelection"));
    }

    [Theory]
    [InlineData("CareerButton", 1, true)]
    [InlineData("FreeDriveButton", 2, false)]
    public void ModeButton_StoresTheModeAndTimer_AndOpensTheSettingsModePage(string button, int mode, bool timeMode)
    {
        // Starts from the opposite value, because the static field could otherwise hold the
        // expected one already and the test would pass with a button that does nothing.
        GameplayScript.timeMode = !timeMode;
        Load("MainMenu");
        PassTitle();
        Press("PlayButton");

        Press(button);

        Assert.Equal(mode, Pref("SelectedMode"));
        Assert.Equal(timeMode, GameplayScript.timeMode);
        Assert.True(Active("SettingMode"));
        // The settings panel has two pages: the mode buttons open the mode page, while the
        // settings button opens the main one.
        Assert.True(Active("panellMode"));
        Assert.False(Active("panellMain"));
    }

    [Fact]
    public void ModePage_Next_LoadsTheGarage()
    {
        Load("MainMenu");
        PassTitle();
        Press("PlayButton");
        Press("CareerButton");

        Press("Modekbttn");
        Step();

        Assert.Equal("BusSelection", SceneName);
    }

    [Fact]
    public void SettingsButton_OpensTheGeneralPage_AndOkClosesThePanel()
    {
        Load("MainMenu");
        PassTitle();

        Press("SettingsButton");
        // Both pages are read while the panel is open, before OK closes it.
        var (main, mode) = (Active("panellMain"), Active("panellMode"));
        Press("MainOKbttn");

        Assert.True(main);
        Assert.False(mode);
        Assert.False(Active("SettingMode"));
    }

    [Fact]
    public void Quit_OpensTheExitDialog_AndYesQuits()
    {
        Load("MainMenu");
        PassTitle();

        Press("QuitButton");
        // Evaluated before Yes is pressed: the dialog is up, the menu buttons are hidden and the
        // animator has been told to show.
        var opened = Active("ExitDialog") && !Active("MainMenuButtons") && Menu.Exitanim.GetBool("Show");
        Press("YesButton");

        Assert.True(opened);
        Assert.True(Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void No_ClosesTheExitDialogAfterOneAndAHalfSeconds_WithoutQuitting()
    {
        Load("MainMenu");
        PassTitle();
        Press("QuitButton");

        Press("NoButton");
        // The buttons come back at once while the dialog stays for its closing animation. Stepping
        // 1.6 s then goes just past the 1.5 s delay.
        var (buttons, stillOpen) = (Active("MainMenuButtons"), Active("ExitDialog"));
        Seconds(1.6f);

        Assert.True(buttons);
        Assert.True(stillOpen);
        Assert.True(Menu.Exitanim.GetBool("Close"));
        Assert.False(Active("ExitDialog"));
        Assert.False(Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void MoreGames_OpensThePublishersStoreList()
    {
        Load("MainMenu");
        PassTitle();

        Press("MoreGamesButton");

        Assert.Equal("market://search?q=pub:" + GameContent.Config.PublisherName, Runtime.Platform.LastUrl);
    }

    [Fact]
    public void MenuStart_InitialisesTheSecondAdNetwork_WithTheConfiguredGameId()
    {
        Load("MainMenu");

        Assert.True(Runtime.Platform.Network.Initialized);
        Assert.Equal(GameContent.Config.NetworkGameId, Runtime.Platform.Network.GameId);
        Assert.False(Runtime.Platform.Network.TestMode);
    }

    [Theory]
    [InlineData(true, 1, 0)]    // the second network's default placement first
    [InlineData(false, 0, 1)]   // else the ad manager's interstitial
    public void Quit_ShowsAnAdByThePolicy_AndOpensTheDialogEitherWay(bool networkReady, int networkShown, int interstitialShown)
    {
        Load("MainMenu");
        PassTitle();
        // Set after the load and before the press, so the choice of ad has to be made when Quit is
        // pressed and not when the menu starts.
        Runtime.Platform.AdSimulation.DefaultReady = networkReady;
        // The counters are one live object. Without the copy, before and after would be the same
        // instance and the differences below would be 0.
        var before = Runtime.Platform.AdCounters.Copy();

        Press("QuitButton");

        var after = Runtime.Platform.AdCounters;
        Assert.Equal(networkShown, after.NetworkDefaultShown - before.NetworkDefaultShown);
        Assert.Equal(interstitialShown, after.InterstitialShown - before.InterstitialShown);
        Assert.True(Active("ExitDialog"));
    }

    [Fact]
    public void MenuButtons_PlayTheClickSound()
    {
        Load("MainMenu");
        PassTitle();
        // Read after the title tap, so a sound made by that tap is not counted. The two presses
        // below must then add one each.
        var before = PlayCountOf("buttonclick");

        Press("PlayButton");
        Press("ModeBackButton");

        Assert.Equal(before + 2, PlayCountOf("buttonclick"));
    }

    [Fact]
    public void MenuCamera_MovesATenthOfTheWayToItsMountEachFrame()
    {
        Load("MainMenu");
        var camera = The<MenuCamControl>();
        var start = camera.Transform.Position;
        var target = camera.currentMount.Position;

        Step();

        // With the camera at 0 and the mount at 10, one frame must bring it to 1. Both sides are
        // rounded, as float arithmetic need not give identical last digits.
        Assert.Equal(Round(start + (target - start) * 0.1f), Round(camera.Transform.Position));
    }

    [Fact]
    public void MenuCamera_GoesToTheModeMount_WhenPlayIsPressed()
    {
        Load("MainMenu");
        PassTitle();

        Press("PlayButton");
        // Each frame leaves nine tenths of the distance, so the camera never arrives in exact
        // terms. After 200 frames less than a billionth of the way is left, which rounding
        // removes.
        Step(200);

        Assert.Equal(Round(Obj("MountMode").Transform.Position), Round(The<MenuCamControl>().Transform.Position));
    }

    [Fact]
    public void ImageCycle_BringsInOneImageEverySixSeconds_AndNeverHidesOne()
    {
        Load("MainMenu");
        var shown = new List<int>();
        // Shifts the samples by half a period, so none of them falls on the moment when an image
        // changes.
        Seconds(3f);
        for (var i = 0; i < 5; i++)
        {
            shown.Add(Enumerable.Range(1, 4).Count(n => Active("img" + n)));
            Seconds(6f);
        }

        // Samples at 3, 9, 15, 21 and 27 s; the images come at 0, 6, 12, 18 and 24 s, then 30 s.
        Assert.Equal(new[] { 1, 2, 3, 4, 4 }, shown);
        // The loop steps six more seconds after its last sample, so this is read at 33 s, after
        // the change at 30 s.
        Assert.Equal(3, The<MainMenuAnimationScript>().currentImg);
    }

    /// <summary>
    /// Needed after the first menu load of a test, before any menu button is pressed. A later load
    /// in the same run has no title screen to tap.
    /// </summary>
    private void PassTitle() => Press("TapToStart");
}
