/*
 * Checks how a passenger stop takes over a bus that stays in its bay for one second. Each test
 * switches the stop on, directly or through HoldAtStop, delivers trigger events by hand instead of
 * driving, advances the loop at 60 frames per game second and reads the outcome from the bus body,
 * the HUD and the stop. The stop is activated before the bus enters. xUnit creates a new instance
 * per test, so each one starts on a newly built fixture scene.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class PassengerStopTakeoverTests
{
    private readonly StopFixtureScene level = new();

    /// <summary>
    /// Takeover is read from the physics body: the stop holds the bus by making it kinematic.
    /// </summary>
    private bool Held => level.BusBody.IsKinematic;

    [Fact]
    public void BusInTheBay_IsTakenOverAfterOneSecond_AndNotBefore()
    {
        level.ActivateStop();
        level.BusEnters(level.StopVolume);

        level.Seconds(1f);
        // Read after exactly 60 frames, before the two extra ones, so both sides of the threshold
        // are checked.
        var heldAtOneSecond = Held;
        level.Step(2);

        Assert.False(heldAtOneSecond);
        Assert.True(Held);
    }

    [Fact]
    public void BayImage_ShowsWhileTheBusIsInside_AndFillsWithGameTime()
    {
        level.ActivateStop();
        level.BusEnters(level.StopVolume);

        level.Seconds(0.5f);

        Assert.True(level.Hud.BayImage.GameObject.ActiveSelf);
        Assert.Equal(0.5f, level.Hud.BayImage.FillAmount, 3);
    }

    [Fact]
    public void LeavingEarly_ResetsTheTimer_SoReenteringStartsFromZero()
    {
        level.ActivateStop();
        level.BusEnters(level.StopVolume);
        level.Seconds(0.7f);

        level.BusLeaves(level.StopVolume);
        var fillAfterLeaving = level.Hud.BayImage.FillAmount;
        var imageShownAfterLeaving = level.Hud.BayImage.GameObject.ActiveSelf;
        level.BusEnters(level.StopVolume);
        // Two visits of 0.7 s add up to 1.4 s, so a timer that kept its value would hold the bus
        // here; the later 0.4 s brings the second visit alone to 1.1 s.
        level.Seconds(0.7f);
        var heldAfterSecondVisit = Held;

        Assert.Equal(0f, fillAfterLeaving);
        Assert.False(imageShownAfterLeaving);
        Assert.False(heldAfterSecondVisit);
        level.Seconds(0.4f);
        Assert.True(Held);
    }

    [Fact]
    public void BusDrivingThroughInUnderASecond_IsNotTakenOver()
    {
        level.ActivateStop();
        level.BusEnters(level.StopVolume);
        level.Seconds(0.9f);
        level.BusLeaves(level.StopVolume);

        level.Seconds(2f);

        Assert.False(Held);
        Assert.False(level.Stop.OpenGateButton.ActiveSelf);
    }

    [Fact]
    public void ColliderNotTaggedPlayer_DoesNotStartTheTimer()
    {
        level.ActivateStop();
        var car = new GameObject("Car") { Tag = "Untagged" }.AddComponent<BoxCollider>();
        level.Step();

        level.Runtime.Physics.DeliverTriggerEnter(car, level.StopVolume);
        level.Seconds(2f);

        Assert.False(Held);
        Assert.Equal(0f, level.Hud.BayImage.FillAmount);
    }

    [Fact]
    public void Takeover_PutsTheBusOnTheBay_KeepingItsHeight_AndSwitchesToTheStopCamera()
    {
        level.Bus.Bus.Transform.Position = new Vector3(0.8f, 0.5f, 41.5f);
        level.Bus.Bus.Transform.EulerAngles = new Vector3(0f, 12f, 0f);

        level.HoldAtStop();

        var bus = level.Bus.Bus.Transform;
        // X and Z come from the stop at (0, 0, 40) while Y stays at the bus's own 0.5, so the
        // offsets of 0.8 sideways and 1.5 along the bay are gone.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 40f), bus.Position) < 1e-4f, $"bus at {bus.Position}");
        Assert.Equal(0f, bus.EulerAngles.Y, 3);
        Assert.False(level.Hud.MainCamera.ActiveSelf);
        Assert.True(level.Stop.ParkingCamera.ActiveSelf);
        Assert.True(level.Stop.OpenGateButton.ActiveSelf);
        Assert.False(level.Stop.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(0f, level.Hud.BayImage.FillAmount);
    }

    [Fact]
    public void AfterTheTakeover_LeavingAndReentering_NeverRunsTheTimerAgain()
    {
        level.HoldAtStop();

        level.BusLeaves(level.StopVolume);
        level.BusEnters(level.StopVolume);
        level.Seconds(1.5f);

        Assert.True(level.Hud.BayImage.GameObject.ActiveSelf);
        Assert.Equal(0f, level.Hud.BayImage.FillAmount);
    }

    [Fact]
    public void FirstActivation_ClearsACountLeftOverFromAnEarlierStop()
    {
        // The count is static, so it can outlive a scene. Three is also the count at which
        // boarding closes the doors, hence the check on their close flag.
        ParkingPositionScript.PassengerCount = 3;

        level.ActivateStop();
        level.Seconds(4f);

        Assert.Equal(0, ParkingPositionScript.PassengerCount);
        Assert.All(level.Bus.Doors, d => Assert.False(d.GetComponent<Animator>()!.GetBool("close")));
    }
}
