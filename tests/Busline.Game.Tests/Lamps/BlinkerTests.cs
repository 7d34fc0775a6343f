/*
 * Runs the lamp components frame by frame in a LampScene and checks what they switch and when.
 * Timed tests share SwitchIntervals, which turns a lamp's on/off changes into frame counts; the
 * others set flags or call the siren and compare before and after. The scene field belongs to one
 * test's instance, and nothing in it can be read until Start or Load has built the scene.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Lamps;

/// <summary>The blinker, the light-bar alternator, the brake-lamp handler and the siren toggle.</summary>
public sealed class BlinkerTests
{
    /// <summary>
    /// Turns seconds into single-frame steps: 0.35 s is 21 frames and 0.5 s is 30.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly LampScene scene = new();

    /// <summary>Frames between successive switches of <paramref name="lamp"/> over <paramref name="seconds"/>.</summary>
    private List<int> SwitchIntervals(GameObject lamp, float seconds)
    {
        var intervals = new List<int>();
        // ActiveSelf is the lamp's own switch, so changes count even while a parent object is
        // inactive.
        var last = lamp.ActiveSelf;
        var since = 0;
        for (var i = 0; i < seconds * FramesPerSecond; i++)
        {
            scene.Game.Frames(1);
            since++;
            if (lamp.ActiveSelf != last)
            {
                intervals.Add(since);
                last = lamp.ActiveSelf;
                since = 0;
            }
        }
        // The frames after the last switch are dropped, as that interval never ended.
        return intervals;
    }

    [Fact]
    public void Blinker_Lights035s_Dark035s_WhileItsLampIsOff()
    {
        scene.Start();
        var flash = scene.Lamps.LeftBlinker.leftIndicator;

        var intervals = SwitchIntervals(flash, 5f);

        Assert.False(scene.LeftLit);
        Assert.InRange(intervals.Count, 13, 15);
        // The first interval is skipped because counting began partway through a phase. Over 300
        // frames, phases of 21 or 22 frames give about 14 switches, hence 13 to 15.
        Assert.All(intervals.Skip(1), n => Assert.InRange(n, 21, 22));
    }

    [Fact]
    public void Blinker_FlashesALitIndicator()
    {
        scene.Start();
        scene.Press(LampHudWiring.RightIndicatorButton);
        var flash = scene.Lamps.RightBlinker.leftIndicator;

        var seen = new HashSet<bool>();
        // 45 frames outlast one full cycle of 42 to 44, so both states must turn up wherever the
        // cycle began.
        for (var i = 0; i < 45; i++)
        {
            scene.Game.Frames(1);
            seen.Add(flash.ActiveInHierarchy);
        }

        Assert.True(scene.RightLit);
        Assert.Equal([true, false], seen.Order().Reverse());
    }

    [Fact]
    public void LightBar_HalvesTakeTurnsEveryHalfSecond()
    {
        scene.Start();
        var bar = scene.Bus.Root.GetComponentInChildren<light12>()!;

        var intervals = SwitchIntervals(bar.l1, 3f);
        var bothOrNeither = bar.l1.ActiveSelf == bar.l2.ActiveSelf;

        Assert.All(intervals.Skip(1), n => Assert.InRange(n, 30, 31));
        Assert.InRange(intervals.Count, 5, 6);
        Assert.False(bothOrNeither);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void BrakeLamps_BreakLightsThem_RaceWins(bool isbreak, bool isRace, bool lit)
    {
        scene.Start();
        var handler = scene.Lamps.BrakeLamps;

        handler.isbreak = isbreak;
        handler.isRace = isRace;
        scene.Game.Frames(1);

        Assert.Equal(lit, handler.leftLight.ActiveSelf);
        Assert.Equal(lit, handler.rightLight.ActiveSelf);
    }

    [Fact]
    public void BrakeLamps_FlagsAreClearedWhenTheSceneStarts()
    {
        // Load is used without Start's wait, so the flags are read as the scene begins.
        scene.Game.Load(LampScene.Name);
        var handler = scene.Lamps.BrakeLamps;

        Assert.False(handler.isbreak);
        Assert.False(handler.isRace);
        Assert.False(handler.leftLight.ActiveSelf);
    }

    [Fact]
    public void Siren_OnShowsTheLitBarAndSounds_OffPutsTheDarkBarBack()
    {
        scene.Start();
        var siren = scene.Lamps.Siren!;
        var atStart = (siren.siren1.ActiveSelf, siren.siren2.ActiveSelf, siren.siren.ActiveSelf);

        siren.Sirenbtn1();
        scene.Game.Frames(1);
        var on = (siren.siren1.ActiveSelf, siren.siren2.ActiveSelf, siren.siren.ActiveSelf);
        var wail = siren.siren.GetComponent<AudioSource>()!;
        var playing = wail.IsPlaying;
        // No frame runs after this call, so the bars and the sound must change at once.
        siren.Sirenbtn2();

        Assert.Equal((true, false, false), atStart);
        Assert.Equal((false, true, true), on);
        Assert.True(playing);
        Assert.Equal("siren", wail.Clip);
        Assert.Equal((true, false, false), (siren.siren1.ActiveSelf, siren.siren2.ActiveSelf, siren.siren.ActiveSelf));
        Assert.False(wail.IsPlaying);
    }

    [Fact]
    public void SirenButton_SwitchesTheDrivenBusesSiren_NotTheParkedOnes()
    {
        scene.Start();

        scene.Press("SirenButton");
        var on = scene.Lamps.Siren!.siren.ActiveSelf;
        // The parked bus is inactive, so ActiveInHierarchy would be false whatever the button did;
        // ActiveSelf shows whether its siren was switched.
        var parkedOn = scene.ParkedLamps.Siren!.siren.ActiveSelf;
        scene.Press("SirenButton");

        Assert.True(on);
        Assert.False(parkedOn);
        Assert.False(scene.Lamps.Siren.siren.ActiveSelf);
        Assert.True(scene.Lamps.Siren.siren1.ActiveSelf);
    }
}
