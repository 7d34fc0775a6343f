using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>At a junction without lights the side road gives way to the main road, and cars never meet inside.</summary>
public sealed class GiveWayTests
{
    [Theory]
    // Both coming up at once: the main-road car is let in first, the side-road car waits for it.
    [InlineData(55f, 8f, 45f, WaitReason.CrossingTraffic)]
    // The side-road car already at its line, the main-road car still some way off: it is waited for all the same.
    [InlineData(84f, 0f, 46f, WaitReason.GivingWay)]
    public void SideRoadCar_WaitsAtItsLineForTheMainRoadCar_ThenTurns(float sideAlong, float sideSpeed, float mainAlong, WaitReason reason)
    {
        var town = new TrafficTown().Start(carCount: 2);
        // B1 is a T: the road A1-B1-C1 runs straight through it, B2-B1 comes in from the side.
        var main = town.Car(0);
        var side = town.Car(1);
        var mainLane = town.Lane("A1", "B1");
        var sideLane = town.Lane("B2", "B1");
        town.System.Place(main, mainLane, mainAlong, 10f, TurnKind.Straight);
        town.System.Place(side, sideLane, sideAlong, sideSpeed, TurnKind.Left);

        var junction = town.Lanes.JunctionAt("B1");
        var sideWaited = false;
        var bothInside = false;
        var sideInFirst = false;
        town.Run(20f, () =>
        {
            var mainInside = main.Path!.Kind == LaneKind.Connector && main.Path.Junction == junction;
            var sideInside = side.Path!.Kind == LaneKind.Connector && side.Path.Junction == junction;
            bothInside |= mainInside && sideInside;
            sideInFirst |= sideInside && main.Path == mainLane;
            sideWaited |= side.Path == sideLane && side.HeldBy == reason;
        });

        Assert.True(sideWaited, "the side-road car never waited for the main road");
        Assert.False(sideInFirst, "the side-road car went in ahead of the main-road car");
        Assert.False(bothInside, "both cars were in the junction at once");
        Assert.Equal(LaneKind.Lane, side.Path!.Kind);
        Assert.Equal(town.Lane("B1", "C1"), side.Path);
    }

    [Fact]
    public void CarsFromEveryRoad_NeverOverlap_AtPlainJunctionsOrLights()
    {
        var town = new TrafficTown().Start(carCount: 24);

        var overlaps = new List<string>();
        town.Run(90f, () =>
        {
            var cars = town.System.cars.Where(c => c.State == TrafficCarState.Driving).ToList();
            for (var i = 0; i < cars.Count; i++)
            {
                for (var j = i + 1; j < cars.Count; j++)
                {
                    if (cars[i].Outline.Overlaps(cars[j].Outline))
                    {
                        overlaps.Add($"{Describe(cars[i])} and {Describe(cars[j])}");
                    }
                }
            }
        });

        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps.Distinct().Take(5)));
        Assert.Contains(town.System.cars, c => c.Path?.Kind == LaneKind.Connector || c.Previous?.Kind == LaneKind.Connector);
    }

    private static string Describe(TrafficCar car) =>
        $"{car.Name} ({car.Path!.Kind} {car.Path.Turn} from {car.Path.From?.Id ?? car.Previous?.Id} at {car.Position}, {car.Speed:0.0} m/s, let in {car.Admitted?.Name})";
}
