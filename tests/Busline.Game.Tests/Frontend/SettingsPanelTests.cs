/*
 * Checks the first settings page: what it selects from the stored preferences on first opening,
 * what each option button stores, and how the sound choice reaches the music. OpenSettings loads
 * the menu and presses its way in, which triggers the restore. Tests of the restore therefore
 * store their values before that call, and tests of the buttons press after it. Most results are
 * read twice, as a stored number and as the marks shown on the panel.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

public sealed class SettingsPanelTests : FrontEndFixture
{
    /// <summary>
    /// Looked up on each use, so it belongs to the scene loaded at that moment; a scene with the
    /// panel must be loaded first.
    /// </summary>
    private ModeSelctSetting Panel => The<ModeSelctSetting>();

    [Fact]
    public void FreshInstall_RestoreChoosesButtonsSunnyLowAndDay_AndStoresThem()
    {
        OpenSettings();

        Assert.Equal(
            (1, 0, 3, 1, 1),
            (Pref("Controls"), Pref("tiltEnabled"), Pref("weather"), Pref("graphic"), Pref("daynight")));
        Assert.Equal(0, Runtime.Render.QualityLevel);
        // Positions follow Marks: the five lit ones are buttons, sunny, low, day and sound on.
        Assert.Equal(
            new[] { true, false, false, false, true, true, false, false, true, false, true, false },
            Marks());
    }

    [Fact]
    public void FreshInstall_RestoreShowsSoundOn_WithoutStoringTheChoice()
    {
        OpenSettings();

        Assert.True(Active(Panel.soundON));
        Assert.False(Active(Panel.soundOFF));
        // HasKey tells a key that was never written from one that holds a default; the sound
        // buttons are what write it.
        Assert.False(Runtime.Prefs.HasKey("sound2"));
    }

    /// <summary>
    /// Only 1 and 2 have a meaning of their own here. Everything else, negative numbers included,
    /// falls to tilt and is written back as 3, so -7 is gone from the store after the first
    /// opening.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-7)]
    public void Restore_AnyControlsValueButOneOrTwo_SelectsTilt(int stored)
    {
        SetPref("Controls", stored);

        OpenSettings();

        Assert.Equal((3, 1), (Pref("Controls"), Pref("tiltEnabled")));
        Assert.True(Active(Panel.tiltchecked));
        Assert.False(Active(Panel.buttonschecked) || Active(Panel.steeringchecked));
    }

    [Fact]
    public void Restore_SteeringStored_SelectsTheWheel()
    {
        SetPref("Controls", 2);
        // Set to contradict the wheel, so the 0 expected below can only come from the restore.
        SetPref("tiltEnabled", 1);

        OpenSettings();

        Assert.Equal((2, 0), (Pref("Controls"), Pref("tiltEnabled")));
        Assert.True(Active(Panel.steeringchecked));
    }

    /// <summary>
    /// The store is corrected along with the marks: 9 is written back as 3. Snow keeps its 2
    /// although neither mark is lit.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false)]     // rain
    [InlineData(2, 2, false, false)]    // snow: no mark at all
    [InlineData(3, 3, false, true)]     // sunny
    [InlineData(9, 3, false, true)]     // odd value: sunny
    public void Restore_Weather(int stored, int expected, bool rainMark, bool sunnyMark)
    {
        SetPref("weather", stored);

        OpenSettings();

        Assert.Equal(expected, Pref("weather"));
        Assert.Equal((rainMark, sunnyMark), (Active(Panel.chkrain), Active(Panel.chksunny)));
    }

    /// <summary>
    /// The engine's level is the preference less one, after an unknown value has become 3: a stored
    /// 12 gives preference 3 and level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 3, 2)]     // any other value: high
    [InlineData(12, 3, 2)]
    public void Restore_Quality_AppliesTheEngineQualityLevel(int stored, int expected, int level)
    {
        SetPref("graphic", stored);
        // Starts from a level other than the expected one, so a restore that leaves it alone
        // fails: for level 2 this sets (2 + 1) % 3 = 0.
        Runtime.Render.QualityLevel = (level + 1) % 3;

        OpenSettings();

        Assert.Equal(expected, Pref("graphic"));
        Assert.Equal(level, Runtime.Render.QualityLevel);
        Assert.Equal(new[] { level == 0, level == 1, level == 2 }, new[] { Active(Panel.chklow), Active(Panel.chkMedium), Active(Panel.chkHigh) });
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]    // anything but 1 is night
    public void Restore_DayNight(int stored, int expected)
    {
        SetPref("daynight", stored);

        OpenSettings();

        Assert.Equal(expected, Pref("daynight"));
        Assert.Equal((expected == 1, expected == 2), (Active(Panel.chkday), Active(Panel.chknight)));
    }

    [Fact]
    public void Restore_PlaysTheClickOnceForEachRestoredChoice()
    {
        Load("MainMenu");
        Press("TapToStart");
        // Counted after the title tap, whose own click would otherwise add to the total. Sound
        // adds none on restore, which is why the sum is five and not six.
        var before = PlayCountOf("buttonclick");

        Press("SettingsButton");

        // The settings button itself, then controls, weather, quality and day/night.
        Assert.Equal(before + 5, PlayCountOf("buttonclick"));
    }

    [Theory]
    [InlineData("ButtonsOption", "Controls", 1)]
    [InlineData("SteeringOption", "Controls", 2)]
    [InlineData("TiltOption", "Controls", 3)]
    [InlineData("RainOption", "weather", 1)]
    [InlineData("SnowOption", "weather", 2)]
    [InlineData("SunnyOption", "weather", 3)]
    [InlineData("LowOption", "graphic", 1)]
    [InlineData("MediumOption", "graphic", 2)]
    [InlineData("HighOption", "graphic", 3)]
    [InlineData("DayOption", "daynight", 1)]
    [InlineData("NightOption", "daynight", 2)]
    [InlineData("SoundOffOption", "sound", 2)]
    public void OptionButton_StoresItsChoiceAtOnce(string option, string key, int value)
    {
        OpenSettings();
        // Opening the page has just stored the defaults, for example Controls 1. Without this
        // reset the ButtonsOption row would pass even if its press stored nothing.
        SetPref(key, 0);

        Press(option);

        Assert.Equal(value, Pref(key));
    }

    [Theory]
    [InlineData("ButtonsOption", 0)]
    [InlineData("SteeringOption", 0)]
    [InlineData("TiltOption", 1)]
    public void ControlsOption_StoresTiltEnabledWithIt(string option, int tilt)
    {
        OpenSettings();

        Press(option);

        Assert.Equal(tilt, Pref("tiltEnabled"));
    }

    /// <summary>
    /// The restore on a fresh install lights the sunny mark, so this shows that choosing snow puts
    /// it out.
    /// </summary>
    [Fact]
    public void SnowOption_ShowsNoWeatherMark()
    {
        OpenSettings();

        Press("SnowOption");

        Assert.False(Active(Panel.chkrain) || Active(Panel.chksunny));
    }

    [Fact]
    public void SoundOffThenOn_WritesBothKeysEachTime()
    {
        OpenSettings();

        Press("SoundOffOption");
        // Taken between the two presses, because the second one overwrites both keys and both
        // marks.
        var off = (Pref("sound"), Pref("sound2"), Active(Panel.soundOFF), Active(Panel.soundON));
        Press("SoundOnOption");

        Assert.Equal((2, 2, true, false), off);
        Assert.Equal((1, 1, false, true), (Pref("sound"), Pref("sound2"), Active(Panel.soundOFF), Active(Panel.soundON)));
    }

    [Fact]
    public void SoundOff_SilencesTheMenuMusic_AndTheChoiceHoldsOnTheNextMenuStart()
    {
        OpenSettings();

        Press("SoundOffOption");
        // A frame runs before the source is read, here and after the menu is loaded again.
        Step();
        var silenced = !Obj("Music").GetComponent<AudioSource>()!.Enabled;
        Load("LevelSelection");
        Load("MainMenu");
        Step();

        Assert.True(silenced);
        Assert.Equal(2, Pref("sound"));
        // Checks all objects with the music tag, so a second music object that still plays after
        // the scene changes would be caught.
        Assert.All(GameObject.FindGameObjectsWithTag(Music.MusicTag), m => Assert.False(m.GetComponent<AudioSource>()!.Enabled));
    }

    /// <summary>
    /// The store is changed to rain while the panel is closed, within the same scene. A second
    /// restore would light the rain mark; the sunny mark from the first opening stays, and so does
    /// the stored 1.
    /// </summary>
    [Fact]
    public void Restore_RunsOnlyTheFirstTimeThePanelOpens()
    {
        OpenSettings();
        Press("MainOKbttn");
        SetPref("weather", 1);

        Press("SettingsButton");

        Assert.Equal(1, Pref("weather"));
        Assert.True(Active(Panel.chksunny));
    }

    private void OpenSettings()
    {
        Load("MainMenu");
        Press("TapToStart");
        Press("SettingsButton");
    }

    /// <summary>
    /// The order is a contract with the fresh-install test, which compares by position: three
    /// controls, two weather, three quality, two day/night, two sound. Snow has no mark and so no
    /// entry.
    /// </summary>
    private bool[] Marks() => new[]
    {
        Panel.buttonschecked, Panel.steeringchecked, Panel.tiltchecked, Panel.chkrain, Panel.chksunny,
        Panel.chklow, Panel.chkMedium, Panel.chkHigh, Panel.chkday, Panel.chknight, Panel.soundON, Panel.soundOFF,
    }.Select(Active).ToArray();
}
