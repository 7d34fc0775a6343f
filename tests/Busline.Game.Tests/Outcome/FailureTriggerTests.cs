/*
 * Tests the three kinds of failure trigger. ColliderForGameOver fails the level two seconds after
 * the bus enters, FailScript3 fails it at once, and both share the static latch
 * ColliderForGameOver.fail, so the first one entered shuts out the rest. ColliderHandler stands
 * outside the latch and fails on each entry.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Outcome;

public class FailureTriggerTests : OutcomeTest
{
    private void LoadWithTriggers() => LoadLevel(() =>
    {
        Trigger<ColliderForGameOver>("Cliff");
        Trigger<ColliderForGameOver>("River");
        Trigger<FailScript3>("Rails");
        Trigger<ColliderHandler>("Wall");
    });

    [Fact]
    public void LatchedTrigger_FailsTheLevelTwoSecondsAfterEntry_AndStopsTheCamera()
    {
        LoadWithTriggers();
        Enter("Cliff");
        Assert.True(ColliderForGameOver.fail);
        // 1.95 s and then 0.1 s more bracket the two second delay. The latch is set on entry, but
        // the camera runs until the failure itself.
        Seconds(1.95f);
        Assert.Equal(0, Failures);
        Assert.True(Camera.Enabled);
        Seconds(0.1f);
        Assert.Equal(1, Failures);
        Assert.False(Camera.Enabled);
    }

    [Fact]
    public void TwoLatchedTriggersASecondApart_OnlyTheFirstFails()
    {
        LoadWithTriggers();
        Enter("Cliff");
        Seconds(1f);
        Enter("River");
        // Rails would fail at once on its own, so a count of one also proves that a latch set by a
        // pending failure holds it back.
        Enter("Rails");
        Seconds(5f);
        Assert.Equal(1, Failures);
    }

    [Fact]
    public void LatchedTrigger_IgnoresAnythingButTheBus()
    {
        LoadWithTriggers();
        var car = new GameObject("Car").AddComponent<BoxCollider>();
        Enter(On<Collider>("Cliff"), car);
        Enter(On<Collider>("Rails"), car);
        // Longer than the two second delay, so a failure wrongly scheduled by the car would have
        // shown up.
        Seconds(3f);
        Assert.False(ColliderForGameOver.fail);
        Assert.Equal(0, Failures);
    }

    [Fact]
    public void ImmediateLatchedTrigger_FailsAtOnce_AndLatchesTheOthers()
    {
        LoadWithTriggers();
        Enter("Rails");
        Assert.Equal(1, Failures);
        Assert.False(Camera.Enabled);
        Enter("Cliff");
        Seconds(3f);
        Assert.Equal(1, Failures);
    }

    [Theory]
    [InlineData("Rails")]
    [InlineData("Cliff")]
    public void TheLatch_HoldsForTheRestOfTheLevelsRun_AndTheNextStartOfALevelClearsIt(string first)
    {
        LoadWithTriggers();
        Enter(first);
        Seconds(3f);
        Enter("Rails");
        Enter("River");
        Seconds(3f);
        // The counter runs on across the reload, so the first run's share is kept here: 1 now, and
        // 2 after the second run.
        var failuresInTheFirstRun = Failures;

        Runtime.Clock.TimeScale = 1f; // as the failed dialog's Restart sets it
        LoadWithTriggers();
        // Read before River is entered, since that entry sets the latch again.
        var latchAtTheRestart = ColliderForGameOver.fail;
        Enter("River");
        Seconds(2.1f);

        Assert.Equal(1, failuresInTheFirstRun);
        Assert.False(latchAtTheRestart);
        Assert.Equal(2, Failures);
        Assert.False(Camera.Enabled);
    }

    [Fact]
    public void UnlatchedTrigger_FailsOncePerEntry_WithoutTouchingTheCamera()
    {
        LoadWithTriggers();
        // A second collider tagged Player under the bus, so one drive into the wall makes two
        // entries and therefore two failures.
        var second = new GameObject("Bumper", Bus.Transform) { Tag = "Player" }.AddComponent<BoxCollider>();
        Enter("Wall");
        Enter(On<Collider>("Wall"), second);
        Assert.Equal(2, Failures);
        Assert.True(Camera.Enabled);
        Assert.False(ColliderForGameOver.fail);
    }
}
