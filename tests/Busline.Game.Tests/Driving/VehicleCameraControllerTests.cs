/*
 * Checks the camera's views against a bare transform that stands in as the bus and is moved by
 * hand. A test picks a mode, or steps to it by button or key, then runs frames and compares the
 * camera's position and aim with the place where the view should come to rest. The follow and
 * orbit views approach their pose gradually, which is why hundreds of frames run before a
 * comparison; the fixed view is in place after one. Bus movements are written per frame, as metres
 * per second divided by 60.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class VehicleCameraControllerTests : DrivingTest
{
    private VehicleCameraController camera = null!;
    private Transform bus = null!;

    public VehicleCameraControllerTests() => Load(() =>
    {
        bus = new GameObject("Bus").Transform;
        camera = TestLevel.MainCamera();
        // Ten behind and five above the bus, which is also where the follow view comes to rest, so
        // the camera starts in place.
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.target = bus;
    });

    private Transform View => camera.Transform;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares unit directions, so the distance to the point does not matter.
    /// </summary>
    private void AimsAt(Vector3 point) => Near(Vector3.Normalize(point - View.Position), View.Forward);

    /// <summary>
    /// The button passes over Fixed2: Fixed1 goes straight to MouseOrbit. Fixed2 still has a way
    /// out, to SmoothFollow, for when the key has led there.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.Fixed, CameraMode.Fixed1)]
    [InlineData(CameraMode.Fixed1, CameraMode.MouseOrbit)]
    [InlineData(CameraMode.Fixed2, CameraMode.SmoothFollow)]
    [InlineData(CameraMode.SmoothFollow, CameraMode.Fixed)]
    [InlineData(CameraMode.MouseOrbit, CameraMode.SmoothFollow)]
    public void CameraButton_StepsToTheNextView(CameraMode from, CameraMode to)
    {
        camera.mode = from;
        camera.CameraButtonClicked();
        Assert.Equal(to, camera.mode);
    }

    [Fact]
    public void FourPresses_RunThroughEveryButtonViewBackToTheFollowView()
    {
        var seen = new List<CameraMode>();
        for (var i = 0; i < 4; i++)
        {
            camera.CameraButtonClicked();
            seen.Add(camera.mode);
        }
        // The first press gives Fixed, so the camera must have started in SmoothFollow.
        Assert.Equal(new[] { CameraMode.Fixed, CameraMode.Fixed1, CameraMode.MouseOrbit, CameraMode.SmoothFollow }, seen);
    }

    /// <summary>
    /// Unlike the button, the key does visit Fixed2. Once in SmoothFollow it only swaps between
    /// that view and the orbit, and does not lead back to Fixed.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.Fixed, CameraMode.Fixed1)]
    [InlineData(CameraMode.Fixed1, CameraMode.Fixed2)]
    [InlineData(CameraMode.Fixed2, CameraMode.SmoothFollow)]
    [InlineData(CameraMode.SmoothFollow, CameraMode.MouseOrbit)]
    [InlineData(CameraMode.MouseOrbit, CameraMode.SmoothFollow)]
    public void CameraKey_StepsToTheNextNumber_OrbitBackToFollow(CameraMode from, CameraMode to)
    {
        camera.mode = from;
        Runtime.Input.TapKey(Key.C);
        // The tap takes effect in the next frame, not at the call.
        Step();
        Assert.Equal(to, camera.mode);
    }

    [Fact]
    public void FixedView_TakesTheDriverViewPoseExactly()
    {
        var driver = new GameObject("DriverView", bus).Transform;
        driver.LocalPosition = new Vector3(-0.6f, 2.3f, 5.2f);
        // The driver's view is a child of the bus, so this turn moves its position as well as its
        // direction, and the camera must match both.
        bus.Rotation = MathUtil.FromEuler(0f, 30f, 0f);
        camera.targetFixedPosition = driver;
        camera.mode = CameraMode.Fixed;
        Step();
        Near(driver.Position, View.Position);
        // The dot product of two equal unit quaternions is 1; this bound allows about half a
        // degree of difference.
        Assert.True(Quaternion.Dot(driver.Rotation, View.Rotation) > 0.99999f);
    }

    [Fact]
    public void FixedView_WithoutADriverView_SitsOnTheTarget()
    {
        bus.Position = new Vector3(3f, 1f, 4f);
        // With targetFixedPosition left unset, the view falls back on the target's own position.
        camera.mode = CameraMode.Fixed;
        Step();
        Near(bus.Position, View.Position);
    }

    [Fact]
    public void StillView_LeavesTheCameraWhereItIs()
    {
        camera.mode = CameraMode.Fixed2;
        bus.Position = new Vector3(50f, 0f, 50f);
        Step(30);
        Near(new Vector3(0f, 5f, -10f), View.Position);
    }

    /// <summary>
    /// The columns are distance behind, height above and height of the aimed point. With the bus at
    /// (4, 1, 7), Fixed1 rests at (4, 31, -6) and looks at (4, 14, 7).
    /// </summary>
    [Theory]
    [InlineData(CameraMode.SmoothFollow, 10f, 5f, 2.5f)]
    [InlineData(CameraMode.Fixed1, 13f, 30f, 13f)]
    public void FollowViews_SettleBehindAndAboveTheBus(CameraMode mode, float behind, float above, float aimAbove)
    {
        bus.Position = new Vector3(4f, 1f, 7f);
        camera.ResetCamera();
        camera.mode = mode;
        Step(900);
        Near(bus.Position + new Vector3(0f, above, -behind), View.Position, 1e-2f);
        AimsAt(bus.Position + new Vector3(0f, aimAbove, 0f));
    }

    [Fact]
    public void BusCrawlingSideways_DoesNotTurnTheFollowHeading()
    {
        Step(600);
        for (var i = 0; i < 600; i++)
        {
            // 0.9 m/s is too slow for the direction of travel to set the heading, so the camera
            // must still end up on the bus's -Z side after 9 m of sideways drift.
            bus.Position += new Vector3(0.9f / 60f, 0f, 0f);
            Step();
        }
        Near(bus.Position + new Vector3(0f, 5f, -10f), View.Position, 1e-2f);
    }

    [Fact]
    public void BusReversing_TurnsTheCameraToLookAlongTheTravel()
    {
        Step(600);
        for (var i = 0; i < 900; i++)
        {
            // At 5 m/s the travel does set the heading: the camera swings round to the +Z side,
            // although the bus itself never turns.
            bus.Position += new Vector3(0f, 0f, -5f / 60f);
            Step();
        }
        // Ahead of the bus's nose, looking from its front towards its rear.
        Assert.True(View.Position.Z > bus.Position.Z + 9.5f, $"camera at {View.Position}, bus at {bus.Position}");
        Assert.True(View.Forward.Z < -0.8f);
    }

    [Fact]
    public void WithoutFollowVelocity_TheCameraKeepsBehindTheBusHeading()
    {
        // The heading now comes from the bus's rotation alone. It faces +X while it moves along
        // +Z, so behind it means -X.
        camera.smoothFollowSettings.followVelocity = false;
        bus.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        for (var i = 0; i < 900; i++)
        {
            bus.Position += new Vector3(0f, 0f, 5f / 60f);
            Step();
        }
        Near(bus.Position + new Vector3(-10f, 5f, 0f), View.Position, 1e-2f);
    }

    [Fact]
    public void ZeroFrameTime_LeavesTheHeadingAlone()
    {
        Step(600);
        // No time passes in these frames although the bus jumps 5 m in each, so a speed worked out
        // as distance over time would divide by zero. The heading must come through unchanged and
        // without NaN.
        Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
        {
            bus.Position += new Vector3(5f, 0f, 0f);
            Step();
        }
        // Time has to run again, or the camera could not catch up with the bus.
        Time.TimeScale = 1f;
        Step(600);
        Assert.False(float.IsNaN(View.Position.X));
        Near(bus.Position + new Vector3(0f, 5f, -10f), View.Position, 1e-2f);
    }

    /// <summary>
    /// Pushing Mouse Y up lowers the pitch, so the large negative input ends at the upper limit.
    /// The axis is set for a single frame and then cleared, leaving the rest of the frames for
    /// settling.
    /// </summary>
    [Theory]
    [InlineData(-100f, 80f)]
    [InlineData(100f, -20f)]
    public void Orbit_PitchStopsAtItsLimits(float mouseY, float pitch)
    {
        camera.mode = CameraMode.MouseOrbit;
        Runtime.Input.SetAxis("Mouse Y", mouseY);
        Step();
        Runtime.Input.SetAxis("Mouse Y", 0f);
        Step(900);
        Assert.Equal(pitch, View.EulerAngles.X, 1);
    }

    /// <summary>
    /// Scrolling forward brings the camera closer, down to 5; scrolling back stops at 50.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f)]
    [InlineData(-100f, 50f)]
    public void Orbit_DistanceStopsAtItsLimits(float scroll, float distance)
    {
        camera.mode = CameraMode.MouseOrbit;
        Runtime.Input.SetAxis("Mouse ScrollWheel", scroll);
        Step();
        Runtime.Input.SetAxis("Mouse ScrollWheel", 0f);
        Step(900);
        Assert.Equal(distance, camera.orbitSettings.distance);
        Assert.Equal(distance, Vector3.Distance(bus.Position, View.Position), 2);
    }

    [Fact]
    public void Orbit_MouseXTurnsTheCameraRoundTheBus()
    {
        camera.mode = CameraMode.MouseOrbit;
        Runtime.Input.SetAxis("Mouse X", 18f);
        Step();
        Runtime.Input.SetAxis("Mouse X", 0f);
        Step(900);
        // 18 × 5 = 90° of yaw: the camera now sits off the bus's left side, looking right.
        Assert.Equal(90f, View.EulerAngles.Y, 1);
        Assert.True(View.Position.X < -9f);
    }

    [Fact]
    public void DisabledCamera_StaysStill_AndRestartsFromItsOwnPose()
    {
        Step(600);
        var parked = View.Position;
        camera.Enabled = false;
        // The bus moves straight ahead while the camera is off, so the heading is the same
        // afterwards and the camera only has to close the distance.
        bus.Position = new Vector3(0f, 0f, 40f);
        Step(60);
        Near(parked, View.Position);
        camera.Enabled = true;
        Step(900);
        Near(bus.Position + new Vector3(0f, 5f, -10f), View.Position, 1e-2f);
    }
}
