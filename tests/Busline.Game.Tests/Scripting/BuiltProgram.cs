using System.Diagnostics;

namespace Busline.Game.Tests.Scripting;

/// <summary>The built program, started as a player or a build script would start it.</summary>
public static class BuiltProgram
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "busline.dll");

    public static ProgramRun Run(params string[] args) => RunAt(Path, args);

    /// <summary>Runs the program at <paramref name="program"/> (a copy of the game, say), optionally
    /// as another user (<c>setpriv</c> arguments), and waits for it to end.</summary>
    public static ProgramRun RunAt(string program, string[] args, string[]? asUser = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(asUser is null ? dotnet : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asUser is not null)
        {
            foreach (var a in asUser)
            {
                start.ArgumentList.Add(a);
            }
            start.ArgumentList.Add(dotnet);
            start.Environment["DOTNET_CLI_HOME"] = System.IO.Path.GetTempPath();
            start.Environment["HOME"] = System.IO.Path.GetTempPath();
        }
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A copy of the built game in <paramref name="to"/>, to damage a content file of.</summary>
    public static string CopyTo(string to)
    {
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file)));
        }
        return System.IO.Path.Combine(to, "busline.dll");
    }
}
