using System.Diagnostics;

namespace Busline.Engine.Tests.Prefs;

/// <summary>Waits for the store's writer thread: polls a condition until it holds or time is up.</summary>
internal static class Eventually
{
    public static bool Within(TimeSpan limit, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit)
            {
                return false;
            }
            Thread.Sleep(2);
        }
        return true;
    }

    public static void Holds(Func<bool> condition, string what) =>
        Assert.True(Within(TimeSpan.FromSeconds(10), condition), $"timed out waiting until {what}");
}
