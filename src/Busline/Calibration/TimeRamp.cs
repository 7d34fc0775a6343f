using System.Globalization;
using System.Text;

namespace Busline.Calibration;

/// <summary>
/// The rule the career's time limits keep: the careful drive (<see cref="CareerDrive"/>) leaves
/// at least <see cref="FirstAtLeast"/> seconds in Level1, falling level by level to between
/// <see cref="LastLow"/> and <see cref="LastHigh"/> in Level10, never rising by more than
/// <see cref="MostRise"/> from one level to the next, and always enough for two stars.
/// </summary>
public static class TimeRamp
{
    public const float FirstAtLeast = 150f;
    public const float LastLow = 60f;
    public const float LastHigh = 100f;
    public const float MostRise = 10f;

    /// <summary>Seconds left that still earn two stars (the level-complete dialog's middle threshold).</summary>
    public const float TwoStars = 70f;

    public static readonly IReadOnlyList<string> Levels = [.. Enumerable.Range(1, 10).Select(n => "Level" + n)];

    /// <summary>What breaks the rule in these drives, one line each; none when the ramp holds.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<CareerDriveResult> drives)
    {
        var problems = new List<string>();
        foreach (var d in drives)
        {
            if (!d.Passed || d.SecondsLeft is null)
            {
                problems.Add($"{d.Level}: the careful drive did not finish ({FirstFailure(d.Output)})");
            }
            else if (d.SecondsLeft < TwoStars || d.Stars < 2)
            {
                problems.Add($"{d.Level}: {d.SecondsLeft:0.0} s left, {d.Stars} stars; two stars need {TwoStars:0} s");
            }
        }
        if (problems.Count > 0 || drives.Count != Levels.Count)
        {
            return problems;
        }
        var left = drives.Select(d => d.SecondsLeft!.Value).ToList();
        if (left[0] < FirstAtLeast)
        {
            problems.Add($"Level1: {left[0]:0.0} s left, the ramp starts at {FirstAtLeast:0} s or more");
        }
        if (left[^1] < LastLow || left[^1] > LastHigh)
        {
            problems.Add($"Level10: {left[^1]:0.0} s left, the ramp ends between {LastLow:0} and {LastHigh:0} s");
        }
        for (var i = 1; i < left.Count; i++)
        {
            if (left[i] > left[i - 1] + MostRise)
            {
                problems.Add($"Level{i + 1}: {left[i]:0.0} s left, {left[i] - left[i - 1]:0.0} s more than Level{i}");
            }
        }
        return problems;
    }

    /// <summary>The table of the drives: level, bus, seconds left, stars, and the time limit they ran against.</summary>
    public static string Table(IReadOnlyList<CareerDriveResult> drives, Func<string, float> limitOf)
    {
        var text = new StringBuilder();
        text.AppendLine("level    bus  limit  driven  left  stars");
        foreach (var d in drives)
        {
            var limit = limitOf(d.Level);
            var left = d.SecondsLeft is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            var driven = d.SecondsLeft is { } t ? (limit - t).ToString("0.0", CultureInfo.InvariantCulture) : "-";
            text.AppendLine(CultureInfo.InvariantCulture, $"{d.Level,-8} {d.Bus,3} {limit,6:0} {driven,7} {left,5} {d.Stars,6}");
        }
        return text.ToString();
    }

    private static string FirstFailure(string output) =>
        output.Split('\n').FirstOrDefault(l => l.StartsWith("FAIL", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal))?.Trim() ?? "no rating";
}
