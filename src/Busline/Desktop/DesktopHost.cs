namespace Busline.Desktop;

/// <summary>Runs the game in a window.</summary>
public static class DesktopHost
{
    public static int Run(Options options)
    {
        Console.Error.WriteLine("busline: the window is not built yet");
        return 2;
    }
}
