using Busline.Game.Tests.Scripting;
using Busline.Scripting;

namespace Busline.Game.Tests.Layout;

/// <summary>
/// Every screen and dialog at every window size a player may have, from 4:3 to ultra-wide and
/// 4K: no overlapping controls, every text in its frame, nothing cut by the edge or under the
/// ad banner, the bus and the road ahead clear in the chase view.
/// </summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in ScreenTour.Screens.Keys)
        {
            foreach (var (w, h) in ScreenTour.WindowSizes)
            {
                data.Add(screen, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_LaysOutClean(string screen, int width, int height)
    {
        var lines = ScreenTour.Screens[screen].Prepend($"size {width} {height}").Append("expect layout clean").ToArray();

        var run = Run(lines);

        Assert.True(run.ExitCode == ScenarioRunner.ExitPassed, $"{screen} at {width}x{height}:\n{run.Output}");
    }

    private static RunResult Run(string[] lines)
    {
        var output = new StringWriter();
        var code = new ScenarioRunner(output).RunText(string.Join("\n", lines), "tour");
        return new RunResult(code, output.ToString());
    }
}
