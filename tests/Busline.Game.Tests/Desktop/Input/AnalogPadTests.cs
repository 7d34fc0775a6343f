/*
 * Drives the bus of a running level with a simulated gamepad and checks the accelerator, brake and
 * steering values that come out. PadLevel owns the level and feeds one frame per stick, trigger or
 * key change, so each call has taken effect when it returns and values can be read between calls.
 * Expected values come from Beyond, which rescales a pull past the dead zone. Later tests mix in
 * keys to check which device owns a control, and switch to the tilt and wheel steering modes.
 */
using Busline.Desktop;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>
/// The gamepad's triggers and left stick press the pedals and steer buttons in proportion, through
/// the calls the on-screen controls make, past a dead zone; one device at a time holds a control.
/// </summary>
public sealed class AnalogPadTests
{
    /// <summary>
    /// Maps the range from the dead zone to 1 onto 0 to 1, so output starts at zero at the zone's
    /// edge instead of jumping. With the dead zone at 0.15, which the 0.575 case below implies, a
    /// pull of 0.575 gives 0.425 / 0.85 = 0.5. It is meant for pulls at or past the dead zone: a
    /// smaller one would come out negative.
    /// </summary>
    private static float Beyond(float pull) => (pull - PadAnalog.DeadZone) / (1f - PadAnalog.DeadZone);

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TheRightTrigger_SetsTheAcceleratorAsFarAsItIsPulled(float pull, float race)
    {
        var level = new PadLevel();

        level.Pad(PadControl.RightTrigger, pull);

        Assert.Equal(race, level.Controller.MyRaceInput, 4);
        // A pull inside the dead zone must not claim the pedal either, or a resting trigger would
        // lock out the keyboard.
        Assert.Equal(race > 0f ? InputDevice.Gamepad : InputDevice.None, level.Desktop.Controls.OwnerOf(HudBindings.Accelerator));
    }

    [Fact]
    public void AHeldTrigger_IsFollowedAsItMoves_AndTheBusGetsThatThrottle()
    {
        var level = new PadLevel();

        level.Pad(PadControl.RightTrigger, 0.4f);
        // Controller reads the live component, so the light pull (0.25 / 0.85, about 0.294) is
        // saved before the next one overwrites it.
        var light = level.Controller.MyRaceInput;
        level.Pad(PadControl.RightTrigger, 0.9f);
        // Pad has already run one frame; two more let the input reach the vehicle, whose Throttle
        // is compared as well.
        level.Frames(2);
        var (hard, throttle) = (level.Controller.MyRaceInput, level.Bus.Throttle);
        level.Pad(PadControl.RightTrigger, 0f);

        Assert.Equal(Beyond(0.4f), light, 4);
        Assert.Equal(Beyond(0.9f), hard, 4);
        Assert.Equal(Beyond(0.9f), throttle, 4);
        Assert.Equal(0f, level.Controller.MyRaceInput);
    }

    [Fact]
    public void TheLeftTrigger_BrakesInProportion()
    {
        var level = new PadLevel();

        level.Pad(PadControl.LeftTrigger, 0.6f);
        // Braking is read from the handbrake input, which is where the left trigger's pull
        // arrives: 0.45 / 0.85, about 0.529.
        var braking = level.Controller.MyHandbrakeInput;
        level.Pad(PadControl.LeftTrigger, 0f);

        Assert.Equal(Beyond(0.6f), braking, 4);
        Assert.Equal(0f, level.Controller.MyHandbrakeInput);
    }

    [Theory]
    [InlineData(-0.7f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    public void TheLeftStick_SteersInProportion(float x)
    {
        var level = new PadLevel();

        level.Stick(x);

        // The dead zone applies to the size of the deflection and the sign is put back afterwards:
        // -0.7 gives -(0.55 / 0.85), about -0.647.
        Assert.Equal(MathF.CopySign(Beyond(MathF.Abs(x)), x), level.Controller.MySteerInput, 4);
    }

    [Fact]
    public void TheStickSwungAcross_ReleasesOneSideAndPressesTheOther()
    {
        var level = new PadLevel();

        // The stick goes from one side to the other with no centred frame between, so a single
        // update has to let go of the left button and press the right one. A left button still
        // held would keep its owner and fail the check below.
        level.Stick(-0.8f).Stick(0.8f);

        Assert.Equal(Beyond(0.8f), level.Controller.MySteerInput, 4);
        Assert.Equal(InputDevice.None, level.Desktop.Controls.OwnerOf(HudBindings.SteerLeft));
        Assert.Equal(InputDevice.Gamepad, level.Desktop.Controls.OwnerOf(HudBindings.SteerRight));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0.14f)]
    public void AStickRestingOffCentre_WithinTheDeadZone_SteersNothing(float x)
    {
        var level = new PadLevel();
        // Starts from a known zero, so the exact comparison below shows only what the resting
        // stick does.
        level.Controller.SetSteerInput(0f);

        level.Stick(x);
        // Ten more frames would expose a small drift that builds up over time.
        level.Frames(10);

        Assert.Equal(0f, level.Controller.MySteerInput);
        Assert.Equal(InputDevice.None, level.Desktop.Controls.OwnerOf(HudBindings.SteerLeft));
        Assert.Equal(InputDevice.None, level.Desktop.Controls.OwnerOf(HudBindings.SteerRight));
    }

    [Fact]
    public void TheKeyboardHoldingTheAccelerator_KeepsIt_ThePullOfTheTriggerIsIgnoredUntilPulledAfresh()
    {
        var level = new PadLevel();

        // The key goes down a frame before the trigger, so the keyboard owns the accelerator and
        // gives the full 1 where the trigger alone would give about 0.412.
        level.Key(Key.W, true).Pad(PadControl.RightTrigger, 0.5f);
        var whileKeyHeld = (level.Controller.MyRaceInput, level.Desktop.Controls.OwnerOf(HudBindings.Accelerator));
        level.Pad(PadControl.RightTrigger, 0.8f);
        var afterMoving = level.Controller.MyRaceInput;
        level.Key(Key.W, false);
        // The trigger is still at 0.8 here, yet the result is 0: a pull that began while another
        // device held the pedal does not take over when that device lets go.
        var afterKey = level.Controller.MyRaceInput;
        // Passing through 0 is what makes the second pull a fresh press that can claim the pedal.
        level.Pad(PadControl.RightTrigger, 0f).Pad(PadControl.RightTrigger, 0.5f);

        Assert.Equal((1f, InputDevice.Keyboard), whileKeyHeld);
        Assert.Equal(1f, afterMoving);
        Assert.Equal(0f, afterKey);
        Assert.Equal(Beyond(0.5f), level.Controller.MyRaceInput, 4);
    }

    [Fact]
    public void ThePadHoldingTheAccelerator_KeepsItsPull_WhileAKeyIsPressed()
    {
        var level = new PadLevel();

        // Both accelerator keys are tried, since either could raise the throttle to 1 or, on
        // release, drop it to 0 if the router let it through.
        level.Pad(PadControl.RightTrigger, 0.5f).Key(Key.W, true).Key(Key.UpArrow, true);
        var withKeys = level.Controller.MyRaceInput;
        level.Key(Key.W, false).Key(Key.UpArrow, false);

        Assert.Equal(Beyond(0.5f), withKeys, 4);
        Assert.Equal(Beyond(0.5f), level.Controller.MyRaceInput, 4);
        Assert.Equal(InputDevice.Gamepad, level.Desktop.Controls.OwnerOf(HudBindings.Accelerator));
    }

    [Fact]
    public void InTiltSteering_TheStickTiltsThePhoneInProportion()
    {
        var level = new PadLevel(controls: 3);

        level.Stick(0.6f);
        level.Frames(3);

        // The stick's share scales the largest tilt: with a full tilt of 0.6 this is 0.6 * 0.529,
        // about 0.318.
        Assert.Equal(TiltFeeder.MaxTilt * Beyond(0.6f), level.Controller.MySteerInput, 3);
    }

    [Fact]
    public void InWheelSteering_TheStickTurnsTheOnScreenWheel_AndLetGoItSpringsBack()
    {
        var level = new PadLevel(controls: 2);
        var wheel = GameObject.FindObjectOfType<SteeringWheel>()!;

        level.Stick(-0.6f);
        level.Frames(2);
        // Both values are captured while the stick is held, because the next step lets the wheel
        // return to centre.
        var (steer, angle) = (level.Controller.MySteerInput, wheel.wheelAngle);
        level.Stick(0f);
        // The spring back takes time, so 120 frames are run before steering is expected to be
        // exactly 0.
        level.Frames(120);

        Assert.Equal(-Beyond(0.6f), steer, 3);
        Assert.Equal(-Beyond(0.6f) * wheel.maximumSteeringAngle, angle, 1);
        Assert.Equal(0f, level.Controller.MySteerInput);
    }
}
