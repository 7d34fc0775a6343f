/*
 * Checks how a simulated heavy vehicle responds to its inputs, to a reset and to being kinematic,
 * and how its wheel visuals follow it. Each scenario starts with a fresh engine and then builds a
 * rig, in that order, because the rig creates its objects in the current world. The rig's
 * constructor also runs two seconds so the suspension comes to rest before anything is measured.
 * Two helpers, ScriptedDrive and DriveWith, repeat a whole run so that results can be compared
 * exactly.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Vehicles;

public class VehicleBehaviourTests
{
    [Fact]
    public void Sits_still_on_level_ground_with_no_input()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        var rest = rig.Position;
        var heading = rig.Heading;

        TestWorld.Run(10f);

        Assert.True(Vector3.Distance(rest, rig.Position) < 0.01f, $"crept {Vector3.Distance(rest, rig.Position)} m");
        Assert.Equal(heading, rig.Heading, 2);
        Assert.True(MathF.Abs(rig.Vehicle.ForwardSpeed) < 0.01f);
        // The 12,000 kg rest on four wheels, about 29,400 N each at 9.81 m/s², and the range
        // leaves room around that.
        Assert.All(rig.Vehicle.Wheels, w => Assert.InRange(w.Load, 25_000f, 34_000f));
    }

    [Fact]
    public void Negative_throttle_reverses_with_a_negative_speed()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.Vehicle.Throttle = -1f;

        TestWorld.Run(3f);

        Assert.True(rig.Vehicle.ForwardSpeed < -1f, $"speed {rig.Vehicle.ForwardSpeed}");
        Assert.Equal(-1, rig.Vehicle.Gear);
        Assert.True(rig.Position.Z < -1f);
    }

    [Theory]
    [InlineData(0f, 6f, 0f)]
    [InlineData(-6f, 0f, -6f)]
    [InlineData(4f, 3f, 4f)]
    public void Forward_speed_is_the_velocity_along_the_heading(float vx, float vz, float expected)
    {
        TestWorld.Fresh();
        // Heading +X: sliding along Z is sideways and counts nothing.
        var rig = new HeavyVehicleRig(yawDegrees: 90f);

        // With the nose along +X, a velocity of (4, 0, 3) must read 4 and not its length of 5. One
        // step is then run so the vehicle measures the new velocity.
        rig.Body.Velocity = new Vector3(vx, 0f, vz);
        TestWorld.Steps(1);

        Assert.Equal(expected, rig.Vehicle.ForwardSpeed, 1);
    }

    [Fact]
    public void Speed_hook_runs_every_fixed_step_with_the_measured_speed()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig(addVehicle: root => root.AddComponent<ReportingVehicle>());
        var reports = ((ReportingVehicle)rig.Vehicle).Reports;
        // Settling in the rig's constructor has already reported speeds; without clearing them the
        // count would exceed 100.
        reports.Clear();
        rig.Vehicle.Throttle = 1f;

        TestWorld.Steps(100);

        Assert.Equal(100, reports.Count);
        Assert.True(reports[^1] > 1f);
        Assert.Equal(rig.Vehicle.ForwardSpeed, reports[^1]);
        // Compares each speed with the next and allows fewer than three drops of more than 0.01.
        Assert.True(reports.Zip(reports.Skip(1)).Count(p => p.Second < p.First - 0.01f) < 3, "speed rose steadily");
    }

    [Fact]
    public void Inputs_beyond_their_range_act_as_the_range_limits()
    {
        var limited = DriveWith(throttle: 1f, steer: 1f, brake: 0f);
        // Each input is past a limit: 7 and 4 act as 1, and a brake of -3 acts as 0. Exact
        // equality can be asked for because equal inputs give equal runs.
        var overdriven = DriveWith(throttle: 7f, steer: 4f, brake: -3f);

        Assert.Equal(limited, overdriven);
    }

    [Fact]
    public void Reset_stands_it_upright_at_its_heading_lifted_and_stopped()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig(yawDegrees: 40f);
        rig.Vehicle.Throttle = 1f;
        TestWorld.Run(2f);
        // The right-hand rotation applies first, so the vehicle rolls about its own length by 1.2
        // radians, about 69°, and is then turned to 40°.
        var tipped = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        rig.Root.Transform.Rotation = tipped;
        var before = rig.Position;

        rig.Vehicle.Reset();

        // No step runs between the reset and these checks, as gravity would already change the
        // height and velocity.
        Assert.Equal(before + new Vector3(0f, 1.6f, 0f), rig.Position);
        Assert.True(Vector3.Distance(Vector3.UnitY, rig.Root.Transform.Up) < 1e-4f);
        Assert.Equal(40f, rig.Heading, 2);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(Vector3.Zero, rig.Body.AngularVelocity);
    }

    [Fact]
    public void Kinematic_vehicle_is_held_in_place_whatever_the_throttle()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.Body.IsKinematic = true;
        var held = rig.Position;
        rig.Vehicle.Throttle = 1f;

        TestWorld.Run(3f);

        Assert.Equal(held, rig.Position);
        Assert.Equal(0f, rig.Vehicle.ForwardSpeed);
    }

    [Fact]
    public void Wheel_visuals_sit_at_the_wheel_centres_steered_and_rolling()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.Vehicle.Steer = 1f;
        rig.Vehicle.Throttle = 0.5f;
        TestWorld.Run(2f);

        // The rig adds its wheels front left, front right, rear left, rear right, so 1 and 3 are
        // the right-hand pair.
        var front = rig.Vehicle.Wheels[1];
        var rear = rig.Vehicle.Wheels[3];
        Assert.True(front.SteerAngle > 20f);
        Assert.Equal(0f, rear.SteerAngle);
        Assert.NotEqual(0f, rear.SpinAngle);
        var body = rig.Root.Transform;
        // The wheel hangs below its mounting point by the suspension length, measured along the
        // body's own down direction.
        var expectedCentre = body.TransformPoint(front.LocalPosition) - body.Up * front.SuspensionLength;
        Assert.True(Vector3.Distance(expectedCentre, front.Visual!.Position) < 1e-3f);
        // The axle (local X) turns with the steering only; the roll spins about it.
        var axle = front.Visual.Right;
        // Signed angle from the body's right to the axle about the body's up. The cross product
        // gives -sin for a turn to the right, so it is negated to make that turn positive.
        var turned = MathF.Atan2(-Vector3.Dot(Vector3.Cross(axle, body.Right), body.Up), Vector3.Dot(axle, body.Right)) * MathUtil.Rad2Deg;
        Assert.Equal(front.SteerAngle, turned, 1);
        Assert.Equal(rear.SpinAngle, SpinOf(rear.Visual!, body), 2);
    }

    /// <summary>The roll of a rear (unsteered) wheel visual about its axle, radians in [0, 2π).</summary>
    private static float SpinOf(Transform visual, Transform body)
    {
        var local = Quaternion.Inverse(body.Rotation) * visual.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, local);
        // Rolling by an angle about X carries up to (0, cos, sin), so the arctangent of Z over Y
        // recovers it. A quarter turn backwards comes out as -π/2 and is returned as 3π/2.
        var angle = MathF.Atan2(up.Z, up.Y);
        return angle < 0f ? angle + 2f * MathF.PI : angle;
    }

    [Fact]
    public void Same_inputs_give_the_same_positions()
    {
        var first = ScriptedDrive();
        var second = ScriptedDrive();

        Assert.Equal(first, second);
    }

    private static List<Vector3> ScriptedDrive()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        TestWorld.DynamicBox("Cone", new Vector3(3f, 0.5f, 30f), mass: 20f, tag: "crash");
        var track = new List<Vector3>();
        // Covers 12 seconds in steps of 0.02 s: full throttle for the first half, then half
        // reverse, with the handbrake on for steps 451 to 499. Every position is kept, so a
        // difference that later evens out still shows.
        for (var i = 0; i < 600; i++)
        {
            rig.Vehicle.Throttle = i < 300 ? 1f : -0.5f;
            rig.Vehicle.Steer = MathF.Sin(i * 0.02f);
            rig.Vehicle.Handbrake = i is > 450 and < 500 ? 1f : 0f;
            TestWorld.Steps(1);
            track.Add(rig.Position);
        }
        return track;
    }

    private static (Vector3, Quaternion) DriveWith(float throttle, float steer, float brake)
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        rig.Vehicle.Throttle = throttle;
        rig.Vehicle.Steer = steer;
        rig.Vehicle.Brake = brake;
        TestWorld.Run(3f);
        return (rig.Position, rig.Root.Transform.Rotation);
    }
}
