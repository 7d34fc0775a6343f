using System.Globalization;
using Busline.Calibration;
using Busline.Game;

namespace Busline.Bench;

/// <summary>
/// Not a speed bench: the table the career's time limits are calibrated by. Every career level
/// is driven by the autopilot's careful drive (<see cref="CareerDrive"/>) and the seconds left
/// are printed against the ramp the limits must keep (<see cref="TimeRamp"/>). The game runs at
/// a fixed frame time, so the figures are the same on every run: rerun it after the buses'
/// handling or the traffic changes and set levels.json's time limits from it.
/// </summary>
public static class RampBench
{
    /// <summary>The calibration: every level with the garage's first bus and the button controls.</summary>
    public static void Run(TextWriter output)
    {
        var drives = TimeRamp.Levels.Select(level => CareerDrive.Run(level)).ToList();
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultPath);
        output.WriteLine("time ramp (careful drive, bus 1; seconds of game time)");
        output.Write(TimeRamp.Table(drives, level => catalog[level].TimeLimit));
        Verdict(output, TimeRamp.Problems(drives));
    }

    /// <summary>The seconds left with each of the five buses, to see how their handling shifts the ramp.</summary>
    public static void RunAllBuses(TextWriter output)
    {
        output.WriteLine("seconds left by bus (careful drive)");
        output.WriteLine("level     bus1   bus2   bus3   bus4   bus5");
        foreach (var level in TimeRamp.Levels)
        {
            var cells = Enumerable.Range(1, 5).Select(bus => CareerDrive.Run(level, bus).SecondsLeft is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "-");
            output.WriteLine($"{level,-8} {string.Join(" ", cells.Select(c => c.PadLeft(6)))}");
        }
    }

    private static void Verdict(TextWriter output, IReadOnlyList<string> problems)
    {
        output.WriteLine(problems.Count == 0
            ? $"the ramp holds: Level1 at least {TimeRamp.FirstAtLeast:0} s, Level10 {TimeRamp.LastLow:0} to {TimeRamp.LastHigh:0} s, rises at most {TimeRamp.MostRise:0} s, two stars everywhere"
            : "the ramp does not hold:");
        foreach (var p in problems)
        {
            output.WriteLine("  " + p);
        }
    }
}
