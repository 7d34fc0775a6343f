using Busline;
using Busline.Desktop;
using Busline.Game;
using Busline.Scripting;

Options options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"busline: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
// The game's files are read and checked on a worker while the folders are checked and the engine starts.
GameContent.ReadAhead();
if (OptionChecks.Problem(options) is { } problem)
{
    Console.Error.WriteLine($"busline: {problem}");
    return 2;
}
try
{
    if (options.Headless)
    {
        return HeadlessHost.Run(options);
    }
    return options.Script is not null ? WindowScript.Run(options) : DesktopHost.Run(options);
}
catch (ContentException e)
{
    // A missing or broken configuration or level file stops the game before it starts.
    Console.Error.WriteLine($"busline: {e.Message}");
    return 2;
}
