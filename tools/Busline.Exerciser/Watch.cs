using Busline.Engine;

namespace Busline.Exerciser;

/// <summary>
/// Looks at the game after every frame: new log lines (exceptions, error lines) and, four times
/// a second, whether the player is stuck: no control on screen takes the pointer, or time stands
/// still with no dialog to answer, for longer than <see cref="SoftLockSeconds"/> of real time.
/// </summary>
public sealed class Watch
{
    public const float SoftLockSeconds = 5f;
    private const int LookEvery = 15;
    private static readonly int Limit = (int)(SoftLockSeconds * 60f);

    private readonly ExerciseReport report;
    private readonly Func<string, Finding> here;
    private long logNext;
    private long framesSeen;
    private long noControlSince = -1;
    private long frozenSince = -1;
    private Finding? noControlOnset;
    private Finding? frozenOnset;
    private string lastScene = "";

    public Watch(ExerciseReport report, Func<string, Finding> here)
    {
        this.report = report;
        this.here = here;
    }

    /// <summary>The last controls looked at (the player taps among these).</summary>
    public IReadOnlyList<ScreenControl> Controls { get; private set; } = [];

    public void AfterFrame(Session session)
    {
        framesSeen++;
        report.Frames++;
        if (session.Scene != lastScene)
        {
            lastScene = session.Scene;
            report.Entered(lastScene);
        }
        ReadLog(session.Runtime.Log);
        if (framesSeen % LookEvery == 0)
        {
            Look(session);
        }
    }

    /// <summary>The controls on screen now (the player looks before acting).</summary>
    public IReadOnlyList<ScreenControl> LookNow(Session session)
    {
        // A full-screen ad covers the game: its close button is all there is to touch.
        Controls = session.AdCloseButton is { } close
            ? [new ScreenControl("ad close button", null, close, "full-screen ad")]
            : ScreenControls.Find(session.Runtime);
        return Controls;
    }

    private void ReadLog(LogBook log)
    {
        foreach (var line in log.Since(logNext))
        {
            if (line.Exception is { } e)
            {
                report.Exception(ExerciseReport.KindOf($"{e.GetType().Name}: {e.Message} at {TopFrame(e)}"), here);
            }
            else if (line.Level == LogLevel.Error)
            {
                report.ErrorLine(ExerciseReport.KindOf(line.Text), here);
            }
        }
        logNext = log.Next;
    }

    private void Look(Session session)
    {
        var controls = LookNow(session);
        var anything = controls.Count > 0;
        foreach (var dialogName in controls.Select(c => c.Dialog).OfType<string>().Distinct())
        {
            report.Saw(dialogName);
        }
        var dialog = controls.Any(c => c.InDialog);
        var frozen = session.Runtime.Clock.TimeScale == 0f && !dialog;
        Track(anything ? null : "no control on screen takes the pointer", ref noControlSince, ref noControlOnset);
        Track(frozen ? "frozen" : null, ref frozenSince, ref frozenOnset);
        if (noControlSince >= 0 && framesSeen - noControlSince > Limit)
        {
            Stuck(session, "no control on screen takes the pointer", noControlOnset!);
        }
        if (frozenSince >= 0 && framesSeen - frozenSince > Limit)
        {
            Stuck(session, "time scale 0 with no dialog on screen, only the HUD", frozenOnset!);
        }
    }

    /// <summary>Notes when a stuck condition began, and the actions that led to it.</summary>
    private void Track(string? condition, ref long since, ref Finding? onset)
    {
        if (condition is null)
        {
            since = -1;
            onset = null;
        }
        else if (since < 0)
        {
            since = framesSeen;
            onset = here(condition);
        }
    }

    private void Stuck(Session session, string what, Finding onset)
    {
        var pause = onset.Trail.Any(PausesOrResumes) ? "; a Pause or Resume was among the actions before" : "";
        report.SoftLock(new Finding($"{what}, for {SoftLockSeconds:0} s{pause}", onset.FirstEvent, onset.Session, onset.Scene, onset.Trail));
        throw new SessionOver(what);
    }

    private static bool PausesOrResumes(string action) =>
        action.Contains("PauseButton", StringComparison.Ordinal) || action.Contains("ResumeButton", StringComparison.Ordinal)
        || action is "key Escape" or "key P" || action.StartsWith("pad Start", StringComparison.Ordinal);

    private static string TopFrame(Exception e)
    {
        var first = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        var start = first.StartsWith("at ", StringComparison.Ordinal) ? 3 : 0;
        var paren = first.IndexOf('(');
        return paren > start ? first[start..paren] : first;
    }
}
