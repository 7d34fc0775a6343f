/*
 * Checks what happens between pressing the door button and closing the doors at a passenger stop.
 * The tests hold the bus at the stop, press the button, step so that the walkers start, and then
 * deliver figures to the boarding volume by hand. An arrival seats and hides a figure at once,
 * whereas the doors react to the static passenger count on the next frame. How arrivals are spread
 * over frames therefore decides whether the doors close.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class PassengerBoardingTests
{
    /// <summary>
    /// The first group is figures 0 to 2 and fills Sitting1; the second is figures 3 to 5, walks on
    /// a different animator bool and fills Sitting2. The last name in a row is the seat group that
    /// must stay empty.
    /// </summary>
    [Theory]
    [InlineData(false, "Characters", 0, "walk", "Sitting1", "Sitting2")]
    [InlineData(true, "Characters1", 3, "walk2", "Sitting2", "Sitting1")]
    public void DoorButton_SendsItsGroupWalking_AndBoardersFillItsSeatGroupInOrder(
        bool secondGroup, string group, int firstWalker, string walkBool, string filled, string empty)
    {
        var level = new StopFixtureScene(secondGroup);
        level.HoldAtStop();

        level.PressDoorButton();
        level.Step();
        var walkers = Enumerable.Range(firstWalker, 3).Select(i => level.Walker(group, i)).ToArray();
        var walking = walkers.All(w => w.GetComponent<PathMover>()!.Enabled && w.GetComponent<Animator>()!.GetBool(walkBool));
        var seatedAfter = new List<bool[]>();
        foreach (var walker in walkers)
        {
            level.Arrive(walker, level.BoardingVolume);
            // Read before the step, so the seat has to fill during the arrival itself and not a
            // frame later. After the second walker the row reads true, true, false.
            seatedAfter.Add(Enumerable.Range(0, 3).Select(i => level.Seat(filled, i).ActiveSelf).ToArray());
            level.Step();
        }

        Assert.True(walking);
        Assert.False(level.Stop.OpenGateButton.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, seatedAfter[0]);
        Assert.Equal(new[] { true, true, false }, seatedAfter[1]);
        Assert.Equal(new[] { true, true, true }, seatedAfter[2]);
        Assert.All(walkers, w => Assert.False(w.ActiveSelf));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(level.Seat(empty, i).ActiveSelf));
        // The static flag names the group that boarded: true for the first, false for the second.
        Assert.Equal(secondGroup ? false : true, PassengerEndPosition.passngr);
    }

    [Fact]
    public void DoorButton_OpensEveryDoor()
    {
        var level = new StopFixtureScene();
        level.HoldAtStop();

        level.PressDoorButton();

        // The loop covers the rear door too; other tests in the class look at door 0 alone.
        Assert.All(level.Bus.Doors, d => Assert.True(d.GetComponent<Animator>()!.GetBool("open")));
        Assert.All(level.Bus.Doors, d => Assert.False(d.GetComponent<Animator>()!.GetBool("close")));
    }

    // Each row: how many figures reach the boarding volume before each frame.
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, true)]
    [InlineData(new[] { 1, 2 }, true)]
    [InlineData(new[] { 3 }, true)]
    [InlineData(new[] { 2, 2 }, false)]
    [InlineData(new[] { 1, 1, 2 }, false)]
    public void DoorsClose_OnlyOnAFrameWhereExactlyThreeHaveBoarded(int[] arrivalsPerFrame, bool closes)
    {
        var level = new StopFixtureScene();
        level.HoldAtStop();
        level.PressDoorButton();
        level.Step();
        // Four figures are queued because two rows board four, the last one borrowed from the
        // second group.
        var figures = new Queue<GameObject>(new[]
        {
            level.Walker("Characters", 0), level.Walker("Characters", 1), level.Walker("Characters", 2),
            level.Walker("Characters1", 3),
        });

        foreach (var arrivals in arrivalsPerFrame)
        {
            for (var i = 0; i < arrivals; i++)
            {
                level.Arrive(figures.Dequeue(), level.BoardingVolume);
            }
            // The count is looked at once per frame. Arrivals of 1 then 2 give 1 and 3, so the
            // doors close; 2 then 2 give 2 and 4, so 3 is never seen and they stay open.
            level.Step();
        }
        // Longer than the three seconds from doors closing to release, so a bus still held at the
        // end is one that won't be released, not one that is still waiting.
        level.Seconds(4f);

        Assert.Equal(closes, level.Door(0).GetBool("close"));
        Assert.Equal(!closes, level.Door(0).GetBool("open"));
        Assert.Equal(closes, !level.BusBody.IsKinematic);
    }

    [Fact]
    public void AFourthFigure_RaisesTheCount_IsHidden_AndSeatsNobody()
    {
        var level = new StopFixtureScene();
        level.BoardAll();
        // Comes from the group that was not sent walking, after the three seats are already taken.
        var stray = level.Walker("Characters1", 4);

        level.Arrive(stray, level.BoardingVolume);
        level.Step();

        // The count goes on past the three seats, while the seat group on the other side must not
        // be used for the overflow.
        Assert.Equal(4, ParkingPositionScript.PassengerCount);
        Assert.False(stray.ActiveSelf);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(level.Seat("Sitting2", i).ActiveSelf));
    }

    [Fact]
    public void ColliderNotTaggedPassengers_DoesNotBoard()
    {
        var level = new StopFixtureScene();
        level.HoldAtStop();
        level.PressDoorButton();
        level.Step();

        // Delivers the bus's own collider, which is tagged differently from the passengers.
        // Neither the count nor a seat may change, and the bus must not be hidden the way a
        // boarding figure is.
        level.Runtime.Physics.DeliverTriggerEnter(level.BusCollider, level.BoardingVolume);

        Assert.Equal(0, ParkingPositionScript.PassengerCount);
        Assert.True(level.Bus.Bus.ActiveSelf);
        Assert.False(level.Seat("Sitting1", 0).ActiveSelf);
    }
}
