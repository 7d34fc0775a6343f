using System.Diagnostics;
using System.Globalization;
using Busline.Scripting;

namespace Busline.Bench;

/// <summary>
/// How fast a cold headless process drives Level1's whole route: the autopilot scenario of the tests
/// (start, passenger stop, boarding, final stop, depot), each run in a fresh process of this program
/// so that it pays the JIT as the game's own headless runs do. The clock starts once the level is
/// loaded and stops at the script's end; speed is game seconds over wall seconds.
/// </summary>
public static class RouteBench
{
    public const string ChildCase = "route-once";
    /// <summary>The baseline child: Jitter's own pair table of 16,384 slots, untrimmed.</summary>
    public const string FullTableArgument = "full-pair-table";
    /// <summary>The child drives with no cars or people on the streets (the "Traffic" setting 0).</summary>
    public const string NoTrafficArgument = "no-traffic";
    private const string Script = "tests/scenarios/level1-autopilot.scenario";
    private const int Runs = 7;

    public static void Run(TextWriter output)
    {
        Run(output, traffic: true);
        Run(output, traffic: false);
    }

    private static void Run(TextWriter output, bool traffic)
    {
        var speeds = new List<double>();
        var walls = new List<double>();
        var loads = new List<double>();
        var fullSpeeds = new List<double>();
        var ratios = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            // Pairs of cold runs, the order alternating: the game as shipped, and with Jitter's own pair table.
            var first = i % 2 == 0;
            var full = first ? RunChild(fullTable: true, traffic) : default;
            var (load, wall, game) = RunChild(fullTable: false, traffic);
            if (!first)
            {
                full = RunChild(fullTable: true, traffic);
            }
            loads.Add(load);
            walls.Add(wall);
            speeds.Add(game / wall);
            fullSpeeds.Add(full.Game / full.Wall);
            ratios.Add(wall / full.Wall);
        }
        var streets = traffic ? "normal traffic" : "no traffic";
        output.WriteLine($"## route: Level1's whole route by the autopilot, {streets}, cold headless process, {Runs} runs (min / median / max)");
        output.WriteLine($"level load (excluded)   {Spread.Of(loads).Format("0.000")} s");
        output.WriteLine($"route, wall             {Spread.Of(walls).Format("0.000")} s");
        output.WriteLine($"route: x real time      {Spread.Of(speeds).Format("0")}");
        output.WriteLine($"with Jitter's own 16,384-slot pair table: x real time {Spread.Of(fullSpeeds).Format("0")}; wall trimmed / untrimmed {Spread.Of(ratios).Format("0.00")}");
        output.WriteLine();
    }

    /// <summary>The child's side: runs the route once and prints "load wall game" in seconds.</summary>
    public static int RunOnce(TextWriter output, bool fullTable = false, bool traffic = true)
    {
        Busline.Engine.PhysicsWorld.TrimPairTable = !fullTable;
        var text = File.ReadAllText(FindScript());
        var lines = text.Split('\n').ToList();
        if (!traffic)
        {
            lines.Insert(0, $"pref int {Busline.Game.TrafficDensity.Key} {Busline.Game.TrafficDensity.None}");
        }
        var load = lines.FindIndex(static l => l.TrimStart().StartsWith("load ", StringComparison.Ordinal));
        lines.Insert(load + 1, "lap");
        lines.Add("lap");
        var watch = new Stopwatch();
        var laps = new List<(double Wall, long Frames)>();
        long framesAtStart = 0;
        var checks = new StringWriter();
        var prefs = Directory.CreateTempSubdirectory("busline-route-");
        try
        {
            watch.Start();
            var runner = new ScenarioRunner(checks, prefs.FullName);
            runner.Commands.Command("lap", (context, _) =>
            {
                framesAtStart = laps.Count == 0 ? context.Runtime.Clock.FrameCount : framesAtStart;
                laps.Add((watch.Elapsed.TotalSeconds, context.Runtime.Clock.FrameCount));
            });
            var exit = runner.RunText(string.Join('\n', lines), Script);
            if (exit != ScenarioRunner.ExitPassed || laps.Count != 2)
            {
                Console.Error.WriteLine(checks.ToString());
                return 1;
            }
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
        var game = (laps[1].Frames - laps[0].Frames) / (double)ScenarioRunner.DefaultFps;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", laps[0].Wall, laps[1].Wall - laps[0].Wall, game));
        return 0;
    }

    private static (double Load, double Wall, double Game) RunChild(bool fullTable, bool traffic)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as "dotnet Busline.Bench.dll" the child needs the assembly named; started by its own
        // launcher (a published build) it does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(RouteBench).Assembly.Location);
        }
        start.ArgumentList.Add(ChildCase);
        if (fullTable)
        {
            start.ArgumentList.Add(FullTableArgument);
        }
        if (!traffic)
        {
            start.ArgumentList.Add(NoTrafficArgument);
        }
        using var child = Process.Start(start)!;
        var said = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"the route run failed: {errors}");
        }
        var parts = said.Trim().Split(' ').Select(static p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return (parts[0], parts[1], parts[2]);
    }

    /// <summary>The scenario in the repository: above the bench's build folder, or above the working directory (a published bench).</summary>
    private static string FindScript()
    {
        foreach (var start in (string[])[AppContext.BaseDirectory, Environment.CurrentDirectory])
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, Script);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        throw new FileNotFoundException($"cannot find {Script} above {AppContext.BaseDirectory} or the working directory");
    }
}
