/*
 * Lets a rig settle until it sleeps, then checks that it holds its place or that a chosen
 * disturbance wakes it. The waking theory runs in three stages: confirm sleep, apply the case
 * named by the string, and after a short run check that the vehicle is awake and has answered in
 * the way that suits the case. The two switches share those strings, so a new case has to be
 * spelled alike in both.
 */
using System.Numerics;
using Busline.Engine.Tests.Support;

namespace Busline.Engine.Tests.Vehicles;

/// <summary>A vehicle standing still with no input falls asleep; whatever should move it wakes it.</summary>
public class VehicleRestTests
{
    [Fact]
    public void Standing_still_with_no_input_it_falls_asleep_and_stays_put()
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        TestWorld.Run(2f);
        var at = rig.Position;

        TestWorld.Run(3f);

        Assert.True(rig.Vehicle.IsResting);
        Assert.True(rig.Body.IsSleeping);
        // Exact equality, with no tolerance: the rig must have settled fully in the first 2 s and
        // must not creep at all in the next 3.
        Assert.Equal(at, rig.Position);
    }

    [Theory]
    [InlineData("throttle")]
    [InlineData("steering")]
    [InlineData("code lifts it")]
    [InlineData("a crate lands on it")]
    [InlineData("code sets its velocity")]
    public void Asleep_it_wakes_and_answers(string wake)
    {
        TestWorld.Fresh();
        var rig = new HeavyVehicleRig();
        TestWorld.Run(3f);
        // Guards the theory: if the rig were not asleep here, the check for being awake later
        // would prove nothing.
        Assert.True(rig.Vehicle.IsResting, "asleep before");
        var at = rig.Position;

        switch (wake)
        {
            case "throttle":
                rig.Vehicle.Throttle = 1f;
                break;
            case "steering":
                rig.Vehicle.Steer = 1f;
                break;
            case "code lifts it":
                rig.Root.Transform.Position += new Vector3(0f, 2f, 0f);
                break;
            case "a crate lands on it":
                TestWorld.DynamicBox("Crate", at + new Vector3(0f, 6f, 0f), mass: 800f);
                break;
            case "code sets its velocity":
                rig.Body.Velocity = new Vector3(0f, 0f, 3f);
                break;
        }
        // The crate starts 6 m up and must fall before it can touch the vehicle, so it gets
        // longer; the other cases act at once.
        TestWorld.Run(wake == "a crate lands on it" ? 0.85f : 0.5f);

        Assert.False(rig.Vehicle.IsResting, "awake after");
        // The crate has no arm here, because being woken is all that is asked of it.
        switch (wake)
        {
            case "throttle":
                Assert.True(rig.Vehicle.ForwardSpeed > 0.2f, $"drives off: {rig.Vehicle.ForwardSpeed} m/s");
                break;
            case "steering":
                Assert.True(rig.Vehicle.SteerAngle > 5f, $"front wheels turn: {rig.Vehicle.SteerAngle}°");
                break;
            case "code lifts it":
                // The lift was 2 m, so being under 1.9 m means it has dropped at least 0.1 m
                // rather than hanging where it was put.
                Assert.True(rig.Position.Y < at.Y + 1.9f, $"falls back from the lift: {rig.Position.Y}");
                break;
            case "code sets its velocity":
                // 3 m/s held for 0.5 s would cover 1.5 m; asking for 0.5 m leaves room for drag.
                Assert.True(rig.Position.Z > at.Z + 0.5f, $"rolls on: {rig.Position.Z - at.Z} m");
                break;
        }
    }
}
