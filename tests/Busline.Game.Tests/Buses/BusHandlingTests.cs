using Busline.Engine;
using Busline.Game;

namespace Busline.Game.Tests.Buses;

/// <summary>
/// Each garage bus on the proving ground, against what real buses of its kind do: a city bus
/// reaches 50 km/h in 7 to 13 s, tops out at its limiter, stops from 50 km/h within 18 to 30 m on
/// the brake pedal and turns in a 15 to 25 m circle; it stands level on its wheels at rest and
/// keeps all of them on the road at full lock at 10 m/s.
/// </summary>
public sealed class BusHandlingTests
{
    public static TheoryData<int> Buses => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Buses))]
    public void Figures_AreThoseOfARealBusOfItsKind(int number)
    {
        var design = BusFleet.Garage[number - 1];
        var figures = Ground(design).Measure();

        Assert.InRange(figures.ZeroTo14, 7f, 13f);
        Assert.InRange(figures.TopSpeed, design.Handling.SpeedLimit - 0.6f, design.Handling.SpeedLimit);
        Assert.InRange(figures.StopFrom14, 18f, 30f);
        Assert.InRange(figures.TurningCircle, 15f, 25f);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void AtRest_TheBodyStandsLevel_WithItsWheelsUnderTheArches(int number)
    {
        var design = BusFleet.Garage[number - 1];
        var ground = Ground(design);
        var root = ground.Vehicle.Transform;

        Assert.InRange(root.Position.Y, -0.03f, 0.03f);
        Assert.InRange(MathF.Abs(MathUtil.ToEuler(root.Rotation).X), 0f, 0.5f);
        Assert.All(ground.Vehicle.Wheels, w => Assert.True(w.IsGrounded));
        Assert.All(ground.Vehicle.Wheels, w => Assert.InRange(w.SuspensionLength, 0.03f, design.Handling.SuspensionTravel - 0.03f));
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void FullLockAt10_LeansLittle_AndKeepsEveryWheelOnTheRoad(int number)
    {
        var ground = Ground(BusFleet.Garage[number - 1]);
        var vehicle = ground.Vehicle;
        ground.HoldSpeed(10f, 20f, () => vehicle.ForwardSpeed >= 9.9f);
        vehicle.Steer = 1f;

        var worstLean = 0f;
        var airborne = 0;
        ground.HoldSpeed(10f, 10f, () =>
        {
            worstLean = MathF.Max(worstLean, MathF.Acos(MathUtil.Clamp(vehicle.Transform.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg);
            airborne += vehicle.Wheels.Count(w => !w.IsGrounded);
            return false;
        });

        Assert.True(worstLean < 6f, $"leaned {worstLean}°");
        Assert.Equal(0, airborne);
        Assert.True(vehicle.ForwardSpeed > 5f);
    }

    private static BusProvingGround Ground(BusDesign design)
    {
        EngineRuntime.ResetForTests();
        return new BusProvingGround(design);
    }
}
