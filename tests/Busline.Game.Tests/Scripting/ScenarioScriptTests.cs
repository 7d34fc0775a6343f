/*
 * Collects the .scenario files below the scenarios folder as theory data and runs each through its
 * own ScenarioRunner, so one failing script is reported by its relative path while the others
 * still run.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary>Every script in tests/scenarios/ (copied next to the tests) passes through the runner.</summary>
public sealed class ScenarioScriptTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "scenarios");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the ordinal sort keeps the case list the same
        // on each machine.
        foreach (var path in Directory.GetFiles(Folder, "*.scenario", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(Folder, path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_Passes(string script)
    {
        var output = new StringWriter();

        var code = new ScenarioRunner(output).Run(Path.Combine(Folder, script));

        Assert.True(code == ScenarioRunner.ExitPassed, $"{script} exited {code}:\n{output}");
        Assert.EndsWith(" passed, 0 failed", output.ToString().TrimEnd());
    }
}
