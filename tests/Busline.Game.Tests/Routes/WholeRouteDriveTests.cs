using Busline.Game.Tests.Scripting;
using Busline.Scripting;

namespace Busline.Game.Tests.Routes;

/// <summary>
/// Every career level (and the free drive) driven from start to finish by the autopilot through
/// the on-screen controls, in career mode and each level's own control mode: both stops served
/// and the finish reached in time for at least one star, without a failure trigger firing.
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
    public void CareerLevel_IsDrivenToTheFinish_WithAtLeastOneStar(string level, int bus, int controls)
    {
        var number = level["Level".Length..];
        var run = Run($"""
            set GameplayScript.timeMode true
            pref int SelectedBus {bus}
            pref int Controls {controls}
            pref int CurrentLevel {number}
            pref int totalLevels {number}
            load {level}
            press OkButton
            wait 2
            {RouteLines(bus)}
            expect active GameplayScript.GameCompleteDialog true
            expect pref int level{number}stars >= 1
            expect flag ColliderForGameOver.fail == false
            """);

        Assert.True(run.ExitCode == 0, run.Output);
    }

    [Fact]
    public void FreeDrive_IsDrivenToTheFinish_WithNoCountdown()
    {
        var run = Run($"""
            pref int SelectedBus 5
            load FreeMode
            press OkButton
            wait 2
            {RouteLines(5)}
            expect active GameplayScript.GameCompleteDialog true
            expect text TimeText == "--:--"
            """);

        Assert.True(run.ExitCode == 0, run.Output);
    }

    private static string RouteLines(int bus) => $"""
        drive to PassengerStop{bus} 200
        wait 1.3
        press ParkingPositionScript.OpenGateButton
        wait 10
        expect active FinalStop{bus} true
        drive to FinalStop{bus} 300
        wait 8
        expect active warehouse true
        drive to Finish 300
        wait 2.5
        """;

    private static RunResult Run(string script)
    {
        var output = new StringWriter();
        var code = new ScenarioRunner(output).RunText(script, "route");
        return new RunResult(code, output.ToString());
    }
}
