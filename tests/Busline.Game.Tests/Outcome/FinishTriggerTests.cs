/*
 * Tests the triggers that end or halt a level: CompleteScript2 completes it, FailScript3 fails it,
 * and GameFailedScript2 stops time behind a dialog. The results are read from the banner images,
 * the chase camera, the bus's body and the time scale. RsetScript.no is the way back out of the
 * frozen state.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Outcome;

public class FinishTriggerTests : OutcomeTest
{
    [Fact]
    public void Finish_CompletesTheLevel_StopsTheCamera_AndFreezesTheBus()
    {
        LoadLevel(() => Trigger<CompleteScript2>("Finish"));
        // The bus is given speed first, so the freeze is tested on a moving body.
        Body.Velocity = new System.Numerics.Vector3(0f, 0f, 8f);
        Enter("Finish");
        Assert.True(On<Image>("completeImg").Enabled);
        Assert.False(Camera.Enabled);
        Assert.True(Body.IsKinematic);
    }

    /// <summary>A stop's own camera is on for three seconds after it releases the bus, with "Main
    /// Camera" switched off: reaching the finish or a failure meanwhile still ends the level.</summary>
    [Theory]
    [InlineData("Finish", "completeImg")]
    [InlineData("Rails", "failImg")]
    public void ReachingAnEnding_WhileAStopCameraIsOn_EndsTheLevel_AndTheChaseCameraStaysOff(string trigger, string banner)
    {
        LoadLevel(() =>
        {
            Trigger<CompleteScript2>("Finish");
            Trigger<FailScript3>("Rails");
        });
        Named("Main Camera").SetActive(false);
        // The loop counts exceptions instead of letting them reach the test, so one thrown by the
        // trigger shows only as a rise over this number.
        var thrownBefore = Runtime.Loop.ExceptionCount;

        Enter(trigger);
        // Switched on again after the entry, as when the stop camera ends. The chase camera must
        // then turn out to be disabled, although its object was off when the trigger fired.
        Named("Main Camera").SetActive(true);

        Assert.Equal(thrownBefore, Runtime.Loop.ExceptionCount);
        Assert.True(On<Image>(banner).Enabled);
        Assert.False(Camera.Enabled);
    }

    [Fact]
    public void Finish_IgnoresAnythingButTheBus()
    {
        LoadLevel(() => Trigger<CompleteScript2>("Finish"));
        var car = new GameObject("Car").AddComponent<BoxCollider>();
        Enter(On<Collider>("Finish"), car);
        Assert.False(On<Image>("completeImg").Enabled);
        Assert.True(Camera.Enabled);
    }

    [Fact]
    public void FreezeTrigger_StopsTimeAndOpensItsDialog_HoldingPendingCalls()
    {
        LoadLevel(() =>
        {
            // The dialog starts inactive, so finding it active later is the trigger's doing.
            Trigger<GameFailedScript2>("Freeze").GameObject.GetComponent<GameFailedScript2>()!.dia = Inactive("FreezeDialog");
            Trigger<ColliderForGameOver>("Cliff");
        });
        // Cliff goes first, so its two second failure is already pending when Freeze stops time.
        // It stays pending through the five seconds below and fires within 2.1 s of time resuming.
        Enter("Cliff");
        Enter("Freeze");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Named("FreezeDialog").ActiveSelf);
        Seconds(5f);
        Assert.Equal(0, Failures);
        Bus.GetComponent<RsetScript>()!.no();
        Assert.Equal(1f, Time.TimeScale);
        Seconds(2.1f);
        Assert.Equal(1, Failures);
    }
}
