using System.Diagnostics;
using System.Text;

namespace Busline.Engine.Tests.Prefs;

/// <summary>Runs the Busline.Prefs.Crasher child process, whose build output sits next to the tests.</summary>
internal sealed class CrasherProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();

    private CrasherProcess(string mode, string folder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Busline.Prefs.Crasher.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the child wrote to its standard error (its log's lines).</summary>
    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public static CrasherProcess Start(string mode, string folder) => new(mode, folder);

    /// <summary>Runs a mode that ends by itself and returns its exit code.</summary>
    public static (int ExitCode, string Errors) RunToEnd(string mode, string folder)
    {
        using var child = Start(mode, folder);
        Assert.True(child.process.WaitForExit(TimeSpan.FromSeconds(60)), $"{mode} ends");
        child.process.WaitForExit();
        return (child.process.ExitCode, child.Errors);
    }

    /// <summary>The next line the child prints, or null when it ended or took too long.</summary>
    public string? ReadLine(TimeSpan limit)
    {
        var line = process.StandardOutput.ReadLineAsync();
        return line.Wait(limit) ? line.Result : null;
    }

    /// <summary>SIGKILL on Unix: no handler, no flush, no finally runs in the child.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
        {
            return host;
        }
        return Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
