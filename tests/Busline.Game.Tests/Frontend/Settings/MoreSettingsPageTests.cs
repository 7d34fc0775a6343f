/*
 * Drives the second settings page through the menu's own buttons and checks the preference, check
 * mark, words or mixer level each press leaves behind. Tests that go through OpenMoreSettings
 * start from a freshly loaded menu, so a value the page should find on opening has to be stored
 * before that call. Presses act at once on the running engine, and the results are read back from
 * that same engine.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend.Settings;

/// <summary>The second settings page: reached from the first and back, every row storing its setting at once.</summary>
public sealed class MoreSettingsPageTests : MoreSettingsFixture
{
    [Fact]
    public void MoreSettings_ReplacesTheFirstPage_AndBackBringsItBackWorking()
    {
        OpenMoreSettings();
        // Read before Back is pressed, since that press swaps the two cards again.
        var onPageTwo = (Active(MoreSettingsBuilder.CardName), Active("SettingsCard"));

        Press("MoreSettingsBack");
        // A press on a first-page option shows that the page works again as well as being visible:
        // snow stores weather 2.
        Press("SnowOption");

        Assert.Equal((true, false), onPageTwo);
        Assert.Equal((false, true), (Active(MoreSettingsBuilder.CardName), Active("SettingsCard")));
        Assert.Equal(2, Pref("weather"));
        Assert.True(Active("panellMain"));
    }

    [Fact]
    public void TheModePage_LeadsHereToo_AndBackReturnsToIt()
    {
        Load("MainMenu");
        Press("TapToStart");
        Press("PlayButton");
        Press("CareerButton");
        Press(MoreSettingsBuilder.ButtonName);
        Press("MoreSettingsBack");

        Assert.True(Active("panellMode"));
        Assert.True(Active("Modekbttn"));
    }

    /// <summary>
    /// Values are one press away from the default: field of view 60 plus 5 gives 65, music 100 less
    /// 10 gives 90. An option's number is its place in the row and need not be the stored value, as
    /// RouteGuideOption1 stores 0.
    /// </summary>
    [Theory]
    [InlineData("Display", "WindowModeOption1", "WindowMode", 1)]
    [InlineData("Display", "WindowModeOption2", "WindowMode", 2)]
    [InlineData("Display", "VsyncOption1", "Vsync", 0)]
    [InlineData("Display", "FrameCapUp", "FrameCap", 30)]
    [InlineData("Display", "ResolutionUp", "ResolutionWidth", 1366)]
    [InlineData("Display", "ResolutionDown", "ResolutionHeight", 768)]
    [InlineData("Sound", "MusicVolumeDown", "MusicVolume", 90)]
    [InlineData("Driving", "CameraFovUp", "CameraFov", 65)]
    [InlineData("Driving", "ChaseDistanceDown", "ChaseDistance", 90)]
    [InlineData("Driving", "HudScaleUp", "HudScale", 105)]
    [InlineData("Driving", "RouteGuideOption1", "RouteGuide", 0)]
    [InlineData("Driving", "TrafficOption2", "Traffic", 2)]
    [InlineData("Driving", "TrafficOption0", "Traffic", 0)]
    public void EachRow_StoresItsSettingAtOnce(string tab, string button, string key, int stored)
    {
        OpenMoreSettings(tab);
        // Counted after the page is open, because the presses leading there click too.
        var clicks = PlayCountOf("buttonclick");

        Press(button);

        Assert.Equal(stored, Pref(key));
        Assert.Equal(clicks + 1, PlayCountOf("buttonclick"));
    }

    [Fact]
    public void AChoice_MarksWhatIsStored_AndADefaultIsMarkedWhenNothingIsStored()
    {
        OpenMoreSettings("Driving");
        var fresh = (Active("TrafficOption1Check"), Active("RouteGuideOption0Check"));

        Press("TrafficOption2");

        Assert.Equal((true, true), fresh);
        Assert.Equal((false, false, true), (Active("TrafficOption0Check"), Active("TrafficOption1Check"), Active("TrafficOption2Check")));
    }

    /// <summary>
    /// Steps are 10 %, so two presses take the master from 100 to 80 and the mixer to 0.8, while
    /// the untouched music stays at 1.
    /// </summary>
    [Fact]
    public void AVolume_IsHeardAtOnce()
    {
        OpenMoreSettings("Sound");

        Press("MasterVolumeDown");
        Press("MasterVolumeDown");
        Press("EffectsVolumeDown");

        Assert.Equal((0.8f, 1f, 0.9f), (Runtime.Audio.Master, Runtime.Audio.Music, Runtime.Audio.Effects));
        Assert.Equal("80 %", ValueWords("MasterVolume"));
    }

    /// <summary>
    /// A stored 300 shows as the upper limit, 150, and Up stores 150. A stored 10 shows as 75 and
    /// steps to 80. 62 lies in range but between two steps: it is shown as it is, and Up goes to
    /// 65, not 67.
    /// </summary>
    [Theory]
    [InlineData("HudScale", 300, "150 %", 150)]
    [InlineData("HudScale", 10, "75 %", 80)]
    [InlineData("CameraFov", 62, "62°", 65)]
    public void AStoredValueOutsideTheOffer_ShowsWithinRange_AndStepsOnToAnOfferedOne(string key, int stored, string shown, int afterUp)
    {
        SetPref(key, stored);
        OpenMoreSettings("Driving");
        var words = ValueWords(key);

        Press(key + "Up");

        Assert.Equal(shown, words);
        Assert.Equal(afterUp, Pref(key));
    }

    /// <summary>
    /// HasKey shows that the second press stored nothing at all, which comparing sizes could not
    /// tell.
    /// </summary>
    [Fact]
    public void ABorderlessWindow_TakesTheDisplaysSize_SoTheResolutionRowIsOff()
    {
        OpenMoreSettings("Display");

        Press("WindowModeOption2");
        Press("ResolutionUp");

        Assert.False(Obj("ResolutionUp").GetComponent<Button>()!.Interactable);
        Assert.False(Runtime.Prefs.HasKey("ResolutionWidth"));
    }
}
