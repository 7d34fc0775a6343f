/*
 * Turns the argument list into one Options value, or throws a UsageException at the first argument
 * it can't accept. Parse walks the list once and makes a changed copy of the options for each
 * flag. Options that take a value go through Value, directly or by way of Level and Positive, and
 * Value moves the shared index onto the text it consumed. The check that involves two options
 * waits until the walk is over.
 */
using System.Globalization;

namespace Busline;

/// <summary>Parses the command line; a bad option is a <see cref="UsageException"/> naming it.</summary>
public static class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so moving them shifts the
    /// printed text. Nothing ties this list to the switch in Parse; change the two together.
    /// </summary>
    public const string Usage = """
        usage: busline [options]
          (no options)            play the game in a window
          --scene NAME            start in scene NAME
          --width W --height H    window size in pixels (default 1280x720)
          --windowed              start in a window (default; F11 toggles full screen)
          --fullscreen            start full screen
          --screenshot FILE       write a PNG of the window after --frames N frames (default 60), then exit
          --frames N              frames to run before the screenshot (without --screenshot: run N frames, then exit)
          --quality 0|1|2         graphics quality: 0 low, 1 medium, 2 high
          --headless --script FILE [--prefs DIR] [--fps N]
                                  run a scenario script without a window
          --script FILE [--fps N] play a scenario script in the window, drawing every frame;
                                  its "screenshot FILE" lines save what the window shows
          --prefs DIR             keep the saved game in DIR instead of the user's data folder
          --help                  show this text
        """;

    /// <summary>
    /// A repeated option keeps its last value: "--fps 30 --fps 60" gives 60.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            o = a switch
            {
                "--headless" => o with { Headless = true },
                "--script" => o with { Script = Value(args, ref i) },
                "--prefs" => o with { PrefsDir = Value(args, ref i) },
                "--fps" => o with { Fps = Positive(args, ref i, 1000) },
                "--scene" => o with { Scene = Value(args, ref i) },
                "--screenshot" => o with { Screenshot = Value(args, ref i) },
                "--frames" => o with { Frames = Positive(args, ref i, 1_000_000) },
                "--quality" => o with { Quality = Level(args, ref i) },
                "--width" => o with { Width = Positive(args, ref i, 16384) },
                "--height" => o with { Height = Positive(args, ref i, 16384) },
                "--windowed" => o with { Fullscreen = false },
                "--fullscreen" => o with { Fullscreen = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option '{a}'"),
            };
        }
        // Checked after the loop so that --headless and --script may come in either order.
        if (o.Headless && o.Script is null)
        {
            throw new UsageException("--headless needs --script FILE");
        }
        return o;
    }

    /// <summary>
    /// Takes the argument after the option at i. Text starting with "--" counts as the next option,
    /// so "--script --fps 30" fails for a missing value, while a single leading dash is accepted.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"option '{args[i]}' needs a value");
        }
        // Leaves i on the value; the loop's own i++ then goes on to the next option.
        return args[++i];
    }

    private static int Level(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        return text switch
        {
            "0" => 0,
            "1" => 1,
            "2" => 2,
            _ => throw new UsageException($"option '--quality' needs 0, 1 or 2, not '{text}'"),
        };
    }

    private static int Positive(IReadOnlyList<string> args, ref int i, int max)
    {
        // Read before Value moves i, or the error would name the value instead of the option.
        var name = args[i];
        var text = Value(args, ref i);
        // NumberStyles.None accepts digits alone, so "+5" and "-5" fail, as does a number too
        // large for an int. With a max of 1000, 1000 passes and 1001 is refused.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > max)
        {
            throw new UsageException($"option '{name}' needs a whole number from 1 to {max}, not '{text}'");
        }
        return n;
    }
}
