namespace Busline.Scripting;

/// <summary>Checks on what the game asked of the outside world: links opened, quitting.</summary>
public static class PlatformChecks
{
    private static readonly ScriptToken Equal = new("==", Quoted: false);

    public static void Register(CommandTable table) => table
        .Check("url TEXT", Url)
        .Check("quit true|false", Quit);

    /// <summary>The last link handed to the platform to open.</summary>
    private static CheckResult Url(ScriptContext context, ScriptArgs args)
    {
        var url = context.Runtime.Platform.LastUrl;
        return url is null ? CheckResult.Fail("no link opened") : Comparison.Compare(url, Equal, args[0]);
    }

    private static CheckResult Quit(ScriptContext context, ScriptArgs args) =>
        Comparison.Compare(context.Runtime.Platform.QuitRequested, Equal, args[0]);
}
