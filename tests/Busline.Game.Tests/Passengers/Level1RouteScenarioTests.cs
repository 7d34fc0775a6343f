/*
 * Runs the level1-route scenario file from the test output folder with the route scene registered
 * as extra content, and requires both the passing exit code and a summary ending in zero failures,
 * with the captured output as the failure message.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Passengers;

public sealed class Level1RouteScenarioTests
{
    [Fact]
    public void Level1Route_PlaysThroughBothStopsToTheResultDialog()
    {
        var output = new StringWriter();
        var runner = new ScenarioRunner(output) { ExtraContent = RouteLevelScene.Register };

        var code = runner.Run(Path.Combine(AppContext.BaseDirectory, "Passengers", "level1-route.scenario"));

        Assert.True(code == ScenarioRunner.ExitPassed, output.ToString());
        Assert.EndsWith(" passed, 0 failed", output.ToString().TrimEnd());
    }
}
