/*
 * Compares the order of the buses by each garage bar with their order by a measured or counted
 * figure, never the sizes themselves, since a bar and a speed have different units. Measured runs
 * one trial per bus in a freshly reset runtime, and Ranked turns the values into bus numbers from
 * lowest to highest. Values are matched by position, so the fleet and the selection list must be
 * in the same order, which the name test checks.
 */
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Buses;

/// <summary>The garage's bars tell the truth: each ranks the five buses as they measure on the proving ground and as their bodies are built.</summary>
public sealed class GarageBarsTests
{
    [Fact]
    public void SpeedBar_RanksTheBusesByMeasuredTopSpeed()
    {
        var measured = Measured(g => g.TopSpeed());

        Assert.Equal(Ranked(measured), Ranked(BusSelectionScene.Buses.Select(b => b.Speed).ToArray()));
    }

    [Fact]
    public void ComfortBar_RanksTheBusesByHowGentlyTheyCrossABump()
    {
        var jolt = Measured(g => g.BumpJolt());

        // A smaller jolt means more comfort, so the sign is flipped to make both rankings rise in
        // the same direction.
        Assert.Equal(Ranked(jolt.Select(j => -j).ToArray()), Ranked(BusSelectionScene.Buses.Select(b => b.Comfort).ToArray()));
    }

    [Fact]
    public void SeatsBar_RanksTheBusesByTheSeatsBuiltIntoThem()
    {
        var built = BusFleet.Garage.Select(design =>
        {
            EngineRuntime.ResetForTests();
            var body = BusModelBuilder.Build("Bus", design).Body.Transform;
            var pairs = Enumerable.Range(0, body.ChildCount).Count(i => System.Text.RegularExpressions.Regex.IsMatch(body.GetChild(i).GameObject.Name, @"^Seat\d+$"));
            // Each child named Seat plus digits counts as two seats; doubling leaves the ranking
            // unchanged.
            return 2f * pairs;
        }).ToArray();

        Assert.Equal(Ranked(built), Ranked(BusSelectionScene.Buses.Select(b => b.Seats).ToArray()));
        Assert.All(BusSelectionScene.Buses, b => Assert.InRange(b.Seats, 0.1f, 1f));
    }

    [Fact]
    public void InfoCards_NameTheBusesInGarageOrder()
    {
        Assert.Equal(BusFleet.Garage.Select(b => b.Name), BusSelectionScene.Buses.Select(b => b.Name));
    }

    private static float[] Measured(Func<BusProvingGround, float> trial) => BusFleet.Garage.Select(design =>
    {
        EngineRuntime.ResetForTests();
        return trial(new BusProvingGround(design));
    }).ToArray();

    /// <summary>Bus numbers from the lowest value to the highest; no two may tie.</summary>
    private static int[] Ranked(float[] values)
    {
        // A tie would be settled silently by bus number, as OrderBy is stable, so equal values
        // fail here instead.
        Assert.Equal(values.Length, values.Distinct().Count());
        // For example, values 30, 10, 20 give 2, 3, 1: bus 2 is lowest and bus 1 highest.
        return Enumerable.Range(1, values.Length).OrderBy(i => values[i - 1]).ToArray();
    }
}
