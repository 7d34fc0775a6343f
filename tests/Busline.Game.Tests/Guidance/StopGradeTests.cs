using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Guidance;

/// <summary>
/// The stop-accuracy grade: its bands, and the grade a real Level1 stop gives when it takes the
/// bus over, from how far the front door stood out from the boarding point across the bay and the
/// angle to the kerb, wherever along the bay the bus had got to; shown on the HUD for a few
/// seconds, and worth no XP.
/// </summary>
public sealed class StopGradeTests
{
    [Theory]
    [InlineData(0f, 0f, "Perfect")]
    [InlineData(0.25f, 3f, "Perfect")]
    [InlineData(0.1f, -2.5f, "Perfect")]
    [InlineData(0.26f, 0f, "Good")]
    [InlineData(0.2f, 3.5f, "Good")]
    [InlineData(0.75f, 8f, "Good")]
    [InlineData(0.5f, -7f, "Good")]
    [InlineData(0.76f, 0f, "Fair")]
    [InlineData(0.1f, 8.5f, "Fair")]
    [InlineData(2f, 175f, "Fair")]
    public void Bands_ForDoorDistanceAndAngle(float door, float angle, string grade)
    {
        Assert.Equal(grade, StopAccuracy.Grade(door, angle));
    }

    [Theory]
    [InlineData(1, -6f, 0.1f, 0f, "Perfect")]
    [InlineData(2, 0f, -0.2f, 2f, "Perfect")]
    [InlineData(3, -4f, 0.6f, 0f, "Good")]
    [InlineData(4, -2f, 0f, 5f, "Good")]
    [InlineData(5, -7f, -1.2f, 0f, "Fair")]
    [InlineData(1, 0f, 0f, 12f, "Fair")]
    public void PassengerStop_GradesTheLineTheBusWasDrivenIn_AndScoresNothing(int bus, float along, float across, float turned, string grade)
    {
        var game = Start(bus);
        var stop = game.Object($"PassengerStop{bus}");
        var door = BusFleet.Garage[bus - 1].Body.PassengerDoor;
        var crash = Prefs.GetInt(ProgressKeys.Crash);

        LevelBays.StandIn(game, stop, along, across, turned);

        var grader = stop.GetComponent<StopGrade>()!;
        var (expectedAcross, expectedAlong) = DoorOffset(door, along, across, turned);
        Assert.Equal(grade, grader.grade);
        Assert.Equal(MathF.Abs(turned), grader.angle, 0.3f);
        Assert.Equal(expectedAcross, grader.doorOffset, 0.05f);
        Assert.Equal(expectedAlong, grader.along, 0.1f);
        Assert.True(game.Active(StopGradeBuilder.BannerName));
        Assert.Equal(grade.ToUpperInvariant() + " STOP", game.Get<Text>("StopGradeTitle").Value);
        Assert.Contains($"{MathF.Abs(turned):0}° to the kerb", game.Get<Text>("StopGradeDetail").Value);
        Assert.Equal(crash, Prefs.GetInt(ProgressKeys.Crash));
    }

    [Fact]
    public void FinalStop_GradesItsTakeoverToo()
    {
        var game = Start(1);
        var final = game.Object("FinalStop1");
        final.SetActive(true);
        game.Frames(1);

        LevelBays.StandIn(game, final, -5f, 0.4f);

        Assert.Equal("Good", final.GetComponent<StopGrade>()!.grade);
        Assert.Equal("door 0.4 m off · 0° to the kerb", game.Get<Text>("StopGradeDetail").Value);
    }

    [Fact]
    public void Banner_GoesAfterAFewSeconds()
    {
        var game = Start(1);
        LevelBays.StandIn(game, game.Object("PassengerStop1"));

        game.Wait(StopGradeBanner.ShowSeconds - 0.5f);
        var stillShown = game.Active(StopGradeBuilder.BannerName);
        game.Wait(0.6f);

        Assert.True(stillShown);
        Assert.False(game.Active(StopGradeBuilder.BannerName));
    }

    private static LevelHarness Start(int bus)
    {
        var game = new LevelHarness();
        Prefs.SetInt(ProgressKeys.SelectedBus, bus);
        game.Play("Level1");
        game.Wait(0.5f);
        return game;
    }

    /// <summary>Where the door of a bus shifted and turned about its centre lands, against its place: across and along the bay.</summary>
    private static (float Across, float Along) DoorOffset(Vector3 door, float along, float across, float turned)
    {
        var moved = Vector3.Transform(door, MathUtil.FromEuler(0f, turned, 0f)) + new Vector3(across, 0f, along);
        return (MathF.Abs(moved.X - door.X), moved.Z - door.Z);
    }
}
