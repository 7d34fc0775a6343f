/*
 * Checks that fitting a garage bus for passengers gives it hidden seated figures and working
 * doors. The constructor builds and fits the first bus and runs one frame, and most tests read
 * that bus through the model and the returned parts. The seat test instead builds its own bus for
 * each design, because window seats differ between bodies. Door movement is observed by setting
 * the animator bools a stop uses and running frames.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Passengers;

public sealed class PassengerBusFitterTests
{
    private readonly EngineRuntime runtime = EngineRuntime.ResetForTests();
    private readonly BusModel model;
    private readonly StopBusParts parts;

    public PassengerBusFitterTests()
    {
        model = BusModelBuilder.Build("Bus1", BusFleet.Garage[0]);
        parts = PassengerBusFitter.Fit(model);
        runtime.Loop.Frame(1f / 60f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void SeatGroups_HoldThreeHiddenFiguresEach_OnTheBusesOwnWindowSeats(int number)
    {
        // The constructor has already fitted a bus with groups of the same names. Starting from a
        // new runtime makes the lookup by name below find the groups of the bus under test.
        EngineRuntime.ResetForTests();
        // Bus numbers start at 1 and the garage array at 0, so bus 5 is entry 4.
        var design = BusFleet.Garage[number - 1];
        var bus = BusModelBuilder.Build("Bus" + number, design);
        PassengerBusFitter.Fit(bus);
        var shape = design.Body;
        var cushions = shape.Seats().Select(s => s.Cushion).ToList();

        foreach (var name in new[] { "Sitting1", "Sitting2" })
        {
            var group = GameObject.Find(name)!;
            Assert.Equal(3, group.Transform.ChildCount);
            for (var i = 0; i < 3; i++)
            {
                var figure = group.Transform.GetChild(i);
                Assert.False(figure.GameObject.ActiveSelf);
                // The figure's origin is not at its hips, so the seated hip height is added before
                // comparing with the cushions, which must be within 0.1.
                var hips = figure.LocalPosition + new Vector3(0f, PassengerFigureBuilder.SeatedHipHeight, 0f);
                Assert.Contains(cushions, c => Vector3.Distance(c, hips) < 0.1f);
                var head = bus.Root.Transform.InverseTransformPoint(figure.Find("Head")!.Position);
                // Measured in the bus's own space: the head must be at least 0.65 above the floor,
                // below the top of the lower window, and within half the body's width of the
                // middle.
                Assert.InRange(head.Y, shape.FloorHeight + 0.65f, shape.LowerWindowTop);
                Assert.InRange(MathF.Abs(head.X), 0f, shape.Width / 2f);
            }
        }
    }

    [Fact]
    public void Groups_SitOnOppositeSides()
    {
        var first = GameObject.Find("Sitting1")!.Transform.GetChild(0).LocalPosition.X;
        var second = GameObject.Find("Sitting2")!.Transform.GetChild(0).LocalPosition.X;

        Assert.True(first < 0f && second > 0f);
    }

    [Fact]
    public void EveryDoor_OpensAndClosesWithTheStopsBools()
    {
        var closed = parts.Doors.Select(d => d.Transform.LocalPosition).ToArray();

        foreach (var door in parts.Doors)
        {
            door.GetComponent<Animator>()!.SetBool("open", true);
        }
        // 90 frames at 1/60 make 1.5 seconds, time enough for the doors to finish moving before
        // their positions are read.
        for (var i = 0; i < 90; i++)
        {
            runtime.Loop.Frame(1f / 60f);
        }
        var open = parts.Doors.Select(d => d.Transform.LocalPosition).ToArray();
        foreach (var door in parts.Doors)
        {
            var animator = door.GetComponent<Animator>()!;
            // Open is cleared in the same frame in which close is set, so the animator never sees
            // both bools on.
            animator.SetBool("open", false);
            animator.SetBool("close", true);
        }
        for (var i = 0; i < 90; i++)
        {
            runtime.Loop.Frame(1f / 60f);
        }

        // Opening must shift each door by more than 1, which rules out a door that ignores the
        // bool. Closing must bring it back to exactly the starting position, with no drift
        // allowed.
        Assert.All(Enumerable.Range(0, closed.Length), i => Assert.True(Vector3.Distance(closed[i], open[i]) > 1f));
        Assert.Equal(closed, parts.Doors.Select(d => d.Transform.LocalPosition));
    }

    [Fact]
    public void DoorLocal_IsTheFrontDoorOnTheKerbSide()
    {
        Assert.True(parts.DoorLocal.X > 1f);
        // The first door of the model serves as the front door, and its position along the bus is
        // where passengers are meant to use it.
        Assert.Equal(model.Doors[0].LocalPosition.Z, parts.DoorLocal.Z);
        Assert.Same(model.Root, parts.Bus);
    }
}
