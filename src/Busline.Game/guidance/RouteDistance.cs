using System.Collections.Concurrent;
using System.Globalization;

namespace Busline.Game;

/// <summary>How the route guide shows a distance: to 5 m under 100 m, to 10 m under a kilometre, then in tenths of a kilometre.</summary>
public static class RouteDistance
{
    public static int Rounded(float metres)
    {
        var m = MathF.Max(0f, metres);
        var step = m < 100f ? 5f : m < 1000f ? 10f : 100f;
        return (int)(MathF.Round(m / step) * step);
    }

    // Each shown distance is made once: the guide counting down as the bus drives builds no string.
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    public static string Format(int rounded)
    {
        if (!Texts.TryGetValue(rounded, out var text))
        {
            text = rounded < 1000
                ? rounded.ToString(CultureInfo.InvariantCulture) + " m"
                : (rounded / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km";
            Texts.TryAdd(rounded, text);
        }
        return text;
    }
}
