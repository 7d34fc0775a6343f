using System.Reflection;
using Busline.Engine;

namespace Busline.Scripting;

/// <summary>
/// Runs a scenario script: a fresh program (<see cref="ScenarioSession"/>), then each line in
/// turn through the <see cref="Commands"/> table. A line that cannot be carried out, and an
/// exception the game threw while a line ran, print an ERROR line and the script goes on.
/// </summary>
public sealed class ScenarioRunner
{
    public const int ExitPassed = 0;
    public const int ExitFailed = 1;
    public const int ExitUnreadable = 2;
    public const int DefaultFps = 60;

    private readonly TextWriter output;
    private readonly string? prefsDir;
    private readonly int fps;

    public ScenarioRunner(TextWriter output, string? prefsDir = null, int fps = DefaultFps)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fps, 1);
        this.output = output;
        this.prefsDir = prefsDir;
        this.fps = fps;
        Errors = output;
    }

    /// <summary>Where "cannot read the script" and the saved game's problems go (the program passes standard error).</summary>
    public TextWriter Errors { get; init; }

    /// <summary>Where the game's log lines are echoed, if anywhere; they never mix into the output.</summary>
    public TextWriter? LogEcho { get; init; }

    /// <summary>More content to register after the game's own (a test's scene).</summary>
    public Action<EngineRuntime>? ExtraContent { get; init; }

    /// <summary>Called once the run's fresh program is up, before the first line (the window opens here).</summary>
    public Action<ScriptContext>? Started { get; init; }

    /// <summary>Called when the run ends, before its program shuts down (the window closes here).</summary>
    public Action<ScriptContext>? Ending { get; init; }

    public CommandTable Commands { get; } = StandardCommands.Create();

    public int Run(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Errors.WriteLine($"busline: cannot read script \"{path}\": {e.Message}");
            return ExitUnreadable;
        }
        return RunText(text, path);
    }

    /// <summary>Runs the script <paramref name="text"/>; <paramref name="name"/> heads the echoed log.</summary>
    public int RunText(string text, string name)
    {
        var lines = ScriptLexer.Read(text);
        var report = new ScriptOutput(output);
        LogEcho?.WriteLine($"--- {name}");
        using (var session = ScenarioSession.Start(prefsDir, ExtraContent, LogEcho, Errors))
        {
            var context = new ScriptContext(session.Runtime, fps, TypeResolver.ForLoadedAssemblies());
            Started?.Invoke(context);
            try
            {
                foreach (var line in lines)
                {
                    Execute(context, line, report);
                }
            }
            finally
            {
                Ending?.Invoke(context);
            }
        }
        report.Summary();
        return report.ExitCode;
    }

    private void Execute(ScriptContext context, ScriptLine line, ScriptOutput report)
    {
        var loop = context.Runtime.Loop;
        var exceptionsBefore = loop.ExceptionCount;
        var logBefore = context.Runtime.Log.Next;
        try
        {
            CarryOut(context, line, report);
        }
        catch (ScriptException e)
        {
            report.Error(line, e.Message);
        }
        catch (Exception e)
        {
            report.Error(line, Describe(e));
        }
        // What a handler destroyed goes now, as at the end of the frame it would have run in.
        loop.FlushDestroyed();
        ReportGameExceptions(context, line, report, loop.ExceptionCount - exceptionsBefore, logBefore);
    }

    private void CarryOut(ScriptContext context, ScriptLine line, ScriptOutput report)
    {
        if (line.Problem is { } problem)
        {
            throw new ScriptException(problem);
        }
        if (line.Words[0] is { Text: "expect", Quoted: false })
        {
            report.Result(line, RunCheck(context, line));
            return;
        }
        var command = Commands.FindCommand(line.Words[0].Text);
        command.Run(context, Arguments(line, 1, command.Usage, ""));
    }

    private CheckResult RunCheck(ScriptContext context, ScriptLine line)
    {
        if (line.Words.Count < 2)
        {
            throw new ScriptException("expect needs a check, e.g. expect scene == MainMenu");
        }
        var check = Commands.FindCheck(line.Words[1].Text);
        return check.Run(context, Arguments(line, 2, check.Usage, "expect "));
    }

    private static ScriptArgs Arguments(ScriptLine line, int start, CommandUsage usage, string prefix)
    {
        var args = new ScriptArgs(line.Words, start);
        return usage.Accepts(args.Count) ? args : throw new ScriptException($"usage: {prefix}{usage.Text}");
    }

    /// <summary>The engine logged and counted what the game threw while the line ran; the first names the error.</summary>
    private static void ReportGameExceptions(ScriptContext context, ScriptLine line, ScriptOutput report, int thrown, long logBefore)
    {
        if (thrown <= 0)
        {
            return;
        }
        var first = context.Runtime.Log.Since(logBefore).FirstOrDefault(static l => l.Exception is not null);
        var message = first.Exception is { } e ? Describe(e) : "the game threw an exception";
        report.Error(line, thrown == 1 ? message : $"{message} (and {thrown - 1} more exceptions)");
    }

    private static string Describe(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner })
        {
            e = inner;
        }
        return $"{e.GetType().Name}: {e.Message}";
    }
}
