using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary>Runs a script written as lines (line N is the Nth argument) against the runner test scene.</summary>
public static class ScriptRun
{
    public static RunResult Lines(params string[] lines) => WithFps(ScenarioRunner.DefaultFps, lines);

    public static RunResult WithFps(int fps, params string[] lines)
    {
        var output = new StringWriter();
        var runner = new ScenarioRunner(output, fps: fps) { ExtraContent = RunnerTestScene.Register };
        var code = runner.RunText(string.Join("\n", lines), "test");
        return new RunResult(code, output.ToString());
    }
}
