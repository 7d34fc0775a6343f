using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>A car the traffic takes off far from the bus (or stuck) is put straight back on a lane nearer, out of sight,
/// as the same switched-on object: switching it off and on again made its physics body anew every time (~2 KB).</summary>
public sealed class RecycleTests
{
    private const float FarAway = 250f;

    [Fact]
    public void CarFarFromTheBus_IsPutBackNearer_AsTheSameLiveObject_WithoutAllocating()
    {
        var town = new TrafficTown().Start(carCount: 1);
        town.System.farAway = FarAway;
        var car = town.Car(0);
        var busAt = new Vector2(-120f, -120f);
        town.ParkBus(busAt, 0f);

        // The first time round warms the code; the second is measured.
        PutBackNearer(town, car, busAt);
        var allocated = PutBackNearer(town, car, busAt);

        Assert.True(allocated < 1024, $"the frames that put the car back allocated {allocated} B");
    }

    /// <summary>Puts the car far from the bus and runs the frames that bring it back; the bytes those frames allocated.</summary>
    private static long PutBackNearer(TrafficTown town, TrafficCar car, Vector2 busAt)
    {
        town.System.Place(car, town.Lane("C2", "C3"), 60f, 8f);
        Assert.True(Vector2.Distance(car.Position, busAt) > FarAway);
        var wentOff = false;
        Action watch = () => wentOff |= !car.GameObject.ActiveSelf;
        var before = GC.GetAllocatedBytesForCurrentThread();
        town.Run(0.5f, watch);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(wentOff, "the car was switched off on its way back");
        Assert.Equal(TrafficCarState.Driving, car.State);
        var toBus = Vector2.Distance(car.Position, busAt);
        Assert.True(toBus < FarAway * 0.8f, $"the car is {toBus:0} m from the bus, not put back nearer");
        return allocated;
    }
}
