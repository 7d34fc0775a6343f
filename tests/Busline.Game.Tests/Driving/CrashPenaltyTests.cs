/*
 * Checks what crashes and hard braking cost. The balance lives in the preference "crash";
 * LoadLevel stores it, then builds a HUD, a bus carrying the penalty script and two obstacles.
 * Collisions are delivered straight to the physics with a chosen displayed speed, while a hard
 * brake is made by filling the brake slider and running a frame. Both kinds of penalty share the
 * message box and its four-second timers, which the later tests step through.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class CrashPenaltyTests : DrivingTest
{
    private static readonly string[] FeedbackImages = { "1s", "2s", "3s", "4s", "5s" };
    private TestVehicle bus = null!;
    private Collider obstacle = null!;
    private Collider wall = null!;

    private void LoadLevel(int balance = 0)
    {
        // Stored before loading, so that the XP text can show it from the first frame.
        Prefs.SetInt("crash", balance);
        Load(() =>
        {
            var hud = TestLevel.Hud();
            bus = TestLevel.Bus();
            var penalty = bus.GameObject.AddComponent<crashXpDeductionScript>();
            penalty.crashbox = Named("CrashBox");
            penalty.crashtext = On<Text>("CrashBox");
            penalty.xptext = On<Text>("XpText");
            // Only the tag sets the two obstacles apart, and it decides whether a hit counts.
            obstacle = Obstacle("Barrel", "crash");
            wall = Obstacle("Wall", "Untagged");
        });
    }

    /// <summary>Well away from the bus: the tests deliver the collisions themselves.</summary>
    private static Collider Obstacle(string name, string tag)
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = new System.Numerics.Vector3(0f, 0f, 100f);
        return o.AddComponent<BoxCollider>();
    }

    private void CollideAt(float displaySpeed, Collider? with = null)
    {
        // The penalty goes by this static display speed, not by the motion of the bodies, so it
        // must be set before the collision is delivered.
        SpeedMeter.BusSpeed = displaySpeed;
        Runtime.Physics.DeliverCollision(bus.GetComponent<BoxCollider>()!, with ?? obstacle);
    }

    /// <summary>
    /// Fails unless exactly one feedback image is enabled, so it also catches an earlier image left
    /// showing.
    /// </summary>
    private static string ShownImage() => Assert.Single(FeedbackImages, n => On<Image>(n).Enabled);

    /// <summary>
    /// Each band includes its upper limit: 25 costs 25 XP, 25.01 costs 50. The top band has no
    /// limit, and at 10 or below the message and sound still come, but free of charge. Image "2s"
    /// serves both the free band and the 50 XP one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "2s", "Be Carefull     0")]
    [InlineData(10f, 0, "2s", "Be Carefull     0")]
    [InlineData(10.01f, -25, "1s", "Drive Carefully  -25")]
    [InlineData(25f, -25, "1s", "Drive Carefully  -25")]
    [InlineData(25.01f, -50, "2s", "Drive Carefully  -50")]
    [InlineData(40f, -50, "2s", "Drive Carefully  -50")]
    [InlineData(40.01f, -75, "3s", "Drive Carefully  -75")]
    [InlineData(55f, -75, "3s", "Drive Carefully  -75")]
    [InlineData(55.01f, -100, "4s", "Drive Carefully  -100")]
    [InlineData(400f, -100, "4s", "Drive Carefully  -100")]
    public void Collision_CostsXpBySpeedBand(float speed, int xp, string image, string message)
    {
        LoadLevel(balance: 300);
        CollideAt(speed);
        Assert.Equal(300 + xp, Prefs.GetInt("crash"));
        Assert.Equal(image, ShownImage());
        Assert.True(Named("CrashBox").ActiveSelf);
        Assert.Equal(message, On<Text>("CrashBox").Value);
        Assert.Equal((300 + xp).ToString(), On<Text>("XpText").Value);
        Assert.Equal(1, Played("crash"));
    }

    [Fact]
    public void XpDisplay_ShowsTheStoredBalanceWhenTheLevelStarts()
    {
        LoadLevel(balance: -75);
        Assert.Equal("-75", On<Text>("XpText").Value);
    }

    [Fact]
    public void Collision_WithAnUntaggedBody_HasNoEffectAtAll()
    {
        LoadLevel(balance: 100);
        CollideAt(60f, wall);
        Assert.Equal(100, Prefs.GetInt("crash"));
        Assert.Equal(0, Played("crash"));
        Assert.False(Named("CrashBox").ActiveSelf);
        Assert.DoesNotContain(FeedbackImages, n => On<Image>(n).Enabled);
    }

    [Fact]
    public void Collision_AtAnUnreadableSpeed_OnlyPlaysTheSound()
    {
        LoadLevel(balance: 100);
        // Comparisons such as less-than are false for NaN, so no speed band matches.
        CollideAt(float.NaN);
        Assert.Equal(1, Played("crash"));
        Assert.Equal(100, Prefs.GetInt("crash"));
        Assert.False(Named("CrashBox").ActiveSelf);
    }

    [Fact]
    public void TwoCollisions_SecondMessageWins_BoxHidesFourSecondsAfterTheFirst()
    {
        LoadLevel();
        // The first hit costs 25 and the second 75, hence -100 in all.
        CollideAt(20f);
        Seconds(2f);
        CollideAt(50f);
        Assert.Equal("Drive Carefully  -75", On<Text>("CrashBox").Value);
        Assert.Equal(-100, Prefs.GetInt("crash"));
        // Now 3.9 s after the first hit; the next wait passes 4 s, and the box closes although the
        // second message is only 2.1 s old.
        Seconds(1.9f);
        Assert.True(Named("CrashBox").ActiveSelf);
        Seconds(0.2f);
        Assert.False(Named("CrashBox").ActiveSelf);
    }

    [Fact]
    public void BrakeMeterJustBelowFull_CostsNothing()
    {
        LoadLevel();
        // Only a completely full meter counts, so 0.999 must stay free.
        On<Slider>("SliderBrake").Value = 0.999f;
        Step();
        Assert.Equal(0, Prefs.GetInt("crash"));
        Assert.False(Named("CrashBox").ActiveSelf);
    }

    [Fact]
    public void FullBrakeMeter_IsAHardBrake()
    {
        LoadLevel(balance: 20);
        On<Slider>("SliderBrake").Value = 1f;
        Step();
        // 20 - 50 = -30: the balance may go below zero.
        Assert.Equal(-30, Prefs.GetInt("crash"));
        Assert.Equal("4s", ShownImage());
        Assert.Equal("Hard Brake    -50", On<Text>("CrashBox").Value);
        Assert.Equal("-30", On<Text>("XpText").Value);
        Assert.Equal(0, Played("crash"));
    }

    [Fact]
    public void FullBrakeMeterHeld_CostsFiftyEveryFourSeconds()
    {
        LoadLevel();
        On<Slider>("SliderBrake").Value = 1f;
        Step();
        // The first charge falls in the first frame with a full meter. While the meter stays full
        // the next one waits for the four-second timer, and that charge starts a new wait.
        Seconds(3.9f);
        Assert.Equal(-50, Prefs.GetInt("crash"));
        Seconds(0.2f);
        Assert.Equal(-100, Prefs.GetInt("crash"));
        Seconds(3.9f);
        Assert.Equal(-100, Prefs.GetInt("crash"));
    }

    [Fact]
    public void EarlierPenaltysTimer_HidesALaterBoxAndReArmsTheHardBrake()
    {
        LoadLevel();
        // Speed 30 costs 50 and starts a timer due at 4 s. The hard brake at 1 s costs another 50;
        // its own timer would not be due until 5 s.
        CollideAt(30f);
        Seconds(1f);
        On<Slider>("SliderBrake").Value = 1f;
        Step();
        Assert.Equal(-100, Prefs.GetInt("crash"));
        // Brings the time to about 3.97 s, just before the collision's timer.
        Seconds(2.95f);
        Assert.Equal("Hard Brake    -50", On<Text>("CrashBox").Value);
        // The collision's timer comes due at 4 s: it re-arms the check, which fires at once.
        Seconds(0.1f);
        Assert.Equal(-150, Prefs.GetInt("crash"));
    }
}
