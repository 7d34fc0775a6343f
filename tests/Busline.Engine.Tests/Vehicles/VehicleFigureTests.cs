/*
 * Measures acceleration, top speed, stopping distance, turning circle and lean of the heavy
 * vehicle and holds them to set ranges. Each test makes a fresh world and a settled rig that faces
 * +Z, so X is its sideways direction. Straight runs use the rig's own AccelerateTo and StopWith,
 * while cornering runs use HoldSpeed, which regulates the pedals and leaves the steering as the
 * test set it.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Vehicles;

/// <summary>The heavy vehicle against the figures it is tuned to, on flat ground.</summary>
public class VehicleFigureTests
{
    [Fact]
    public void Full_throttle_takes_it_from_rest_to_14_in_8_to_12_seconds()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();

        var seconds = rig.AccelerateTo(14f, maxSeconds: 30f);

        // A run that never reaches 14 returns about 30 seconds, so a timeout fails here too.
        Assert.InRange(seconds, 8f, 12f);
        Assert.True(rig.Vehicle.Gear > 1, "the gearbox shifted up on the way");
    }

    [Fact]
    public void Top_speed_is_about_25()
    {
        TestWorld.Fresh();
        // Ninety seconds at about 25 m/s cover up to some 2,250 m. The ground reaches from -2000
        // to 2000 along Z, so starting near one end keeps the vehicle on it.
        var rig = new HeavyVehicleRig(start: new Vector3(0f, 0.2f, -1900f), groundSize: 4000f);
        rig.Vehicle.Throttle = 1f;

        TestWorld.Run(70f);
        var atSeventy = rig.Vehicle.ForwardSpeed;
        TestWorld.Run(20f);

        Assert.InRange(rig.Vehicle.ForwardSpeed, 24f, 26.5f);
        Assert.True(rig.Vehicle.ForwardSpeed - atSeventy < 0.5f, "it has levelled off");
    }

    [Theory]
    [InlineData(1f, 0f, 25f)]
    [InlineData(0f, 1f, 30f)]
    public void Stops_from_14_straight_and_within_the_distance(float brake, float handbrake, float maxMetres)
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.AccelerateTo(14f);

        var metres = rig.StopWith(brake, handbrake);

        // The lower limit is 60% of the upper, so stopping too abruptly fails as well: the brake
        // must take 15 to 25 m and the handbrake 18 to 30 m.
        Assert.InRange(metres, maxMetres * 0.6f, maxMetres);
        Assert.InRange(rig.Heading, -2f, 2f);
        Assert.InRange(rig.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void Turning_circle_at_full_lock_is_20_to_25_metres()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.Vehicle.Steer = 1f;
        // The first ten seconds go unrecorded, so the path from rest into the circle does not
        // widen the measured extent.
        HoldSpeed(rig, 3f, seconds: 10f);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Thirty seconds at 3 m/s cover about 90 m, more than the 79 m round a 25 m circle, so the
        // extremes on every side are reached.
        HoldSpeed(rig, 3f, seconds: 30f, each: () =>
        {
            min = Vector3.Min(min, rig.Position);
            max = Vector3.Max(max, rig.Position);
        });

        var size = max - min;
        Assert.InRange(size.X, 20f, 25f);
        Assert.InRange(size.Z, 20f, 25f);
    }

    [Fact]
    public void Full_lock_at_10_does_not_tip_it()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.AccelerateTo(10f);
        rig.Vehicle.Steer = 1f;

        var worstLean = 0f;
        HoldSpeed(rig, 10f, seconds: 10f, each: () =>
        {
            // The lean is the angle between the vehicle's up and the world's. Rounding can push
            // Up.Y just past 1, where Acos gives NaN, hence the clamp.
            worstLean = MathF.Max(worstLean, MathF.Acos(MathUtil.Clamp(rig.Root.Transform.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg);
            Assert.All(rig.Vehicle.Wheels, w => Assert.True(w.IsGrounded));
        });

        Assert.True(worstLean < 6f, $"leaned {worstLean}°");
        // Guards against passing by having slowed to a crawl, where no lean would be expected.
        Assert.True(Math.Abs(rig.Vehicle.ForwardSpeed) > 5f);
    }

    /// <summary>Throttle and brake worked to keep a forward speed, one fixed step at a time.</summary>
    private static void HoldSpeed(HeavyVehicleRig rig, float speed, float seconds, Action? each = null)
    {
        var v = rig.Vehicle;
        for (var i = 0; i < (int)(seconds / Clock.DefaultFixedDeltaTime); i++)
        {
            var error = speed - v.ForwardSpeed;
            // Pedal travel is half the speed error, so 2 m/s too slow gives full throttle and 1
            // m/s too fast gives half brake. The two are never pressed together, as one of them is
            // always clamped to 0.
            v.Throttle = MathUtil.Clamp(error * 0.5f, 0f, 1f);
            v.Brake = MathUtil.Clamp(-error * 0.5f, 0f, 1f);
            TestWorld.Steps(1);
            each?.Invoke();
        }
    }
}
