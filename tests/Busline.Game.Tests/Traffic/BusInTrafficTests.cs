using System.Numerics;
using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>The bus among the town's cars in a real level: cars wait behind it and never run into it; a bus that
/// hits a car pays for it by the speed it hit at, and the car is shoved and stops.</summary>
public sealed class BusInTrafficTests
{
    private readonly LevelHarness game = new();

    [Fact]
    public void CarsComingUpBehindTheBusAtItsStop_WaitBehindIt_AndNeverHitIt()
    {
        game.Runtime.Prefs.SetInt(ProgressKeys.SelectedBus, 5);
        game.Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Busy);
        game.Play("Level10");
        var traffic = Traffic();
        var stop = game.Object("PassengerStop5").Transform.Position;
        game.Runtime.Physics.Teleport(Bus(), stop + new Vector3(0f, 0.3f, 0f), game.Object("PassengerStop5").Transform.Rotation);
        game.Frames(2);
        // The stop is in a lane; two cars come up behind the bus at a town pace.
        var lane = LaneUnder(traffic, Bus());
        var busAlong = lane.Project(new Vector2(stop.X, stop.Z), out _);
        Assert.True(busAlong > 30f, "the stop is too near the lane's start for this test");
        var followers = traffic.cars.Take(2).ToList();
        for (var i = 0; i < followers.Count; i++)
        {
            traffic.Place(followers[i], lane, busAlong - 20f - i * 8f, 10f);
        }

        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Frames(1);
            foreach (var car in followers)
            {
                closest = MathF.Min(closest, traffic.Bus.Gap(car.Position, car.HalfLength));
            }
        }

        Assert.All(followers, car => Assert.Equal(TrafficCarState.Driving, car.State));
        Assert.All(followers, car => Assert.True(car.Speed < 0.05f, $"{car.Name} still moving at {car.Speed:0.00} m/s"));
        // The car right behind the bus (one of these, or another that came into the lane) waits for the bus itself.
        var nearest = lane.Cars.Where(c => c.Along < busAlong).MaxBy(c => c.Along)!;
        Assert.True(nearest.HeldBy == WaitReason.Hazard, $"the car behind the bus waits for {nearest.HeldBy}, {traffic.Bus.Gap(nearest.Position, nearest.HalfLength):0.0} m from it");
        Assert.True(closest > 0.5f, $"a car came within {closest:0.00} m of the bus");
        Assert.Equal(0, game.Runtime.Prefs.GetInt(ProgressKeys.Crash, 0));
    }

    [Theory]
    [InlineData(6f, -25)]
    [InlineData(11f, -50)]
    public void BusThatHitsACar_PaysByTheSpeedBand_AndTheCarIsShovedAndStops(float speed, int xp)
    {
        var (bus, lane, car, before) = BusRunsIntoACarAhead(speed);
        Assert.Equal(TrafficCarState.Hit, car.State);
        // The driver brakes hard once it has hit something; the car slides on and stops (its driver sits a moment).
        game.Wait(0.3f);
        bus.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        game.Wait(3f);

        Assert.Equal(xp, game.Runtime.Prefs.GetInt(ProgressKeys.Crash, 0));
        Assert.True(car.Hazard, "the shoved car's hazard lights are off");
        Assert.True(Vector2.Dot(car.Position - before, lane.EndDirection) > 1f, "the car was not pushed on by the bus");
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f, "the shoved car has not come to a stop");
    }

    [Fact]
    public void ShovedCar_DrivesOnWhenTheBusHasGone()
    {
        var (bus, _, car, _) = BusRunsIntoACarAhead(6f);
        game.Wait(1f);
        // Far off, at the final stop.
        game.Runtime.Physics.Teleport(bus, game.Object("FinalStop1").Transform.Position + Vector3.UnitY * 0.3f, game.Object("FinalStop1").Transform.Rotation);

        game.Wait(10f);

        Assert.Equal(TrafficCarState.Driving, car.State);
        Assert.False(car.Hazard);
        Assert.True(car.Speed > 1f, $"it stands at {car.Speed:0.00} m/s");
    }

    /// <summary>Level1 in traffic: a car just ahead of the bus in its lane, pulling away from rest, and the bus coming on at
    /// <paramref name="speed"/>, until it hits the car (or four seconds have gone). The car's place before it was hit too.</summary>
    private (GameObject Bus, LanePath Lane, TrafficCar Car, Vector2 Before) BusRunsIntoACarAhead(float speed)
    {
        game.Runtime.Prefs.SetInt(ProgressKeys.SelectedBus, 1);
        game.Runtime.Prefs.SetInt(TrafficDensity.Key, TrafficDensity.Normal);
        game.Play("Level1");
        var traffic = Traffic();
        var bus = Bus();
        var lane = LaneUnder(traffic, bus);
        var car = traffic.cars[0];
        traffic.Place(car, lane, BusFront(lane, bus) + 5f, 0f);
        game.Frames(1);
        bus.GetComponent<Rigidbody>()!.Velocity = bus.Transform.Forward * speed;
        var before = car.Position;
        for (var frame = 0; frame < 60 * 4 && car.State != TrafficCarState.Hit; frame++)
        {
            game.Frames(1);
        }
        return (bus, lane, car, before);
    }

    private TrafficSystem Traffic() => GameObject.FindObjectOfType<TrafficSystem>()!;

    /// <summary>The lane the bus stands in, the way it faces.</summary>
    private static LanePath LaneUnder(TrafficSystem traffic, GameObject bus)
    {
        var at = new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z);
        var facing = new Vector2(bus.Transform.Forward.X, bus.Transform.Forward.Z);
        return traffic.graph.Lanes
            .Where(l => Vector2.Dot(l.DirectionAt(l.Project(at, out _)), facing) > 0.9f)
            .MinBy(l => { l.Project(at, out var off); return off; })!;
    }

    /// <summary>How far along <paramref name="lane"/> the bus's front is (before its start, too), with a car's half length added.</summary>
    private static float BusFront(LanePath lane, GameObject bus) =>
        Vector2.Dot(new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z) - lane.Start, lane.StartDirection) + 6f + 2.35f;

    private static GameObject Bus() => GameObject.FindWithTag("Bus")!;
}
