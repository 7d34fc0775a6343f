using Busline.Calibration;
using Busline.Game.Tests.Scripting;
using Busline.Scripting;

namespace Busline.Game.Tests.Routes;

/// <summary>
/// Every career level (and the free drive) driven from start to finish by the autopilot through
/// the on-screen controls, in career mode and each level's own control mode: both stops served
/// and the finish reached in time for at least two stars, without a failure trigger firing.
/// </summary>
public sealed class WholeRouteDriveTests
{
    [Theory]
    [InlineData("Level1", 1, 1)]
    [InlineData("Level2", 2, 2)]
    [InlineData("Level3", 3, 3)]
    [InlineData("Level4", 4, 1)]
    [InlineData("Level5", 5, 2)]
    [InlineData("Level6", 1, 3)]
    [InlineData("Level7", 2, 1)]
    [InlineData("Level8", 3, 2)]
    [InlineData("Level9", 4, 3)]
    [InlineData("Level10", 5, 1)]
    public void CareerLevel_IsDrivenToTheFinish_WithAtLeastTwoStars(string level, int bus, int controls)
    {
        var drive = CareerDrive.Run(level, bus, controls);

        Assert.True(drive.Passed, drive.Output);
        Assert.True(drive.Stars >= 2, $"{level} with bus {bus}: {drive.Stars} stars, {drive.SecondsLeft:0.0} s left");
    }

    [Fact]
    public void FreeDrive_IsDrivenToTheFinish_WithNoCountdown()
    {
        var run = Run($"""
            pref int SelectedBus 5
            load FreeMode
            press OkButton
            wait 2
            {CareerDrive.RouteLines(5)}
            expect active GameplayScript.GameCompleteDialog true
            expect text TimeText == "--:--"
            """);

        Assert.True(run.ExitCode == 0, run.Output);
    }

    private static RunResult Run(string script)
    {
        var output = new StringWriter();
        var code = new ScenarioRunner(output).RunText(script, "route");
        return new RunResult(code, output.ToString());
    }
}
