/*
 * Drives a simulated bus through the HUD and checks the outcome in its speed, position, heading
 * and XP balance. The constructor builds ground, bus, HUD, speedometer and crash penalty in one
 * load, lets the bus settle, then starts the engine, so each test begins with a standing bus ready
 * to drive. Tests hold or release pedals and let simulated seconds pass; their thresholds are
 * mostly loose bounds, since the exact motion comes out of the physics.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

/// <summary>The controls driving the real vehicle simulation: a 12 t bus on flat ground, through the HUD.</summary>
public class RealBusTests : DrivingTest
{
    private BusVehicle bus = null!;
    private VehicleStandardInput input = null!;

    public RealBusTests()
    {
        Load(() =>
        {
            var ground = new GameObject("Ground");
            // The slab is 1 m thick and centred at -0.5, which puts its top face at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
            bus = DrivableBus();
            var hud = TestLevel.Hud();
            SpeedometerBuilder.Build(hud.Transform);
            input = TestLevel.Input(hud, bus);
            var penalty = bus.GameObject.AddComponent<crashXpDeductionScript>();
            penalty.crashbox = Named("CrashBox");
            penalty.crashtext = On<Text>("CrashBox");
            penalty.xptext = On<Text>("XpText");
        });
        // Let the suspension settle.
        Seconds(2f);
        Press("StartEngine");
    }

    private static BusVehicle DrivableBus()
    {
        var root = new GameObject("Bus") { Tag = "Bus" };
        root.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 12_000f;
        body.CenterOfMass = new Vector3(0f, 0.9f, 0f);
        var hull = new GameObject("Hull", root.Transform) { Tag = "Player" };
        var box = hull.AddComponent<BoxCollider>();
        // Centred at 1.9 and 3 m high, the hull spans 0.4 to 3.4 above the root, leaving the
        // wheels mounted at 0.7 room to reach the ground beneath it.
        box.Size = new Vector3(2.5f, 3f, 12f);
        box.Center = new Vector3(0f, 1.9f, 0f);
        var vehicle = root.AddComponent<BusVehicle>();
        foreach (var (x, z) in new[] { (-1.1f, 3.5f), (1.1f, 3.5f), (-1.1f, -2.8f), (1.1f, -2.8f) })
        {
            // The sign of z picks the axle: the pair at 3.5 steers, the pair at -2.8 drives and
            // takes the handbrake.
            var front = z > 0f;
            vehicle.Wheels.Add(new Wheel { LocalPosition = new Vector3(x, 0.7f, z), Steered = front, Driven = !front, Handbrake = !front });
        }
        return vehicle;
    }

    [Fact]
    public void Accelerator_DrivesTheBusForward_AndItsSpeedReachesTheSpeedometer()
    {
        Hold("Accelerator");
        Seconds(4f);
        Assert.True(bus.ForwardSpeed > 2f, $"speed {bus.ForwardSpeed}");
        Assert.True(bus.Transform.Position.Z > 3f);
        Assert.Equal(bus.ForwardSpeed, Prefs.GetFloat("BusSpeed"));
        // The factor 3 is the meter's display scale, so 5 m/s shows as 15; the last argument is
        // the number of decimals compared.
        Assert.Equal(MathF.Abs(bus.ForwardSpeed) * 3f, SpeedMeter.BusSpeed, 3);
    }

    [Fact]
    public void DrivingIntoAnObstacle_CostsXpByTheSpeedOfTheHit()
    {
        var barrier = new GameObject("Barrier") { Tag = "crash" };
        // The near face is at z = 39.5 and the bus's nose starts at z = 6, so there are 33.5 m in
        // which to gather speed.
        barrier.Transform.Position = new Vector3(0f, 1f, 40f);
        barrier.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 1f);
        Hold("Accelerator");
        Seconds(12f);
        Assert.True(Played("crash") >= 1, $"bus at {bus.Transform.Position}");
        Assert.True(Prefs.GetInt("crash") < 0, $"balance {Prefs.GetInt("crash")}");
        // Only the start of the text is fixed, because the amount after it depends on the speed of
        // the hit.
        Assert.StartsWith("Drive Carefully  -", On<Text>("CrashBox").Value);
    }

    [Fact]
    public void BrakePedal_StopsTheBus()
    {
        Hold("Accelerator");
        Seconds(4f);
        Release("Accelerator");
        Hold("BrakePedal");
        Seconds(6f);
        Assert.True(MathF.Abs(bus.ForwardSpeed) < 0.2f, $"speed {bus.ForwardSpeed}");
    }

    [Fact]
    public void HardBrakingFromSpeed_FillsTheMeterAndCostsFifty()
    {
        Hold("Accelerator");
        Seconds(6f);
        Release("Accelerator");
        Hold("BrakePedal");
        Seconds(2.2f);
        Assert.Equal("Hard Brake    -50", On<Text>("CrashBox").Value);
        // An exact balance shows that the penalty was taken once; a second charge would leave
        // -100.
        Assert.Equal(-50, Prefs.GetInt("crash"));
    }

    [Fact]
    public void ReverseGear_DrivesTheBusBackwards()
    {
        Press("ReverseButton");
        Hold("Accelerator");
        Seconds(4f);
        Assert.True(bus.ForwardSpeed < -1f, $"speed {bus.ForwardSpeed}");
        Assert.True(bus.Transform.Position.Z < -1f);
    }

    [Fact]
    public void SteerRight_TurnsTheBusRightWhileDriving()
    {
        Hold("Accelerator");
        Seconds(2f);
        // The steering goes straight to the controller. The HUD's wheel is inactive here, so it
        // does not send its own value over this one each frame.
        input.SetSteerInput(1f);
        Seconds(3f);
        Assert.True(MathUtil.Yaw(bus.Transform.Rotation) > 10f, $"heading {MathUtil.Yaw(bus.Transform.Rotation)}");
    }

    [Fact]
    public void ResetButton_StandsTheBusUpHigherAndStopped()
    {
        Hold("Accelerator");
        Seconds(3f);
        Release("Accelerator");
        var before = bus.Transform.Position;
        Press("ResetButton");
        PhysicsSteps();
        // Checked right after the physics steps, without a longer wait, because gravity would
        // bring the raised bus down again.
        Assert.True(bus.Transform.Position.Y > before.Y + 1.2f, $"{before} -> {bus.Transform.Position}");
        Assert.True(bus.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f);
    }
}
