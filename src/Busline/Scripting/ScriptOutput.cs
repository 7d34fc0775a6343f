namespace Busline.Scripting;

/// <summary>
/// The runner's output: <c>ok LINE</c>, <c>FAIL LINE: CHECK — got VALUE</c>, <c>ERROR LINE: MESSAGE</c>
/// (LINE is the line's number in the file, CHECK the line as written), and at the end
/// <c>N passed, N failed</c>. Errors count as failed.
/// </summary>
public sealed class ScriptOutput(TextWriter writer)
{
    public int Passed { get; private set; }
    public int Failed { get; private set; }
    public int ExitCode => Failed == 0 ? ScenarioRunner.ExitPassed : ScenarioRunner.ExitFailed;

    public void Result(ScriptLine line, CheckResult result)
    {
        if (result.Passed)
        {
            Passed++;
            writer.WriteLine($"ok {line.Number}");
        }
        else
        {
            Failed++;
            writer.WriteLine($"FAIL {line.Number}: {line.Text} — got {result.Got}");
        }
    }

    public void Error(ScriptLine line, string message)
    {
        Failed++;
        writer.WriteLine($"ERROR {line.Number}: {message}");
    }

    public void Summary() => writer.WriteLine($"{Passed} passed, {Failed} failed");
}
