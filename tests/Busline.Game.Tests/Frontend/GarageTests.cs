/*
 * Plays the bus selection screen as a player would and checks navigation, locks and prices, the
 * buying dialogs, selecting a bus, leaving, the camera and the rewarded videos. Tests store cash,
 * ownership and mode first, then load the scene, because the screen reads them on entry; after
 * that they press buttons and read Prefs, object visibility and the active scene. The fixture
 * gives each test a fresh engine, so a bus is unowned unless a test stores its status. Press plays
 * one frame after the click and Click plays none, which matters wherever timing is checked.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

public sealed class GarageTests : FrontEndFixture
{
    /// <summary>
    /// Finds the script anew on each use, inactive objects included, and throws when the loaded
    /// scene has none.
    /// </summary>
    private BusSelectionScriptNew Garage => The<BusSelectionScriptNew>();

    [Fact]
    public void Entry_ShowsTheCashWithALeadingBlank_AndBusOneWithoutALock()
    {
        SetPref("UserCash", 1234);

        Load("BusSelection");

        // The blank belongs to the text written on entry; after a purchase or a credit the amount
        // is shown without it.
        Assert.Equal(" 1234", Garage.cashText.Value);
        Assert.True(Active("Bus1"));
        // Bus one counts as owned although no status was stored for it.
        Assert.False(Active("Locked"));
        Assert.False(Active("BuyButton"));
        Assert.False(Active("leftButton"));
        Assert.True(Active("rightButton"));
    }

    [Fact]
    public void Right_ShowsTheNextBus_WithLockAndPrice_WhenItIsNotOwned()
    {
        Load("BusSelection");

        Press("rightButton");

        Assert.True(Active("Bus2"));
        Assert.True(Active("d2"));
        Assert.False(Active("d1"));
        Assert.True(Active("Locked"));
        Assert.True(Active("BuyButton"));
        Assert.Equal("5000", Garage.BusPriceText.Value);
        Assert.True(Active("leftButton"));
    }

    [Fact]
    public void Navigation_StopsAtBothEnds_AndKeepsVisitedBusesShown()
    {
        Load("BusSelection");

        // Four presses lead from bus 1 to bus 5, the last one, where the right button disappears.
        for (var i = 0; i < 4; i++)
        {
            Press("rightButton");
        }

        Assert.False(Active("rightButton"));
        Assert.Equal("35000", Garage.BusPriceText.Value);
        // Passed buses stay active because the view changes by moving the camera; of d1 to d5 only
        // one is active at a time.
        Assert.All(new[] { "Bus1", "Bus2", "Bus3", "Bus4", "Bus5" }, b => Assert.True(Active(b)));
        Assert.Equal(1, new[] { "d1", "d2", "d3", "d4", "d5" }.Count(Active));
    }

    [Fact]
    public void OwnedBus_ShowsNoLock()
    {
        // A status of 1 marks the bus as owned; a missing key reads as 0 and leaves it locked.
        SetPref("Bus2Status", 1);
        Load("BusSelection");

        Press("rightButton");

        Assert.False(Active("Locked"));
        Assert.False(Active("BuyButton"));
        Assert.Equal("", Garage.BusPriceText.Value);
    }

    [Fact]
    public void Buy_WithExactlyThePrice_OpensTheBuyDialog_AndThePurchaseLeavesZero()
    {
        // The boundary case: cash equal to the price is enough, and 5000 - 5000 leaves 0.
        SetPref("UserCash", 5000);
        Load("BusSelection");
        Press("rightButton");

        Press("BuyButton");
        // Kept in a variable because the next press starts closing the dialog.
        var dialog = Active("BuyDialog") && !Active("mainMenu");
        // Reached by its path inside the dialog, since Obj returns the first object of a name
        // wherever it sits in the scene.
        Press(Obj("BuyDialog").Transform.Find("BuyDialogCard/YesButton")!.GameObject);

        Assert.True(dialog);
        Assert.Equal(1, Pref("Bus2Status"));
        Assert.Equal(0, Pref("UserCash"));
        Assert.Equal("0", Garage.cashText.Value);
    }

    [Fact]
    public void AfterAPurchase_TheNavigationShows_TheLockAndPriceAreGone_AndBuyStaysHidden()
    {
        SetPref("UserCash", 7000);
        Load("BusSelection");
        Press("rightButton");
        Press("BuyButton");

        Press(Obj("BuyDialog").Transform.Find("BuyDialogCard/YesButton")!.GameObject);
        // Gives the dialog time to close; only then are mainMenu back and BuyDialog gone.
        Seconds(1.1f);

        Assert.True(Active("mainMenu"));
        Assert.True(Active("leftButton") && Active("rightButton"));
        Assert.False(Active("Locked"));
        Assert.False(Active("BuyButton"));
        Assert.Equal("", Garage.BusPriceText.Value);
        Assert.False(Active("BuyDialog"));
        // 7000 - 5000, and written without the leading blank of the entry text.
        Assert.Equal("2000", Garage.cashText.Value);
    }

    [Fact]
    public void Buy_WithTooLittleCash_OpensTheNotEnoughCashDialog_AndOkLeavesTheBusLocked()
    {
        // One short of the price of 5000, the largest amount that must still be refused.
        SetPref("UserCash", 4999);
        Load("BusSelection");
        Press("rightButton");

        Press("BuyButton");
        var dialog = Active("NotEnoughCashDialog") && !Active("BuyDialog") && !Active("mainMenu");
        Press(Obj("NotEnoughCashDialog").Transform.Find("NotEnoughCashDialogCard/OkButton")!.GameObject);
        Seconds(1.1f);

        Assert.True(dialog);
        Assert.Equal(4999, Pref("UserCash"));
        Assert.Equal(0, Pref("Bus2Status"));
        Assert.True(Active("Locked") && Active("BuyButton") && Active("mainMenu"));
        Assert.False(Active("NotEnoughCashDialog"));
    }

    [Theory]
    [InlineData(2, 90000, "BuyDialog", "Metro Liner", "5000", null)]
    [InlineData(4, 90000, "BuyDialog", "School Shuttle", "20000", null)]
    [InlineData(5, 700, "NotEnoughCashDialog", "Grand Coach", "35000", "You have 700")]
    public void TheBuyDialogs_NameTheBus_AndStateItsPriceInCash(int bus, int cash, string dialog, string name, string price, string? balance)
    {
        SetPref("UserCash", cash);
        Load("BusSelection");
        // The garage opens on bus 1, so bus n takes n - 1 presses: three for bus 4.
        for (var i = 1; i < bus; i++)
        {
            Press("rightButton");
        }

        Press("BuyButton");
        // Each dialog holds a child named after itself plus "Card", which carries the texts.
        var card = Obj(dialog).Transform.Find(dialog + "Card")!;

        Assert.Equal(name, card.Find("BusName")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(price, card.Find("Price")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(TextureNames.Coin, card.Find("PriceCoin")!.GameObject.GetComponent<Image>()!.Sprite!.Name);
        // A null row expects the card to have no Balance object at all: the ?. then makes the
        // whole expression null.
        Assert.Equal(balance, card.Find("Balance")?.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ThePriceOnShow_IsCash_WithTheWalletsCoin()
    {
        Load("BusSelection");
        Press("rightButton");

        Assert.Equal("5000", Garage.BusPriceText.Value);
        Assert.True(Active("PriceCoin"));
        Assert.Equal(Obj("Coin").GetComponent<Image>()!.Sprite, Obj("PriceCoin").GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void EachBus_IsSeenAtThreeQuarters_FromItsDoorSide(int bus)
    {
        Load("BusSelection");
        var model = (bus switch { 1 => Garage.Bus1, 3 => Garage.Bus3, _ => Garage.Bus5 }).Transform;
        var mount = bus switch { 1 => Garage.cmra1, 3 => Garage.cmra3, _ => Garage.cmra5 };

        var toCamera = mount.Position - model.Position;
        // Drops the height difference, so the angle is measured on the ground and a raised camera
        // does not widen it.
        toCamera.Y = 0f;
        // The dot product of the two directions is the cosine of the angle between them, so 0.707
        // gives 45 degrees, the middle of the accepted range. It has no sign, which is why the
        // side is checked separately.
        var angle = MathF.Acos(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toCamera), model.Forward)) * MathUtil.Rad2Deg;

        Assert.InRange(angle, 25f, 65f);
        // A positive value puts the camera on the model's right, the side with the door.
        Assert.True(System.Numerics.Vector3.Dot(toCamera, model.Right) > 0f, "the camera stands on the door side");
    }

    [Fact]
    public void No_InTheBuyDialog_KeepsTheCashAndTheLock()
    {
        SetPref("UserCash", 9000);
        Load("BusSelection");
        Press("rightButton");
        Press("BuyButton");

        Press(Obj("BuyDialog").Transform.Find("BuyDialogCard/NoButton")!.GameObject);

        Assert.Equal(9000, Pref("UserCash"));
        Assert.True(Active("Locked") && Active("BuyButton"));
        // Checked one frame after the press, so this asks only that closing has begun, not that
        // the dialog is gone.
        Assert.True(Garage.Exitanim[0].GetComponent<Animator>()!.GetBool("Close"));
    }

    [Theory]
    [InlineData(6000, "BuyDialog")]
    [InlineData(100, "NotEnoughCashDialog")]
    public void Select_OnALockedBus_RunsTheBuyFlow(int cash, string dialog)
    {
        SetPref("UserCash", cash);
        // Mode 1 is the career, which would lead to LevelSelection if the locked bus were
        // accepted.
        SetPref("SelectedMode", 1);
        Load("BusSelection");
        Press("rightButton");

        // At a price of 5000, 6000 is enough and 100 is not, so Select must open the same dialogs
        // as the buy button.
        Press("SelectButton");
        Step();

        Assert.True(Active(dialog));
        // Zero is what Pref returns for a missing key, so no choice was stored.
        Assert.Equal(0, Pref("SelectedBus"));
        Assert.Equal("BusSelection", SceneName);
    }

    [Fact]
    public void Select_BusOne_WorksWithNoStatusKey_AndCareerGoesToLevelSelectionAtOnce()
    {
        SetPref("SelectedMode", 1);
        Load("BusSelection");
        Step(2);

        Press("SelectButton");
        Step(2);

        Assert.Equal(1, Pref("SelectedBus"));
        Assert.Equal("LevelSelection", SceneName);
        // The career path shows no interstitial, unlike free drive.
        Assert.Equal(0, Runtime.Platform.AdCounters.InterstitialShown);
    }

    [Theory]
    [InlineData(-1)]   // never chosen
    [InlineData(2)]
    public void Select_InFreeDrive_ShowsTheInterstitialAtHalfASecond_AndLoadsFreeModeAtOne(int mode)
    {
        // The -1 row leaves the key unset, and a mode that was never chosen must behave like free
        // drive.
        if (mode >= 0)
        {
            SetPref("SelectedMode", mode);
        }
        // Bus 3 has to be owned, or Select would open a buying dialog instead.
        SetPref("Bus3Status", 1);
        Load("BusSelection");
        Press("rightButton");
        Press("rightButton");
        Seconds(0.2f);
        // Interstitials may already have been counted by now, so the test looks only at the
        // increase.
        var shownBefore = Runtime.Platform.AdCounters.InterstitialShown;

        // Uses Click so that no frame passes: the loading image must be on at once, and the waits
        // below count from the click itself.
        Click(Obj("SelectButton"));
        var loading = Obj("Loading").GetComponent<Image>()!.Enabled;
        // The waits add up to 0.45, 0.55, 0.95 and 1.05 s, or 27, 33, 57 and 63 frames, which
        // brackets the interstitial at 0.5 s and the scene change at 1 s.
        Seconds(0.45f);
        var shownAt045 = Runtime.Platform.AdCounters.InterstitialShown - shownBefore;
        Seconds(0.1f);
        var shownAt055 = Runtime.Platform.AdCounters.InterstitialShown - shownBefore;
        Seconds(0.4f);
        var sceneAt095 = SceneName;
        Seconds(0.1f);

        Assert.Equal(3, Pref("SelectedBus"));
        Assert.True(loading);
        Assert.Equal((0, 1), (shownAt045, shownAt055));
        Assert.Equal("BusSelection", sceneAt095);
        Assert.Equal("FreeMode", SceneName);
    }

    [Fact]
    public void Back_SkipsTheTitleScreenNextTime_DropsTheMusic_AndGoesToTheMainMenu()
    {
        Load("MainMenu");
        Load("BusSelection");
        Step(2);
        // Held across the scene change, so the test can tell the old music object, which must be
        // destroyed, from the one found in the main menu afterwards.
        var music = GameObject.FindWithTag(Music.MusicTag);
        var shownBefore = Runtime.Platform.AdCounters.InterstitialShown;

        Press("BackButton");

        Assert.NotNull(music);
        Assert.True(music!.IsDestroyed);
        Assert.True(BGScript.BGG);
        Assert.Equal(1, Runtime.Platform.AdCounters.InterstitialShown - shownBefore);
        Assert.Equal("MainMenu", SceneName);
        // BGG was set on the way out, and the main menu then opens without its title screen.
        Assert.False(Active("BG"));
        Assert.Single(GameObject.FindGameObjectsWithTag(Music.MusicTag));
    }

    [Fact]
    public void Camera_JumpsToTheMountOfTheBusOnShow_OnTheFirstFrameAfterAPress()
    {
        Load("BusSelection");

        Click(Obj("rightButton"));
        // Exactly one frame, so a camera that glided to the mount over several frames would fail.
        Step();

        Assert.Equal(Round(Garage.cmra2.Position), Round(Garage.cmra.Transform.Position));
        Assert.Equal(Garage.cmra2.LocalRotation, Garage.cmra.Transform.Rotation);
    }

    [Fact]
    public void VideoButton_ShowsOnlyWhileAVideoCanBeWatched()
    {
        // Set before loading, so that no video is available when the garage opens.
        Runtime.Platform.AdSimulation.Fill = false;
        Load("BusSelection");
        Step(2);
        var withNothing = Active("VideoButton");

        Runtime.Platform.AdSimulation.DefaultReady = true;
        // One frame is enough, so the button follows availability while the garage is open and not
        // just on entry.
        Step();

        Assert.False(withNothing);
        Assert.True(Active("VideoButton"));
    }

    [Fact]
    public void Video_FromTheAdManager_CreditsFiveHundredBeforeTheVideoPlays()
    {
        SetPref("UserCash", 1000);
        Load("BusSelection");
        Step(2);
        Assert.True(Active("VideoButton"));

        Press("VideoButton");

        // 1000 + 500, credited whatever becomes of the video; compare the second network below,
        // which pays only for a finished one.
        Assert.Equal(1500, Pref("UserCash"));
        Assert.Equal("1500", Garage.cashText.Value);
        Assert.Equal(1, Runtime.Platform.AdCounters.RewardedShown);
    }

    [Theory]
    [InlineData(ShowResult.Finished, 1500, "The ad was successfully shown.")]
    [InlineData(ShowResult.Skipped, 1000, "The ad was skipped before reaching the end.")]
    [InlineData(ShowResult.Failed, 1000, "The ad failed to be shown.")]
    public void Video_FromTheSecondNetwork_CreditsOnlyAFinishedVideo(ShowResult result, int cash, string line)
    {
        SetPref("UserCash", 1000);
        // With the second network ready, the video comes from there and the ad manager's own
        // counter stays at 0.
        Runtime.Platform.AdSimulation.RewardedReady = true;
        Runtime.Platform.AdSimulation.RewardedResult = result;
        Load("BusSelection");
        Step(2);
        // Marks the end of the log, so that only lines written after the press are searched.
        var log = Runtime.Log.Next;

        Press("VideoButton");

        Assert.Equal(cash, Pref("UserCash"));
        Assert.Contains(Runtime.Log.Since(log), l => l.Text == line);
        Assert.Equal(0, Runtime.Platform.AdCounters.RewardedShown);
    }

    [Fact]
    public void Video_WithNothingLoaded_DoesNothing()
    {
        SetPref("UserCash", 1000);
        Runtime.Platform.AdSimulation.Fill = false;
        Load("BusSelection");
        Step(2);

        // Called directly, because the button is hidden while no video is loaded and a press could
        // not reach it.
        Garage.VideoButtonClicked();

        Assert.Equal(1000, Pref("UserCash"));
        // The leading blank is still there, which shows that the text was not rewritten since
        // entry.
        Assert.Equal(" 1000", Garage.cashText.Value);
    }

    [Fact]
    public void UnLockEveryThing_WithoutAnUnlockObject_OwnsAllBuses_AndRefreshesTheLock()
    {
        Load("BusSelection");
        Press("rightButton");

        Garage.UnLockEveryThing();

        Assert.All(new[] { 2, 3, 4, 5 }, n => Assert.Equal(1, Pref("Bus" + n + "Status")));
        // The lock of bus 2, still on show, goes without any navigation, so the call refreshes the
        // display itself.
        Assert.False(Active("Locked"));
    }

    [Fact]
    public void Wheels_SpinAboutTheirAxle()
    {
        Load("BusSelection");
        var wheel = Obj("Bus1").Transform.Find("WheelFL")!;
        // The starting rotation; multiplying by its inverse leaves just the turn made since, in
        // the wheel's own axes.
        var before = wheel.LocalRotation;

        Seconds(0.1f);

        // 500 degrees a second about the wheel's own x axis: 50 degrees in a tenth of a second.
        var turn = System.Numerics.Quaternion.Inverse(before) * wheel.LocalRotation;
        // W is the cosine of half the angle: a turn of 50 degrees gives cos 25 = 0.906, and
        // doubling the arc cosine gives 50 back. The clamp keeps Acos from returning NaN when
        // rounding pushes W past 1.
        var angle = MathF.Acos(Math.Clamp(turn.W, -1f, 1f)) * 2f * MathUtil.Rad2Deg;
        Assert.Equal(50f, angle, 0.5f);
        // Dividing X by the sine of half the angle gives the x part of the axis; 1 means the wheel
        // turns about x alone, and Abs accepts either direction.
        Assert.Equal(1f, MathF.Abs(turn.X) / MathF.Sqrt(1f - turn.W * turn.W), 0.001f);
    }
}
