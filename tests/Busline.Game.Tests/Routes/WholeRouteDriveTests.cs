using Busline.Calibration;
using Busline.Game.Tests.Scripting;
using Busline.Scripting;

namespace Busline.Game.Tests.Routes;

/// <summary>
/// Every career level driven from start to finish in every bus by the autopilot through the
/// on-screen controls, in career mode and each level's own control mode: both stops served
/// (boarding and alighting at that bus's own doors) and the finish reached in time for at least
/// two stars, without a failure trigger firing and without an XP lost to a bump on the way. The
/// free drive is driven once.
/// </summary>
public sealed class WholeRouteDriveTests
{
    /// <summary>Each level's control mode: buttons, wheel and tilt in turn.</summary>
    private static readonly int[] LevelControls = [1, 2, 3, 1, 2, 3, 1, 2, 3, 1];

    public static TheoryData<int, int> LevelsAndBuses()
    {
        var data = new TheoryData<int, int>();
        for (var level = 1; level <= 10; level++)
        {
            for (var bus = 1; bus <= 5; bus++)
            {
                data.Add(level, bus);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void CareerLevel_IsDrivenToTheFinishInEveryBus_WithAtLeastTwoStars(int level, int bus)
    {
        var drive = CareerDrive.Run("Level" + level, bus, LevelControls[level - 1]);

        Assert.True(drive.Passed, drive.Output);
        Assert.True(drive.Stars >= 2, $"Level{level} with bus {bus}: {drive.Stars} stars, {drive.SecondsLeft:0.0} s left");
        // the level's reward and the whole 200 XP of the stops: nothing lost to a bump
        Assert.Equal(1000 * level + 200, drive.Cash);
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
