using System.Globalization;
using Busline.Engine;
using Busline.Game;
using Busline.Scripting;

namespace Busline.Calibration;

/// <summary>
/// The careful drive the time limits are set by: a fresh career run of one level in which the
/// autopilot (<c>drive to</c>) takes the bus to the passenger stop, opens the doors, drives on to
/// the final stop and then to the depot's finish, as a steady player would. It reports the
/// seconds left on the clock when the level-complete dialog rates the run, and the stars.
/// </summary>
public static class CareerDrive
{
    private const string RatingLine = "level : ";
    private const string TimeWord = " Time : ";

    /// <summary>The drive's script; <paramref name="traffic"/> sets the "Traffic" density (left out, the player's default).</summary>
    public static string Script(string level, int bus, int controls, int? traffic = null)
    {
        var number = level["Level".Length..];
        var streets = traffic is { } t ? $"pref int {ProgressKeys.Traffic} {t}" : "";
        return $"""
            set GameplayScript.timeMode true
            {streets}
            pref int SelectedBus {bus}
            pref int Controls {controls}
            pref int CurrentLevel {number}
            pref int totalLevels {number}
            load {level}
            press OkButton
            wait 2
            {RouteLines(bus)}
            expect active GameplayScript.GameCompleteDialog true
            expect flag ColliderForGameOver.fail == false
            """;
    }

    /// <summary>Stop, doors, final stop, finish: the route lines every drive of a level shares (the free drive too).</summary>
    public static string RouteLines(int bus) => $"""
        drive to PassengerStop{bus} 200
        wait 1.3
        press ParkingPositionScript.OpenGateButton
        wait 10
        expect active FinalStop{bus} true
        drive to FinalStop{bus} 300
        wait 8
        expect active warehouse true
        drive to Finish 300
        wait 2.5
        """;

    public static CareerDriveResult Run(string level, int bus = 1, int controls = 1, int? traffic = null)
    {
        var output = new StringWriter();
        float? left = null;
        var (stars, cash) = (0, 0);
        var runner = new ScenarioRunner(output)
        {
            Ending = context =>
            {
                left = RatedSeconds(context.Runtime.Log.Since(0));
                stars = Prefs.GetInt(ProgressKeys.LevelStars(int.Parse(level["Level".Length..], CultureInfo.InvariantCulture)), 0);
                cash = Prefs.GetInt(ProgressKeys.UserCash, 0);
            },
        };
        var code = runner.RunText(Script(level, bus, controls, traffic), level);
        return new CareerDriveResult(level, bus, code == ScenarioRunner.ExitPassed, left, stars, cash, output.ToString());
    }

    /// <summary>The seconds left that the star rating used ("level : N Time : T f : …"), or null when no rating was logged.</summary>
    public static float? RatedSeconds(IEnumerable<LogLine> log)
    {
        float? seconds = null;
        foreach (var line in log)
        {
            if (!line.Text.StartsWith(RatingLine, StringComparison.Ordinal))
            {
                continue;
            }
            var at = line.Text.IndexOf(TimeWord, StringComparison.Ordinal);
            var end = line.Text.IndexOf(' ', at + TimeWord.Length);
            var word = line.Text[(at + TimeWord.Length)..(end < 0 ? line.Text.Length : end)];
            if (at >= 0 && float.TryParse(word.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                seconds = value;
            }
        }
        return seconds;
    }
}
