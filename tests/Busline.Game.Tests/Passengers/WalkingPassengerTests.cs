/*
 * Plays boarding and alighting through the real physics and path movement, with trigger events
 * left to the engine. ParkIn teleports the bus, and the tests then step frames and record the
 * static passenger counts to see both the order of arrivals and the moment of release. Only the
 * final-stop test takes a shortcut, boarding its passengers with BoardAll.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

/// <summary>The stops with nothing scripted but the bus's position: the physics finds the bus in the bay, the figures walk their paths and the volumes see them arrive.</summary>
public sealed class WalkingPassengerTests
{
    private readonly StopFixtureScene level = new();

    /// <summary>
    /// Parks slightly off the bay's centre, 0.4 in X and 1 in Z, at the height of 0.5 the fixture
    /// bus is built with.
    /// </summary>
    private void ParkIn(Component bay)
    {
        var spot = bay.Transform.Position;
        level.Runtime.Physics.Teleport(level.Bus.Bus, new Vector3(spot.X + 0.4f, 0.5f, spot.Z - 1f), bay.Transform.Rotation);
    }

    [Fact]
    public void BusParkedInTheBay_IsTakenOverByTheStopOnItsOwn()
    {
        level.ActivateStop();

        ParkIn(level.Stop);
        level.Seconds(1.2f);

        Assert.True(level.BusBody.IsKinematic);
        Assert.True(level.Stop.OpenGateButton.ActiveSelf);
    }

    [Fact]
    public void WalkersReachTheDoorOneAfterAnother_AndAreSeated_ThenTheDoorsCloseAndTheBusGoes()
    {
        level.ActivateStop();
        ParkIn(level.Stop);
        level.Seconds(1.2f);
        level.PressDoorButton();
        var counts = new List<int>();

        // Gives up after 480 frames, or 8 s, so a stuck walker fails the asserts instead of
        // hanging the test.
        for (var frame = 0; frame < 60 * 8 && ParkingPositionScript.PassengerCount < 3; frame++)
        {
            level.Step();
            counts.Add(ParkingPositionScript.PassengerCount);
        }
        // The doors close one frame after the third passenger is counted.
        level.Step();

        Assert.Equal(3, ParkingPositionScript.PassengerCount);
        // Distinct keeps the order of first appearance, so a jump from 1 to 3 would fail here.
        Assert.Equal(new[] { 0, 1, 2, 3 }, counts.Distinct());
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(level.Seat("Sitting1", i).ActiveSelf));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(level.Walker("Characters", i).ActiveSelf));
        Assert.True(level.Door(0).GetBool("close"));
        level.Seconds(3.1f);
        Assert.False(level.BusBody.IsKinematic);
        Assert.Equal(100, Prefs.GetInt("crash"));
    }

    [Fact]
    public void AtTheFinalStop_FiguresArriveOneAtATime_AndTheSecondArrivalReleasesTheBus()
    {
        level.BoardAll();
        level.Seconds(3.1f);
        ParkIn(level.Final);
        var counts = new List<int>();
        var releasedAt = -1;

        for (var frame = 0; frame < 60 * 12; frame++)
        {
            level.Step();
            counts.Add(FinalPositionScript.PassengerCount);
            // The bus is also free before the stop takes it, so the active warehouse is needed to
            // tell release from arrival.
            if (releasedAt < 0 && !level.BusBody.IsKinematic && level.Warehouse.ActiveSelf)
            {
                releasedAt = frame;
            }
        }

        Assert.True(releasedAt >= 0, "the bus was never released");
        Assert.Equal(2, counts[releasedAt]);
        Assert.Equal(1, counts[releasedAt - 1]);
        // Compares neighbouring frames: the count may stay or rise by one, never drop.
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        Assert.Equal(200, Prefs.GetInt("crash"));
    }
}
