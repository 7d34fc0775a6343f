/*
 * Pins the names and value kinds of the keys under which progress and settings are stored. KindOf
 * answers with the kind of a known key and with null for any other, while BusStatus and LevelStars
 * build the numbered names from a bus or level number. The expected names are spelled out as
 * literals, because a changed name would no longer find values saved under the old one.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Progress;

public sealed class ProgressKeysTests
{
    /// <summary>
    /// BusSpeed is the only float in this list. The numbered bus, star and Bind keys appear as
    /// samples, not in full.
    /// </summary>
    [Theory]
    [InlineData("UserCash", PrefKind.Int)]
    [InlineData("crash", PrefKind.Int)]
    [InlineData("SelectedBus", PrefKind.Int)]
    [InlineData("SelectedMode", PrefKind.Int)]
    [InlineData("CurrentLevel", PrefKind.Int)]
    [InlineData("totalLevels", PrefKind.Int)]
    [InlineData("ShowRateDialog", PrefKind.Int)]
    [InlineData("AlreadyRated", PrefKind.Int)]
    [InlineData("sound", PrefKind.Int)]
    [InlineData("sound2", PrefKind.Int)]
    [InlineData("Controls", PrefKind.Int)]
    [InlineData("tiltEnabled", PrefKind.Int)]
    [InlineData("daynight", PrefKind.Int)]
    [InlineData("weather", PrefKind.Int)]
    [InlineData("graphic", PrefKind.Int)]
    [InlineData("BusSpeed", PrefKind.Float)]
    [InlineData("Bus2Status", PrefKind.Int)]
    [InlineData("Bus5Status", PrefKind.Int)]
    [InlineData("level0stars", PrefKind.Int)]
    [InlineData("level10stars", PrefKind.Int)]
    [InlineData("WindowMode", PrefKind.Int)]
    [InlineData("ResolutionWidth", PrefKind.Int)]
    [InlineData("ResolutionHeight", PrefKind.Int)]
    [InlineData("Vsync", PrefKind.Int)]
    [InlineData("FrameCap", PrefKind.Int)]
    [InlineData("MasterVolume", PrefKind.Int)]
    [InlineData("MusicVolume", PrefKind.Int)]
    [InlineData("EffectsVolume", PrefKind.Int)]
    [InlineData("CameraFov", PrefKind.Int)]
    [InlineData("ChaseDistance", PrefKind.Int)]
    [InlineData("HudScale", PrefKind.Int)]
    [InlineData("RouteGuide", PrefKind.Int)]
    [InlineData("Traffic", PrefKind.Int)]
    [InlineData("BindHornButtonKey1", PrefKind.Int)]
    [InlineData("BindAcceleratorPad", PrefKind.Int)]
    public void EveryKey_HasItsKind(string key, PrefKind kind)
    {
        Assert.Equal(kind, ProgressKeys.KindOf(key));
    }

    /// <summary>
    /// Each row misses a known key narrowly: by case (usercash, Crash, bindHornButtonKey1), by a
    /// number that is absent or not a digit (BusStatus, levelXstars), by a bare prefix (Bind) or by
    /// a number that is not accepted (BindHornButtonKey4).
    /// </summary>
    [Theory]
    [InlineData("usercash")]
    [InlineData("Crash")]
    [InlineData("BusStatus")]
    [InlineData("levelXstars")]
    [InlineData("Bind")]
    [InlineData("BindHornButtonKey4")]
    [InlineData("bindHornButtonKey1")]
    public void KeysAreCaseSensitive_AndOnlyTheGamesKeysAreKnown(string key)
    {
        Assert.Null(ProgressKeys.KindOf(key));
    }

    [Fact]
    public void TheFixedKeys_AreTheSixteenOfTheProgressStore_AndTheThirteenOfTheSecondSettingsPage()
    {
        // The 16 are the rows from UserCash to BusSpeed in the first theory, the 13 those from
        // WindowMode to Traffic. Numbered and Bind keys are not counted, so only a new fixed key
        // changes this sum.
        Assert.Equal(16 + 13, ProgressKeys.Fixed.Count);
    }

    [Theory]
    [InlineData(3, "Bus3Status")]
    [InlineData(5, "Bus5Status")]
    public void BusStatusKeys_JoinTheNumberWithoutSeparator(int bus, string key)
    {
        Assert.Equal(key, ProgressKeys.BusStatus(bus));
    }

    /// <summary>
    /// Levels 10 and 11 show that a second digit is simply appended, and level 0 that numbers are
    /// not padded or shifted.
    /// </summary>
    [Theory]
    [InlineData(1, "level1stars")]
    [InlineData(10, "level10stars")]
    [InlineData(11, "level11stars")]
    [InlineData(0, "level0stars")]
    public void StarKeys_JoinTheLevelNumberWithoutSeparator(int level, string key)
    {
        Assert.Equal(key, ProgressKeys.LevelStars(level));
    }
}
