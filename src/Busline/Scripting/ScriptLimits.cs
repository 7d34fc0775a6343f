using System.Globalization;

namespace Busline.Scripting;

/// <summary>
/// How far one line may run the game: one simulated day. A script that asks for more is almost
/// surely a typo (<c>wait 36000000</c>), and running it would look like a hang; it is an ERROR.
/// </summary>
public static class ScriptLimits
{
    public const double MaxSeconds = 86_400;

    /// <summary>The most frames one line may run at <paramref name="fps"/> frames a second.</summary>
    public static int MaxFrames(int fps) => (int)(MaxSeconds * fps);

    /// <summary><paramref name="frames"/> if it is within a day of frames, else the ERROR naming the bound.</summary>
    public static int Frames(long frames, int fps, ScriptToken word)
    {
        var max = MaxFrames(fps);
        return frames <= max
            ? (int)frames
            : throw new ScriptException($"{word} is more than one simulated day ({max.ToString(CultureInfo.InvariantCulture)} frames at {fps.ToString(CultureInfo.InvariantCulture)} fps)");
    }

    /// <summary><paramref name="seconds"/> if it is at most a day, else the ERROR naming the bound.</summary>
    public static double Seconds(double seconds, ScriptToken word) =>
        seconds <= MaxSeconds
            ? seconds
            : throw new ScriptException($"{word} seconds is more than one simulated day ({MaxSeconds.ToString(CultureInfo.InvariantCulture)} s)");
}
