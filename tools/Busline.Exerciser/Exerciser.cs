using Busline.Engine;
using Busline.Game;

namespace Busline.Exerciser;

/// <summary>
/// Plays the game at random for a number of events, in sessions that share one saved game (a
/// player who plays, quits and comes back): the first starts as a new player, later ones now and
/// then as a player with every level open and cash to spend. A session ends after its share of
/// events, or at once when it is stuck or the frame itself throws; the next starts afresh.
/// </summary>
public sealed class Exerciser
{
    private const int EventsPerSession = 10_000;
    private const int TrailLength = 10;

    private readonly int seed;
    private readonly long events;
    private readonly Random random;
    private readonly Queue<string> trail = new();
    private int sessionNumber;
    private string scene = "";

    public Exerciser(int seed, long events)
    {
        this.seed = seed;
        this.events = events;
        random = new Random(seed);
    }

    /// <summary>Events whose action and state are printed as they happen (to follow a finding up).</summary>
    public (long From, long To) Trace { get; init; } = (-1, -1);

    public TextWriter TraceOutput { get; init; } = Console.Out;

    public ExerciseReport Report { get; } = new();

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("busline-exerciser-").FullName;
        try
        {
            while (Report.Events < events)
            {
                RunSession(folder);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void RunSession(string folder)
    {
        sessionNumber++;
        Report.Sessions = sessionNumber;
        var session = Session.Start(folder);
        var watch = new Watch(Report, Here);
        if (sessionNumber > 1 && random.Next(2) == 0)
        {
            Veteran(session.Runtime.Prefs);
        }
        Weather(session.Runtime.Prefs);
        var player = new RandomPlayer(SceneNames(session.Runtime));
        var end = Math.Min(events, Report.Events + EventsPerSession);
        try
        {
            while (Report.Events < end)
            {
                scene = session.Scene;
                Report.Event(scene);
                var play = new Play(session, () => Frame(session, watch), watch.LookNow(session), random);
                var action = player.Act(play);
                Remember(action);
                Report.Acted(action);
                if (Report.Events >= Trace.From && Report.Events <= Trace.To)
                {
                    var shown = string.Join(" ", play.Controls.Select(c => c.Name));
                    TraceOutput.WriteLine($"{Report.Events,8} {scene} -> {session.Scene}, time scale {session.Runtime.Clock.TimeScale}: {action}   [on screen: {shown}]");
                }
                play.Frames(random.Next(0, 7));
            }
        }
        catch (SessionOver)
        {
            // Stuck: the player quits and starts the game again.
        }
        catch (Exception e)
        {
            Report.Exception(ExerciseReport.KindOf($"escaped the frame: {e.GetType().Name}: {e.Message}"), Here);
        }
        finally
        {
            session.End();
        }
    }

    private void Frame(Session session, Watch watch)
    {
        session.Frame();
        watch.AfterFrame(session);
        if (session.Runtime.Platform.QuitRequested)
        {
            // The player left through the exit dialog; the window would close now.
            Report.Quits++;
            throw new SessionOver("quit");
        }
    }

    private Finding Here(string kind) => new(kind, Report.Events, sessionNumber, scene, trail.ToArray());

    private void Remember(string action)
    {
        trail.Enqueue(action);
        if (trail.Count > TrailLength)
        {
            trail.Dequeue();
        }
    }

    /// <summary>A player far into the game: every level open, every bus affordable.</summary>
    private static void Veteran(PrefStore prefs)
    {
        prefs.SetInt(ProgressKeys.TotalLevels, 10);
        prefs.SetInt(ProgressKeys.UserCash, 100_000);
    }

    /// <summary>Day or night, sunny, rain or snow, as the player left them last time.</summary>
    private void Weather(PrefStore prefs)
    {
        prefs.SetInt(ProgressKeys.DayNight, 1 + random.Next(2));
        prefs.SetInt(ProgressKeys.Weather, random.Next(3));
    }

    private static List<string> SceneNames(EngineRuntime runtime) =>
        Enumerable.Range(0, runtime.Scenes.RegisteredCount).Select(runtime.Scenes.NameOf).ToList();
}
