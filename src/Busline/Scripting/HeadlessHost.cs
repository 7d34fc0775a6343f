namespace Busline.Scripting;

/// <summary>Runs a scenario script without a window (see the scenario format in the README).</summary>
public static class HeadlessHost
{
    public static int Run(Options options)
    {
        Console.Error.WriteLine("busline: the scenario runner is not built yet");
        return 2;
    }
}
