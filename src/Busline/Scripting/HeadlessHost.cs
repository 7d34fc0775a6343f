using System.Text;

namespace Busline.Scripting;

/// <summary>Runs a scenario script without a window (see SCRIPTING.md next to this file).</summary>
public static class HeadlessHost
{
    /// <summary>Set to 1 to echo the game's log lines to standard error while a script runs.</summary>
    public const string LogEchoVariable = "BUSLINE_SCRIPT_LOG";

    public static int Run(Options options)
    {
        Console.OutputEncoding = Encoding.UTF8;
        var runner = new ScenarioRunner(Console.Out, options.PrefsDir, options.Fps)
        {
            Errors = Console.Error,
            LogEcho = Environment.GetEnvironmentVariable(LogEchoVariable) == "1" ? Console.Error : null,
        };
        return runner.Run(options.Script ?? throw new ArgumentException("the headless runner needs a script", nameof(options)));
    }
}
