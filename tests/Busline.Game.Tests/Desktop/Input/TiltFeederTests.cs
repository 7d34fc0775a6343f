/*
 * Checks how TiltFeeder turns steer keys and stick into a tilt value between -0.6 and 0.6. Run
 * advances a feeder by a number of frames and returns its tilt; the feeder keeps its state, so
 * successive calls on one instance form a sequence.
 */
using Busline.Desktop;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>The faked phone tilt from the steer keys and the stick.</summary>
public sealed class TiltFeederTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false, true, 0.6f)]
    [InlineData(true, false, -0.6f)]
    [InlineData(true, true, 0f)]
    public void SteerKeys_RampToTheFullTiltInAQuarterSecond(bool left, bool right, float expected)
    {
        var tilt = new TiltFeeder();
        var afterFiveFrames = Run(tilt, left, right, 0f, 5);
        // Continues from the five frames above, making 15 frames or 0.25 s. After five the tilt is
        // a third of the way, 0.2 of 0.6; opposite keys cancel to 0.
        var afterQuarterSecond = Run(tilt, left, right, 0f, 10);

        Assert.Equal(expected * 5f / 15f, afterFiveFrames, 3);
        Assert.Equal(expected, afterQuarterSecond, 3);
    }

    [Fact]
    public void ReleasedKeys_LevelTheTiltAgain()
    {
        var tilt = new TiltFeeder();
        Run(tilt, false, true, 0f, 30);

        Assert.Equal(0f, Run(tilt, false, false, 0f, 15), 3);
    }

    [Fact]
    public void StickMovedWhileAKeyHoldsTheTilt_IsIgnoredUntilTheKeyIsUp()
    {
        var tilt = new TiltFeeder();
        Run(tilt, false, true, 0f, 30);
        var whileKeyHeld = Run(tilt, false, true, -1f, 5);
        // A single frame reaches -0.6, so the stick sets the tilt at once where keys ramp.
        var stickAlone = Run(tilt, false, false, -1f, 1);

        Assert.Equal(0.6f, whileKeyHeld, 3);
        Assert.Equal(-0.6f, stickAlone, 3);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.575f, 0.3f)]
    [InlineData(-1f, -0.6f)]
    public void Stick_SetsTheTiltBeyondItsDeadZone(float stick, float expected)
    {
        Assert.Equal(expected, Run(new TiltFeeder(), false, false, stick, 1), 3);
    }

    private static float Run(TiltFeeder tilt, bool left, bool right, float stick, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            tilt.Update(left, right, stick, Frame);
        }
        return tilt.Value;
    }
}
