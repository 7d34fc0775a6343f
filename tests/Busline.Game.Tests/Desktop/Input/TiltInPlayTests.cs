using System.Numerics;
using Busline.Engine;

namespace Busline.Game.Tests.Desktop.Input;

/// <summary>
/// In the tilt mode the window's steer keys and stick tilt the "phone"; a tilt the autopilot or a
/// window script sets must hold while the player's devices stay idle, or the bus runs straight on.
/// </summary>
public sealed class TiltInPlayTests
{
    [Fact]
    public void ATiltSetInPlay_HoldsWhileTheDevicesAreIdle()
    {
        var level = new PadLevel(controls: 3);
        var input = level.Game.Runtime.Input;

        input.Acceleration = new Vector3(0.4f, input.Acceleration.Y, input.Acceleration.Z);
        level.Frames(30);

        Assert.Equal(0.4f, input.Acceleration.X, 4);
        Assert.Equal(0.4f, level.Controller.MySteerInput, 4);
    }

    [Fact]
    public void ThePlayersStick_TakesTheTiltOver_AndLevelsItWhenLetGo()
    {
        var level = new PadLevel(controls: 3);
        var input = level.Game.Runtime.Input;
        input.Acceleration = new Vector3(0.4f, input.Acceleration.Y, input.Acceleration.Z);
        level.Frames(2);

        level.Stick(-1f);
        var stickHeld = input.Acceleration.X;
        level.Stick(0f).Frames(30);

        Assert.True(stickHeld < 0f, $"the stick held left tilts left, got {stickHeld}");
        Assert.Equal(0f, input.Acceleration.X, 3);
    }
}
