/*
 * Drives a vehicle into bad numbers by two routes, a wheel ray that begins inside a capsule and
 * NaN or infinity written to the driver inputs, then checks both its motion and the error log.
 * Each test resets the world before building its rig, steps the simulation, and reads the outcome
 * through Finite and Errors. Set and Get turn an input's name into a Vehicle property, so one
 * theory body can cover four inputs.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Vehicles;

/// <summary>No non-finite value reaches a vehicle: not from its inputs, not from a wheel whose ray starts inside something.</summary>
public class VehicleNonFiniteTests
{
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Reads the log from its start, so an error raised while the rig is being built counts as much
    /// as one from the stepping.
    /// </summary>
    private static LogLine[] Errors() => Engine.Current.Log.Since(0).Where(l => l.Level == LogLevel.Error).ToArray();

    /// <summary>A figure (a kinematic capsule, as a walking passenger is) standing over a wheel's mount:
    /// the wheel's ray starts inside it and finds no surface normal.</summary>
    [Theory]
    [InlineData(-1.1f, 3f)]
    [InlineData(1.1f, -3f)]
    public void A_wheel_whose_ray_starts_inside_a_collider_keeps_the_vehicle_finite(float x, float z)
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        var figure = new GameObject("Figure");
        // The capsule's centre lies 0.9 above the figure's origin, so taking 0.9 off the
        // world-space point puts that centre exactly on (x, 0.7, z) of the vehicle.
        figure.Transform.Position = rig.Root.Transform.TransformPoint(new Vector3(x, 0.7f, z)) - new Vector3(0f, 0.9f, 0f);
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        figure.AddComponent<Rigidbody>().IsKinematic = true;
        rig.Vehicle.Throttle = 0.3f;

        TestWorld.Run(3f);

        Assert.True(Finite(rig.Position), $"position {rig.Position}");
        Assert.True(Finite(rig.Body.Velocity), $"velocity {rig.Body.Velocity}");
        Assert.True(float.IsFinite(rig.Vehicle.ForwardSpeed));
        Assert.Empty(Errors());
    }

    public static TheoryData<string, float> BadInputs()
    {
        var data = new TheoryData<string, float>();
        // Four inputs times three bad values make 12 cases.
        foreach (var input in new[] { "steer", "throttle", "brake", "handbrake" })
        {
            foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
            {
                data.Add(input, bad);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void A_non_finite_input_is_refused_with_one_line_and_the_last_sound_value_kept(string input, float bad)
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        Set(rig.Vehicle, input, 0.4f);

        // The bad value is written again before each step, yet the whole unbroken stretch may log
        // a single line; a report per write would give 200.
        for (var i = 0; i < 200; i++)
        {
            Set(rig.Vehicle, input, bad);
            TestWorld.Steps(1);
        }

        Assert.Equal(0.4f, Get(rig.Vehicle, input));
        var line = Assert.Single(Errors());
        Assert.Contains("\"Vehicle\"", line.Text);
        Assert.Contains(input, line.Text);
        Assert.Contains("0.4", line.Text);
        Assert.True(Finite(rig.Position) && Finite(rig.Body.Velocity));
    }

    [Fact]
    public void A_source_that_turns_bad_again_after_a_sound_value_is_heard_again_at_most_once_a_second()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();

        // Bad every other step for 3 s, then bad again after a sound stretch.
        for (var i = 0; i < 150; i++)
        {
            rig.Vehicle.Steer = i % 2 == 0 ? float.NaN : 0.1f;
            TestWorld.Steps(1);
        }

        // One line a second over 3 s gives reports near 0, 1 and 2 s, with room for a fourth at
        // the far end. Without the limit the 75 even steps could each log one.
        Assert.InRange(Errors().Length, 3, 4);
        // The last step, i = 149, is odd, so the value left standing is the sound 0.1.
        Assert.Equal(0.1f, rig.Vehicle.Steer);
    }

    private static void Set(Vehicle v, string input, float value)
    {
        switch (input)
        {
            case "steer": v.Steer = value; break;
            case "throttle": v.Throttle = value; break;
            case "brake": v.Brake = value; break;
            // Any name but the three above lands on the handbrake, so a new input needs its own
            // arm both here and in Get.
            default: v.Handbrake = value; break;
        }
    }

    private static float Get(Vehicle v, string input) => input switch
    {
        "steer" => v.Steer,
        "throttle" => v.Throttle,
        "brake" => v.Brake,
        _ => v.Handbrake,
    };
}
