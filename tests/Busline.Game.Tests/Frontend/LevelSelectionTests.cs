/*
 * Drives the level selection scene and the environment picker the way a player would, and checks
 * what they show, store and load. A test first stores preferences such as totalLevels, then loads
 * the scene, so the locks and stars it reads come from values that were in place before the load.
 * It then presses objects by name and reads back the stored level, the active objects or the name
 * of the current scene. Where a later press would overwrite a result, the test copies that result
 * into a local first and asserts at the end.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

public sealed class LevelSelectionTests : FrontEndFixture
{
    /// <summary>
    /// Asks the fixture again at each use instead of keeping the script in a field, so it must be
    /// read after the test has loaded the level selection scene.
    /// </summary>
    private LevelSelectionScript Levels => The<LevelSelectionScript>();

    [Fact]
    public void FreshInstall_OnlyLevelOneIsUnlocked_AndNoStarsShow()
    {
        Load("LevelSelection");

        // An active lock means a closed level, and locks[i] belongs to level i + 1. With no
        // totalLevels stored, the single false at index 0 is level 1.
        Assert.Equal(new[] { false, true, true, true, true, true, true, true, true, true }, Levels.locks.Select(Active).ToArray());
        Assert.Equal(0, LitStars());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]   // after the last level: all ten, no more
    [InlineData(0, 0)]
    public void Locks_FollowTheUnlockedCount(int totalLevels, int unlocked)
    {
        SetPref("totalLevels", totalLevels);

        Load("LevelSelection");

        Assert.Equal(unlocked, Levels.locks.Count(l => !Active(l)));
        // The count alone would pass if the wrong levels were open. This pins the open ones to the
        // front of the array: with totalLevels 3 they are indexes 0, 1 and 2.
        Assert.All(Levels.locks.Take(unlocked), l => Assert.False(Active(l)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]    // more than the group holds: all of them
    public void StarGroup_LightsItsFirstChildren_OnePerStarStored(int stored, int lit)
    {
        // Opens all ten levels, so that a lock cannot be the reason why a star stays dark.
        SetPref("totalLevels", 11);
        SetPref("level4stars", stored);

        Load("LevelSelection");

        // Groups count from 0 and keys from 1, so level4stars belongs to index 3.
        var group = Levels.Stars[3].Transform;
        var pattern = Enumerable.Range(0, group.ChildCount).Select(i => Active(group.GetChild(i).GameObject)).ToArray();
        // The expected array has three entries, so the test also fixes the size of the group. A
        // stored 2 gives true, true, false; a stored 7 gives three times true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < lit).ToArray(), pattern);
    }

    [Fact]
    public void AllLevelsUnlocked_FillEveryStarGroupFromItsKey()
    {
        SetPref("totalLevels", 11);
        for (var n = 1; n <= 10; n++)
        {
            // Gives 1, 2, 3, 0, 1, 2, 3, 0, 1, 2 for levels 1 to 10. Neighbouring levels differ,
            // so a group that read the key of the level next to it would fail.
            SetPref("level" + n + "stars", n % 4);
        }

        Load("LevelSelection");

        var perLevel = Levels.Stars.Select(g => Enumerable.Range(0, g.Transform.ChildCount).Count(i => Active(g.Transform.GetChild(i).GameObject)));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n % 4), perLevel);
    }

    [Fact]
    public void StarsOfLockedLevels_AreNotShown()
    {
        SetPref("totalLevels", 2);
        // Level 5 lies above the two unlocked levels, so its three stored stars must stay dark.
        SetPref("level5stars", 3);

        Load("LevelSelection");

        Assert.Equal(0, LitStars());
    }

    [Fact]
    public void ChoosingALockedLevel_StoresItAndHidesPlay_AndAnUnlockedOneShowsPlayAgain()
    {
        SetPref("totalLevels", 2);
        Load("LevelSelection");

        Press("Level5");
        // Taken before the next press, because choosing level 2 overwrites CurrentLevel and brings
        // the play button back.
        var lockedChoice = (Pref("CurrentLevel"), Active("playbtn"));
        Press("Level2");

        Assert.Equal((5, false), lockedChoice);
        Assert.Equal(2, Pref("CurrentLevel"));
        Assert.True(Active("playbtn"));
    }

    [Fact]
    public void Choosing_HighlightsExactlyTheChosenLevel()
    {
        Load("LevelSelection");

        Press("Level7");

        // FindIndex stops at the first active entry, so Single has to rule out a second one
        // further on. Level 7 sits at index 6 in both arrays.
        Assert.Equal(6, Array.FindIndex(Levels.LVL, Active));
        Assert.Single(Levels.LVL, Active);
        Assert.Equal(6, Array.FindIndex(Levels.BButton, Active));
        Assert.Single(Levels.BButton, Active);
    }

    [Fact]
    public void PlayBeforeAnyChoice_StartsLevelOne_WithTheInterstitialJustBefore()
    {
        // A choice left from an earlier visit. The test expects Level1 at the end, so Play must
        // not start this stored level 6.
        SetPref("CurrentLevel", 6);
        Load("LevelSelection");
        Step(2);

        // From here the frames are stepped one by one, as the order is what counts: the loading
        // image is on right after the click, the ad is counted one frame later with the old scene
        // still up, and the level is there after the second frame.
        Click(Obj("playbtn"));
        var loading = Obj("Loading").GetComponent<Image>()!.Enabled;
        Step();
        var shown = Runtime.Platform.AdCounters.InterstitialShown;
        var sceneAfterAd = SceneName;
        Step();

        Assert.True(loading);
        Assert.Equal(1, shown);
        Assert.Equal("LevelSelection", sceneAfterAd);
        Assert.Equal("Level1", SceneName);
    }

    [Fact]
    public void Play_StartsTheChosenLevel()
    {
        SetPref("totalLevels", 4);
        Load("LevelSelection");

        Press("Level4");
        Press("playbtn");
        // The new scene is not there at the moment of the click, so a frame has to pass before
        // SceneName is read.
        Step();

        Assert.Equal("Level4", SceneName);
        Assert.Equal(4, Pref("CurrentLevel"));
    }

    [Fact]
    public void Back_GoesToTheGarage()
    {
        Load("LevelSelection");

        Press("BackButton");

        Assert.Equal("BusSelection", SceneName);
    }

    [Fact]
    public void QuickList_StoresTheLevel_AndGoesToTheEnvironmentPicker_WithoutAnAd()
    {
        SetPref("totalLevels", 8);
        Load("LevelSelection");
        Press("ListViewButton");
        // Read after the list is open, so that the comparison covers the press on the row and
        // nothing before it.
        var shownBefore = Runtime.Platform.AdCounters.InterstitialShown;

        Press("ListLevel8");

        Assert.Equal(8, Pref("CurrentLevel"));
        Assert.Equal("Environment Selection", SceneName);
        Assert.Equal(shownBefore, Runtime.Platform.AdCounters.InterstitialShown);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(10, true)]
    public void ATile_ShowsItsStarPlaces_OrItsPadlock_NeverBoth(int level, bool locked)
    {
        SetPref("totalLevels", 3);
        Load("LevelSelection");
        var tile = Obj("Level" + level).Transform;

        // ActiveInHierarchy also takes the parents into account, so an icon under a hidden parent
        // counts as not shown.
        var places = tile.Find("StarPlaces")!.GameObject.ActiveInHierarchy;
        var padlock = tile.Find($"Lock{level}/LockIcon")!.GameObject.ActiveInHierarchy;

        Assert.Equal((!locked, locked), (places, padlock));
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(11, 10, false)]
    public void QuickList_ShowsTheLocks_AndALockedRowStartsNothing(int unlocked, int level, bool locked)
    {
        SetPref("totalLevels", unlocked);
        // Gives a known level to fall back on: a locked row must leave this 1 untouched.
        SetPref("CurrentLevel", 1);
        Load("LevelSelection");
        Press("ListViewButton");
        var row = Obj("ListLevel" + level);

        var shown = (Active("ListLock" + level), row.GetComponent<Button>()!.Interactable);
        // Calls the handler directly with the index, level - 1, because the button of a locked row
        // is not interactable. The handler itself has to refuse a locked level.
        The<LevelSelectionScriptScroll>().LevelButtonClicked(level - 1);
        Step();

        Assert.Equal((locked, !locked), shown);
        Assert.Equal(locked ? 1 : level, Pref("CurrentLevel"));
        Assert.Equal(locked ? "LevelSelection" : "Environment Selection", SceneName);
    }

    [Fact]
    public void QuickList_Home_GoesToTheMainMenu()
    {
        Load("LevelSelection");
        Press("ListViewButton");

        Press("HomeButton");

        Assert.Equal("MainMenu", SceneName);
    }

    [Theory]
    [InlineData("Environment1", 1)]
    [InlineData("Environment3", 3)]
    public void EnvironmentPicker_RemembersTheChoice_AndGoesToTheGarage(string card, int number)
    {
        Load("Environment Selection");
        // The field belongs to the class and not to a scene object, so the starting value is
        // checked too. In the Environment1 case the number is 1 before and after; Environment3 is
        // the case that shows a change.
        var before = GameConstants.enviormentNo;

        Press(card);

        Assert.Equal(1, before);
        Assert.Equal(number, GameConstants.enviormentNo);
        Assert.Equal("BusSelection", SceneName);
    }

    [Fact]
    public void EnvironmentPicker_Back_GoesToTheMainMenu()
    {
        Load("Environment Selection");

        Press("BackButton");

        Assert.Equal("MainMenu", SceneName);
    }

    [Fact]
    public void FrontEndScenes_ComeFirstInTheBuildOrder()
    {
        // Scene indexes 0 to 3; a scene put in ahead of these would shift the names and fail the
        // test.
        var names = Enumerable.Range(0, 4).Select(Runtime.Scenes.NameOf);

        Assert.Equal(new[] { "MainMenu", "BusSelection", "LevelSelection", "Environment Selection" }, names);
    }

    /// <summary>
    /// Adds up the active children of the star groups of all levels, so 0 means that no star is lit
    /// anywhere.
    /// </summary>
    private int LitStars() => Levels.Stars.Sum(g => Enumerable.Range(0, g.Transform.ChildCount).Count(i => Active(g.Transform.GetChild(i).GameObject)));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(600, 1600)]
    public void TitleTilesAndCard_SitInTheMiddleOfTheWindow_HoweverTall(int width, int height)
    {
        var canvas = Busline.Desktop.CanvasScaler.ForWindow(width, height).CanvasSize;
        // Set before the load, so that the scene is laid out for this window from the start.
        Runtime.Ui.CanvasSize = canvas;

        Load("LevelSelection");

        var top = Rect("Title").Top;
        var bottom = Rect("BButton1").Bottom;
        // Y grows downwards, so this is the midpoint of the block from the title's top to the
        // card's bottom. It may lie 40 units off the centre: on a canvas 800 high, from 360 to
        // 440.
        Assert.InRange((top + bottom) / 2f, canvas.Y / 2f - 40f, canvas.Y / 2f + 40f);
        Assert.True(Rect("Level1").Top > Rect("Title").Bottom, "the tiles sit under the title");
        Assert.True(Rect("playbtn").Bottom <= bottom, "Play sits on the card");
    }

    private UiRect Rect(string name) => Obj(name).GetComponent<RectTransform>()!.ScreenRect;
}
