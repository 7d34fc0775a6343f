/*
 * Checks the signals at the town's middle junction, once with a car driving up to them and once by
 * reading their states alone. Both tests set the light's clock directly, so the moment in the
 * cycle is known and does not depend on how the level started.
 */
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>At the lights a car stops on red with its front before the stop line, and drives on when its green comes.</summary>
public sealed class TrafficLightTests
{
    [Fact]
    public void CarComingUpToRed_StopsBeforeTheLine_AndGoesOnGreen()
    {
        var town = new TrafficTown().Start(carCount: 1);
        var junction = town.Lanes.JunctionAt("B2")!;
        var light = junction.Light!;
        var lane = town.Lane("B1", "B2");
        // A phase turns green at its share of the cycle. Say the cycle is 40 s with two phases:
        // phase 1 starts at 20, so the clock is set to 10; phase 0 starts at 0, so it wraps round
        // to 30.
        var phase = junction.ApproachPhase[junction.ApproachIndex(lane)];
        // Red for this approach, with 10 s to go before its green.
        light.clock = ((phase * (light.Cycle / light.phases) + light.Cycle - 10f) % light.Cycle + light.Cycle) % light.Cycle;
        var car = town.Car(0);
        town.System.Place(car, lane, 25f, 10f, TurnKind.Straight);

        var crossedOnRed = false;
        // Nine seconds end just inside the ten of red.
        town.Run(9f, () => crossedOnRed |= car.Path != lane && light.StateFor(phase) == SignalState.Red);
        // Measured from the car's front; a negative value would mean it stands over the line.
        var toLine = lane.Length - car.Along - car.HalfLength;

        Assert.Equal(SignalState.Red, light.StateFor(phase));
        Assert.False(crossedOnRed);
        Assert.True(car.Speed < 0.05f, $"still rolling at {car.Speed:0.00} m/s");
        Assert.InRange(toLine, 0f, 2.5f);
        Assert.Equal(WaitReason.RedLight, car.HeldBy);
        Assert.All(light.heads.Where(h => h.Phase == phase), h => Assert.True(h.Red.Emissive && !h.Green.Emissive));

        // Fourteen seconds in all, so about four of them are green.
        town.Run(5f);

        Assert.Equal(SignalState.Green, light.StateFor(phase));
        Assert.All(light.heads.Where(h => h.Phase == phase), h => Assert.True(h.Green.Emissive && !h.Red.Emissive));
        Assert.NotEqual(lane, car.Path);
        Assert.True(car.Speed > 2f, $"only {car.Speed:0.00} m/s after 4 s of green");
    }

    [Fact]
    public void FacingRoads_ShareAPhase_AndTheCrossRoadsAreRedMeanwhile()
    {
        var town = new TrafficTown().Start(carCount: 0);
        var junction = town.Lanes.JunctionAt("B2")!;
        var north = junction.ApproachPhase[junction.ApproachIndex(town.Lane("B1", "B2"))];
        var south = junction.ApproachPhase[junction.ApproachIndex(town.Lane("B3", "B2"))];
        var east = junction.ApproachPhase[junction.ApproachIndex(town.Lane("A2", "B2"))];

        Assert.Equal(north, south);
        Assert.NotEqual(north, east);
        // No frames run here: each state is read straight after the clock is set. Anything but red
        // counts as open, amber included.
        for (var t = 0f; t < junction.Light!.Cycle; t += 0.5f)
        {
            junction.Light.clock = t;
            Assert.False(junction.Light.StateFor(north) != SignalState.Red && junction.Light.StateFor(east) != SignalState.Red, $"both ways open at {t} s");
        }
    }
}
