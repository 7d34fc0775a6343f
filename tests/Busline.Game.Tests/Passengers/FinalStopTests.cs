/*
 * Follows the final stop from its activation by the released passenger stop to its own removal,
 * using a fixture scene with simulated time. The bus enters the bay, is held after one second, the
 * seated figures are swapped for walking ones one and a half seconds later, and two arrivals
 * release it with a reward. Three seconds after that the stop disappears. Tests deliver bay
 * entries and figure arrivals by hand, then step frames so the stop can react. The alighting count
 * is a static field, so some tests write it directly to imitate a leftover value.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class FinalStopTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test inherits another's
    /// scene.
    /// </summary>
    private readonly StopFixtureScene level = new();

    /// <summary>
    /// Sends the figures to their own volumes without stepping in between, so arrivals passed in
    /// one call fall into the same frame. The caller must step afterwards before checking the
    /// release.
    /// </summary>
    private void ArriveAlighting(params int[] figures)
    {
        foreach (var i in figures)
        {
            level.Arrive(level.Alighting(i), level.AlightingVolume(i));
        }
    }

    [Fact]
    public void ReleasedPassengerStop_SwitchesOnTheFinalStop_WhichWaitsForTheBus()
    {
        level.BoardAll();
        // The passenger stop releases the bus three seconds after its doors close; 3.1 passes that
        // mark, and the final stop is switched on by that release.
        level.Seconds(3.1f);

        // Two seconds are longer than the one-second bay timer, so a bus still free here shows
        // that the timer does not run until the bus has entered.
        level.Seconds(2f);

        Assert.True(level.Final.GameObject.ActiveInHierarchy);
        Assert.False(level.BusBody.IsKinematic);
        Assert.False(level.Final.Characters.ActiveSelf);
    }

    [Fact]
    public void BusInTheFinalBay_IsTakenOverAfterOneSecond_WithDoorsOpeningAtOnce()
    {
        level.BoardAll();
        level.Seconds(3.1f);
        // Parked off the mark on purpose, 0.6 to the side and 2 short, so that the later position
        // check proves the takeover moves the bus to (0, 0.5, 160).
        level.Bus.Bus.Transform.Position = new Vector3(-0.6f, 0.5f, 158f);
        level.BusEnters(level.FinalVolume);

        level.Seconds(1f);
        // Sampled at one second, when the bus must still be free; the two extra steps carry the
        // timer past the limit.
        var heldAtOneSecond = level.BusBody.IsKinematic;
        level.Step(2);

        Assert.False(heldAtOneSecond);
        Assert.True(level.BusBody.IsKinematic);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 160f), level.Bus.Bus.Transform.Position) < 1e-4f);
        Assert.True(level.Door(0).GetBool("open"));
        Assert.False(level.Door(0).GetBool("close"));
        Assert.False(level.Hud.MainCamera.ActiveSelf);
        Assert.True(level.Final.ParkingCamera.ActiveSelf);
        Assert.False(level.Final.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void LeavingTheFinalBayEarly_ResetsTheTimer()
    {
        level.BoardAll();
        level.Seconds(3.1f);
        level.BusEnters(level.FinalVolume);
        level.Seconds(0.7f);

        // The two stays add up to 1.4 seconds, more than the timer needs. The bus stays free only
        // if leaving sets the time back to zero.
        level.BusLeaves(level.FinalVolume);
        var fill = level.Hud.BayImage.FillAmount;
        level.BusEnters(level.FinalVolume);
        level.Seconds(0.7f);

        Assert.Equal(0f, fill);
        Assert.False(level.BusBody.IsKinematic);
    }

    [Fact]
    public void OneAndAHalfSecondsAfterTheTakeover_AllSixSeatedFiguresLeave_AndSixFiguresWalkOut()
    {
        level.HoldAtFinalStop();

        // The walk is due at 1.5 seconds, so the samples at 1.4 and 1.6 enclose it.
        level.Seconds(1.4f);
        var startedEarly = level.Final.Characters.ActiveSelf;
        level.Seconds(0.2f);

        Assert.False(startedEarly);
        Assert.True(level.Final.Characters.ActiveSelf);
        foreach (var group in new[] { "Sitting1", "Sitting2" })
        {
            Assert.All(Enumerable.Range(0, 3), i => Assert.False(level.Seat(group, i).ActiveSelf));
        }
        Assert.All(Enumerable.Range(0, 6), i =>
        {
            Assert.True(level.Alighting(i).GetComponent<PathMover>()!.Enabled);
            Assert.True(level.Alighting(i).GetComponent<Animator>()!.GetBool("walk"));
        });
    }

    [Fact]
    public void SecondArrival_ReleasesTheBus_WithHundredXp_AndSwitchesOnTheWarehouse()
    {
        level.HoldAtFinalStop();
        level.Seconds(1.6f);
        // Stored after the passenger stop has paid its own reward, so 140 is these 40 plus the
        // final stop's 100.
        Prefs.SetInt("crash", 40);

        ArriveAlighting(0);
        level.Step();
        // One arrival must not be enough; this reading separates a release at the second figure
        // from one at the first.
        var releasedAfterOne = !level.BusBody.IsKinematic;
        ArriveAlighting(1);
        level.Step();

        Assert.False(releasedAfterOne);
        Assert.False(level.BusBody.IsKinematic);
        Assert.True(level.Warehouse.ActiveSelf);
        Assert.True(level.Door(0).GetBool("close"));
        Assert.False(level.Door(0).GetBool("open"));
        Assert.Equal(140, Prefs.GetInt("crash"));
        Assert.Equal("You Done Nice Job  100", level.Hud.PlusPointText.Value);
        Assert.Equal("140", level.Hud.XpText.Value);
        Assert.True(level.FeedbackEnabled("5s"));
        Assert.False(level.Alighting(0).ActiveSelf);
        // The released bus drives off under the stop's camera until the stop removes itself.
        Assert.True(level.Final.ParkingCamera.ActiveSelf);
    }

    // Each row: the figures reaching their volumes before each frame, a blank between frames.
    // Two in one frame pass the count from 1 to 3; the release must still come, and only once.
    [Theory]
    [InlineData("0 1")]
    [InlineData("0 12")]
    [InlineData("01")]
    [InlineData("012")]
    [InlineData("0 1 2 345")]
    public void Release_HappensExactlyOnce_HoweverTheArrivalsFallIntoFrames(string arrivalsPerFrame)
    {
        level.HoldAtFinalStop();
        level.Seconds(1.6f);
        // Read once the bus is held, so points paid earlier in the route don't count towards the
        // 100 expected below.
        var xpBefore = Prefs.GetInt("crash");

        foreach (var frame in arrivalsPerFrame.Split(' '))
        {
            // Each character is a figure's index: "345" becomes 3, 4 and 5, which arrive together
            // before one step. In "0 1 2 345" the release is due at the second frame, and the four
            // later arrivals must not pay again.
            ArriveAlighting(frame.Select(c => c - '0').ToArray());
            level.Step();
        }

        Assert.False(level.BusBody.IsKinematic);
        Assert.True(level.Warehouse.ActiveSelf);
        Assert.Equal(xpBefore + 100, Prefs.GetInt("crash"));
    }

    [Fact]
    public void ThreeSecondsAfterTheRelease_TheDrivingCameraReturns_AndTheStopIsGone()
    {
        level.HoldAtFinalStop();
        level.Seconds(1.6f);
        ArriveAlighting(0, 1);
        level.Step();
        // The handles are taken while the stop still exists, so that their end can be checked.
        // Figure 4 has not arrived, which shows that the stop takes its unfinished walkers with
        // it.
        var stop = level.Final.GameObject;
        var stillWalking = level.Alighting(4);

        level.Seconds(3.1f);

        Assert.True(level.Hud.MainCamera.ActiveSelf);
        Assert.False(level.Final.ParkingCamera.ActiveSelf);
        Assert.False(level.Hud.PlusPoint.ActiveSelf);
        Assert.False(GameObject.IsAlive(stop));
        Assert.False(GameObject.IsAlive(stillWalking));
        Assert.True(level.Warehouse.ActiveSelf);
    }

    /// <summary>The figures start inside the bus: released before they walk, the bus would drive off
    /// with them standing in it. The count that releases it is of figures out since the walk began.</summary>
    [Fact]
    public void ACountOfTwoBeforeTheWalk_LeavesTheBusHeld_UntilTwoFiguresHaveWalkedOut()
    {
        level.HoldAtFinalStop();
        // Two is the count that releases the bus once the walk is on, but here it is set before
        // the 1.5 second delay is over.
        FinalPositionScript.PassengerCount = 2;
        level.Step();
        var heldBeforeTheWalk = level.BusBody.IsKinematic;
        level.Seconds(1.6f);
        var heldAsTheWalkStarts = level.BusBody.IsKinematic;

        ArriveAlighting(0);
        level.Step();
        // If the early 2 were still counted, this arrival would make 3 and free the bus. Being
        // held shows that counting restarted with the walk.
        var heldAfterOne = level.BusBody.IsKinematic;
        ArriveAlighting(1);
        level.Step();

        Assert.Equal((true, true, true), (heldBeforeTheWalk, heldAsTheWalkStarts, heldAfterOne));
        Assert.False(level.BusBody.IsKinematic);
        Assert.True(level.Warehouse.ActiveSelf);
    }

    [Fact]
    public void FirstActivation_ClearsAnAlightingCountLeftOverFromAnEarlierLevel()
    {
        // A static count outlives the scene that raised it. Left at 5, it would already be past
        // the two arrivals that release the bus.
        FinalPositionScript.PassengerCount = 5;
        level.BoardAll();
        level.Seconds(3.1f);

        // Gives the newly switched-on final stop a frame to clear the count and, had it not done
        // so, to release the bus and show the warehouse.
        level.Step();

        Assert.Equal(0, FinalPositionScript.PassengerCount);
        Assert.False(level.Warehouse.ActiveSelf);
    }
}
