using System.Numerics;
using Busline.Game;

namespace Busline.Game.Tests.Traffic;

/// <summary>Cars keep their distance: the car behind one that brakes hard slows smoothly and stops a safe gap behind it.</summary>
public sealed class CarFollowingTests
{
    [Fact]
    public void CarBehindABrakingCar_KeepsASafeGap_AndSlowsWithoutAJump()
    {
        var town = new TrafficTown().Start(carCount: 2);
        var lane = town.Lane("A1", "A2");
        var leader = town.Car(0);
        var follower = town.Car(1);
        // Both at a town pace, 20 m apart; the bus stands in the lane ahead, so the leader has to brake to a stop.
        town.System.Place(leader, lane, 35f, 10f);
        town.System.Place(follower, lane, 12f, 10f);
        town.ParkBus(lane.PointAt(lane.Length - 10f), 0f);

        var closest = float.MaxValue;
        var hardestChange = 0f;
        var lastSpeed = follower.Speed;
        town.Run(15f, () =>
        {
            closest = MathF.Min(closest, TrafficTown.Gap(follower, leader));
            hardestChange = MathF.Max(hardestChange, MathF.Abs(follower.Speed - lastSpeed) * 60f);
            lastSpeed = follower.Speed;
        });

        Assert.True(leader.Speed < 0.05f && follower.Speed < 0.05f, $"both stopped: leader {leader.Speed:0.00}, follower {follower.Speed:0.00} m/s");
        Assert.Equal(WaitReason.Hazard, leader.HeldBy);
        Assert.Equal(WaitReason.CarAhead, follower.HeldBy);
        Assert.InRange(TrafficTown.Gap(follower, leader), 1.5f, 3.5f);
        Assert.True(closest >= 1.5f, $"the follower came within {closest:0.00} m of the leader");
        Assert.True(hardestChange <= CarFollowing.EmergencyBrake + 0.01f, $"the follower's speed changed at {hardestChange:0.0} m/s²");
    }

    /// <summary>A queue put on a lane in any order: each car follows the one just ahead of it, whatever its length, and
    /// the lane lists its cars from its start to its end as they stop behind the standing bus.</summary>
    [Fact]
    public void CarsPutOnALaneInAnyOrder_EachStopsBehindTheOneJustAhead()
    {
        var town = new TrafficTown().Start(carCount: 4);
        var lane = town.Lane("A1", "A2");
        town.ParkBus(lane.PointAt(lane.Length - 10f), 0f);
        var order = new[] { 3, 0, 2, 1 };
        var at = new[] { 40f, 10f, 55f, 25f };
        for (var i = 0; i < 4; i++)
        {
            town.System.Place(town.Car(order[i]), lane, at[i], 8f);
        }
        var closest = float.MaxValue;

        town.Run(20f, () =>
        {
            var cars = lane.Cars;
            for (var i = 0; i + 1 < cars.Count; i++)
            {
                closest = MathF.Min(closest, TrafficTown.Gap(cars[i], cars[i + 1]));
                Assert.True(cars[i].Along <= cars[i + 1].Along, "the lane's cars are out of order");
            }
        });

        Assert.Equal(4, lane.Cars.Count);
        Assert.True(closest >= 1.5f, $"two cars came within {closest:0.00} m");
        Assert.All(lane.Cars.Take(3), c => Assert.Equal(WaitReason.CarAhead, c.HeldBy));
        Assert.All(lane.Cars, c => Assert.True(c.Speed < 0.05f, $"{c.Name} still moves at {c.Speed:0.00} m/s"));
    }

    [Theory]
    [InlineData(10f, 60f, 10f)]
    [InlineData(10f, 8f, 0f)]
    [InlineData(0f, 2f, 0f)]
    public void Acceleration_NeverAsksForMoreThanEmergencyBraking(float speed, float gap, float aheadSpeed)
    {
        var a = CarFollowing.Acceleration(speed, 12f, gap, aheadSpeed, 1.5f);

        Assert.InRange(a, -CarFollowing.EmergencyBrake, 1.5f);
    }

    [Fact]
    public void OnAFreeRoad_ACarSettlesAtItsCruisingSpeed()
    {
        var town = new TrafficTown().Start(carCount: 1);
        var car = town.Car(0);
        town.System.Place(car, town.Lane("A1", "B1"), 5f, 0f, TurnKind.Straight);

        town.Run(7f);

        Assert.InRange(car.Speed, car.Model.Cruise * 0.75f, car.Model.Cruise * 1.12f);
        Assert.True(Vector2.Distance(car.Position, town.Lane("A1", "B1").Start) > 20f);
    }
}
