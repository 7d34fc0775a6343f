using Busline.Engine;

namespace Busline.Scripting;

/// <summary>Checks on the engine log since the script began or the last <c>mark</c>; lines compare
/// exactly, whole line against the TEXT.</summary>
public static class LogChecks
{
    public static void Register(CommandTable table) => table
        .Check("log [error] TEXT", Logged)
        .Check("nolog TEXT", NotLogged);

    private static CheckResult Logged(ScriptContext context, ScriptArgs args)
    {
        var level = args.Count == 2 && args.Choice(0, "error") == "error" ? LogLevel.Error : LogLevel.Info;
        var text = args.Text(args.Count - 1);
        var lines = context.LogSinceMark().Where(l => l.Level == level).ToList();
        if (lines.Any(l => l.Text == text))
        {
            return CheckResult.Pass(ValueFormat.Quote(text));
        }
        var what = level == LogLevel.Error ? "error" : "info";
        return CheckResult.Fail(lines.Count == 0 ? $"no {what} lines" : $"{lines.Count} {what} lines, the last {ValueFormat.Quote(lines[^1].Text)}");
    }

    /// <summary>No line of either level equals the text.</summary>
    private static CheckResult NotLogged(ScriptContext context, ScriptArgs args)
    {
        var text = args.Text(0);
        var found = context.LogSinceMark().Any(l => l.Text == text);
        return CheckResult.Of(!found, found ? ValueFormat.Quote(text) : "no such line");
    }
}
