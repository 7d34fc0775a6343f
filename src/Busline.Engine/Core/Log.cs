namespace Busline.Engine;

/// <summary>Static view of the current runtime's <see cref="LogBook"/>.</summary>
public static class Log
{
    public static void Info(object? message) => Engine.Current.Log.Info(message);

    public static void Error(object? message) => Engine.Current.Log.Error(message);
}
