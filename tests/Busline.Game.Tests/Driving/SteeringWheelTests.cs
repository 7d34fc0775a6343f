/*
 * Turns the on-screen steering wheel with pointer events at known points round its centre and
 * checks the angle, the image and the steering sent to the bus. Pointer events alone change the
 * angle, so many tests read it without running a frame; a frame turns the image, sends the
 * steering value and, once the finger is up, brings the wheel back towards zero. Clockwise is
 * positive, and the angle is limited to 200, which makes full steering.
 */
using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Driving;

public class SteeringWheelTests : DrivingTest
{
    // The fixture's wheel covers (200, 200)–(400, 400) on the canvas.
    private static readonly Vector2 Centre = new(300f, 300f);
    /// <summary>
    /// Canvas y grows downwards, so the top of the wheel has the smaller y.
    /// </summary>
    private static readonly Vector2 Top = Centre + new Vector2(0f, -100f);
    private static readonly Vector2 Right = Centre + new Vector2(100f, 0f);
    private static readonly Vector2 Bottom = Centre + new Vector2(0f, 100f);
    private static readonly Vector2 Left = Centre + new Vector2(-100f, 0f);

    private SteeringWheel wheel = null!;
    private VehicleStandardInput input = null!;

    public SteeringWheelTests()
    {
        Load(() =>
        {
            var hud = TestLevel.Hud();
            input = TestLevel.Input(hud, TestLevel.Bus());
        });
        // The HUD leaves the wheel inactive, so it is switched on and given a frame before any
        // test uses it.
        Named("SteeringWheel").SetActive(true);
        Step();
        wheel = On<SteeringWheel>("SteeringWheel");
    }

    /// <summary>A point on a circle round the centre, <paramref name="degrees"/> clockwise from the top.</summary>
    private static Vector2 At(float degrees, float radius = 100f)
    {
        var a = degrees * MathUtil.Deg2Rad;
        // Minus the cosine because y points down: 0° gives (300, 200) and 90° gives (400, 300).
        return Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    /// <summary>
    /// Leaves the finger down at the last point; a test that needs a release calls Lift afterwards.
    /// </summary>
    private void Drag(params Vector2[] path)
    {
        Runtime.Ui.Handle(PointerPhase.Down, path[0]);
        foreach (var p in path[1..])
        {
            Runtime.Ui.Handle(PointerPhase.Move, p);
        }
    }

    private void Lift(Vector2 at) => Runtime.Ui.Handle(PointerPhase.Up, at);

    [Fact]
    public void CentreIsTheMiddleOfTheWheelImage()
    {
        Assert.Equal(Centre, wheel.centerPoint);
    }

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(90f, 150f, 60f)]
    [InlineData(270f, 330f, 60f)]
    [InlineData(300f, 240f, -60f)]
    [InlineData(120f, 30f, -90f)]
    public void ClockwiseFingerMotionRaisesTheAngle_OnEitherHalf(float from, float to, float angle)
    {
        Drag(At(from), At((from + to) / 2f), At(to));
        Assert.Equal(angle, wheel.GetAngle(), 3);
    }

    [Fact]
    public void HeldWheel_TurnsTheImageClockwise_AndSteersTheBus()
    {
        // Over the top (which counts as the left half) and on round the right.
        Drag(At(-100f), At(-45f), Top, At(80f));
        Step();
        // 55 + 45 + 80 = 180, and 180 / 200 gives the 0.9 that is steered.
        Assert.Equal(180f, wheel.GetAngle(), 3);
        Assert.Equal(0.9f, input.MySteerInput, 4);
        Assert.Equal(0.9f, wheel.GetClampedValue(), 4);
    }

    [Fact]
    public void ImageRotation_IsTheNegatedAngle()
    {
        Drag(Top, At(45f), Right);
        Step();
        Assert.Equal(-90f, Named("SteeringWheel").Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void DraggingPastTheLimit_StopsThere_AndTurnsBackAtOnce()
    {
        // The sum would reach 225 at 135° but is held at 200, and the overshoot is not remembered:
        // moving back from 179° to 135° takes off 44 at once, leaving 156.
        Drag(Left, At(-45f), Top, At(45f), Right, At(135f), At(179f));
        Assert.Equal(200f, wheel.GetAngle());
        Runtime.Ui.Handle(PointerPhase.Move, At(135f));
        Assert.Equal(156f, wheel.GetAngle(), 3);
    }

    [Fact]
    public void FingerNearTheCentre_DoesNotTurn_AndCountsOnlyTheMovementAfterLeaving()
    {
        // Only 15 pixels from the centre, the finger does not turn the wheel, but its direction is
        // still recorded. Moving out to Right, the same direction, therefore adds nothing.
        Drag(Top, Centre + new Vector2(15f, 0f));
        Assert.Equal(0f, wheel.GetAngle());
        Runtime.Ui.Handle(PointerPhase.Move, Right);
        Assert.Equal(0f, wheel.GetAngle(), 3);
        Runtime.Ui.Handle(PointerPhase.Move, At(135f));
        Assert.Equal(45f, wheel.GetAngle(), 3);
    }

    [Fact]
    public void CrossingTheBottom_LosesTheMovementAcrossIt()
    {
        // The finger's angle is measured from the top without a sign, so 170° and 190° both read
        // as 170. Only the 80° from Right to 170° count.
        Drag(Right, At(170f), At(190f));
        Assert.Equal(80f, wheel.GetAngle(), 3);
    }

    [Fact]
    public void FingerExactlyTwentyPixelsOut_StillCountsAsTheDeadZone()
    {
        Drag(At(0f, 20f), At(90f, 20f));
        Assert.Equal(0f, wheel.GetAngle());
    }

    [Fact]
    public void Release_AppliesTheLastMovement_ThenTheWheelReturnsLinearly()
    {
        Drag(Top, Right);
        // Lifting 60° past Right adds that movement before letting go: 90 + 60 = 150.
        Lift(At(150f));
        Assert.False(wheel.wheelBeingHeld);
        Assert.Equal(150f, wheel.GetAngle(), 3);
        var readings = new List<float>();
        for (var i = 0; i < 9; i++)
        {
            Step(1, 0.1f);
            readings.Add(MathF.Round(wheel.GetAngle(), 3));
        }
        // The wheel returns at 200 a second, 20 for each 0.1 s step. The step from 10 ends at 0
        // instead of -10, and the ninth reading shows that it stays there.
        Assert.Equal(new[] { 130f, 110f, 90f, 70f, 50f, 30f, 10f, 0f, 0f }, readings);
        Assert.Equal(0f, input.MySteerInput);
    }

    [Fact]
    public void HeldWheel_DoesNotReturn()
    {
        Drag(Top, Right);
        Step(30);
        Assert.Equal(90f, wheel.GetAngle(), 3);
    }

    [Fact]
    public void WheelAtRest_StillSendsZeroEveryFrame()
    {
        input.SetSteerInput(0.7f);
        Step();
        Assert.Equal(0f, input.MySteerInput);
    }

    [Fact]
    public void WithoutAnInputController_TheWheelStillTurns()
    {
        wheel.InputController = null;
        input.SetSteerInput(0.3f);
        Drag(Top, Right);
        Step();
        Assert.Equal(-90f, Named("SteeringWheel").Transform.LocalEulerAngles.Z, 3);
        // A connected wheel would have sent 90 / 200 = 0.45 over this value.
        Assert.Equal(0.3f, input.MySteerInput);
    }
}
