using System.Globalization;
using System.Numerics;
using System.Text;
using Busline.Engine;
using Busline.Game;

namespace Busline.Bench;

/// <summary>
/// The town's traffic in a headless frame: a grid town of 6 × 6 junctions (some with lights), a bus
/// driving up and down one street, and 0, 10, 50 or 200 cars (or 50 people) on the streets. Each
/// case is a whole engine frame (components, physics, the traffic); the cost a car or a person adds
/// is the case against the empty town, measured side by side in the same run, with the managed
/// bytes a frame allocates once the traffic is under way.
/// </summary>
public static class TrafficBench
{
    private const float Frame = 1f / 60f;
    private const int Grid = 6;
    private const float Block = 100f;
    private const int Frames = 1200;
    private const int Rounds = 11;

    /// <summary>Frames run before measuring: the cars spread out, the junctions fill, the lists reach their size. Two
    /// hundred cars put on the streets at once queue at the junctions for about two minutes before the town's traffic
    /// settles to its steady flow; measured sooner, that case paid for the start's jams (~30 against ~24 µs a frame).</summary>
    private const int SettleFrames = 9600;

    public static void Run(TextWriter output)
    {
        var cases = new (string Name, int Cars, int People)[]
        {
            ("empty town", 0, 0), ("10 cars", 10, 0), ("50 cars", 50, 0), ("200 cars", 200, 0), ("50 people", 0, 50),
        };
        var times = cases.Select(_ => new List<double>()).ToArray();
        var bytes = cases.Select(_ => new List<double>()).ToArray();
        // Rounds alternate the cases, so a slower spell of the machine touches all of them alike.
        for (var round = 0; round < Rounds; round++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                var result = Measure.Run(cases[c].Name, Frames, Town(cases[c].Cars, cases[c].People), warmup: 600);
                times[c].Add(result.NanosPerOp);
                bytes[c].Add(result.BytesPerOp);
            }
        }
        Print(output, cases, times, bytes);
        Level(output);
    }

    private static void Print(TextWriter output, (string Name, int Cars, int People)[] cases, List<double>[] times, List<double>[] bytes)
    {
        output.WriteLine("## traffic frame (headless, 1/60 s, grid town)");
        output.WriteLine($"{"case",-14} {"frame min/median/max µs",28} {"added per agent µs",20} {"alloc/frame",12}");
        var empty = Median(times[0]);
        for (var c = 0; c < cases.Length; c++)
        {
            var agents = cases[c].Cars + cases[c].People;
            var sorted = times[c].OrderBy(t => t).ToList();
            var perAgent = agents > 0 ? $"{(Median(times[c]) - empty) / 1000.0 / agents:0.00}" : "-";
            output.WriteLine($"{cases[c].Name,-14} {$"{sorted[0] / 1000:0.0} / {Median(sorted) / 1000:0.0} / {sorted[^1] / 1000:0.0}",28} {perAgent,20} {Median(bytes[c]),10:0.#} B");
        }
        output.WriteLine();
    }

    /// <summary>Level10 as it plays, the bus standing at its start: no traffic against busy traffic, side by side.</summary>
    private static void Level(TextWriter output)
    {
        var none = new List<double>();
        var busy = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            none.Add(Measure.Run("Level10, no traffic", Frames, StartLevel(TrafficDensity.None), warmup: 600).NanosPerOp);
            busy.Add(Measure.Run("Level10, busy", Frames, StartLevel(TrafficDensity.Busy), warmup: 600).NanosPerOp);
        }
        var ratios = none.Zip(busy, (n, b) => b / n).OrderBy(r => r).ToList();
        output.WriteLine("## Level10 frame (headless, 1/60 s): \"Traffic\" 0 against 2");
        output.WriteLine($"no traffic  {none.Min() / 1000:0.0} / {Median(none) / 1000:0.0} / {none.Max() / 1000:0.0} µs");
        output.WriteLine($"busy        {busy.Min() / 1000:0.0} / {Median(busy) / 1000:0.0} / {busy.Max() / 1000:0.0} µs");
        output.WriteLine($"busy / none {ratios[0]:0.00} / {ratios[ratios.Count / 2]:0.00} / {ratios[^1]:0.00}");
        output.WriteLine();
    }

    private static Action StartLevel(int traffic)
    {
        GameContent.ResetLevelFlags();
        var runtime = EngineRuntime.ResetForTests();
        GameContent.Register(runtime);
        runtime.Prefs.SetInt(TrafficDensity.Key, traffic);
        runtime.Scenes.LoadImmediately("Level10");
        runtime.Loop.Frame(Frame);
        GameObject.FindObjectOfType<ObjectiveDialogScript>()!.OkButtonClicked();
        for (var i = 0; i < SettleFrames; i++)
        {
            runtime.Loop.Frame(Frame);
        }
        return () => runtime.Loop.Frame(Frame);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>A fresh runtime with the town and its traffic; returns one frame of it.</summary>
    private static Action Town(int cars, int people)
    {
        var runtime = EngineRuntime.ResetForTests();
        var map = LevelMapParser.Parse(GridText(), "bench grid", "BenchGrid");
        var world = new GameObject("World");
        TownBuilder.Build(map, world.Transform);
        var bus = Bus();
        var traffic = TrafficBuilder.Build("Level10", map, world.Transform, [bus.Body], null, cars, people);
        bus.Traffic = traffic;
        // Every car stays on the streets, wherever it is, so each case drives as many as it says.
        traffic.farAway = float.MaxValue;
        runtime.Loop.Frame(Frame);
        for (var i = 0; i < SettleFrames; i++)
        {
            bus.Drive(Frame);
            runtime.Loop.Frame(Frame);
        }
        return () =>
        {
            bus.Drive(Frame);
            runtime.Loop.Frame(Frame);
        };
    }

    private static string GridText()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"ground {Grid * Block + 100}");
        var half = (Grid - 1) * Block / 2f;
        for (var i = 0; i < Grid; i++)
        {
            for (var j = 0; j < Grid; j++)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"node N{i}_{j} {i * Block - half} {j * Block - half}");
                if (i > 0)
                {
                    text.AppendLine($"road N{i - 1}_{j} N{i}_{j}");
                }
                if (j > 0)
                {
                    text.AppendLine($"road N{i}_{j - 1} N{i}_{j}");
                }
            }
        }
        text.AppendLine(CultureInfo.InvariantCulture, $"start {-half + 2.5f} 0 0");
        text.AppendLine(CultureInfo.InvariantCulture, $"stop {-half + 2.5f} 20 0");
        text.AppendLine(CultureInfo.InvariantCulture, $"final {-half + 2.5f} 40 0");
        text.AppendLine(CultureInfo.InvariantCulture, $"finish {-half + 2.5f} 60 0");
        return text.ToString();
    }

    private static ShuttleBus Bus()
    {
        var body = new GameObject("Bus") { Tag = TrafficSystem.BusTag };
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 3f, 12f);
        box.Center = new Vector3(0f, 1.8f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var half = (Grid - 1) * Block / 2f;
        return new ShuttleBus(body, new Vector2(-half + 2.5f, -half + 20f), new Vector2(-half + 2.5f, half - 20f));
    }

    /// <summary>A stand-in bus that drives up and down one street at a town pace, stopping for what the traffic
    /// shows it (cars, people, red lights) as the autopilot would, so cars meet it, follow it and wait for it.</summary>
    private sealed class ShuttleBus(GameObject body, Vector2 from, Vector2 to)
    {
        private const float Speed = 8f;
        private readonly List<Vector2> route = new() { to };
        private float along;
        private float direction = 1f;

        public GameObject Body { get; } = body;
        public TrafficSystem? Traffic { get; set; }

        public void Drive(float dt)
        {
            var length = Vector2.Distance(from, to);
            route[0] = direction > 0f ? to : from;
            if (Traffic?.LookAhead(route, 0, 40f) is { } view && (view.ObstacleGap < 4f || view.StopGap < 2f))
            {
                return;
            }
            along += direction * Speed * dt;
            if (along > length || along < 0f)
            {
                direction = -direction;
                along = Math.Clamp(along, 0f, length);
            }
            var p = Vector2.Lerp(from, to, along / length);
            var heading = direction > 0f ? 0f : MathF.PI;
            Body.Transform.SetPositionAndRotation(new Vector3(p.X, 0.3f, p.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        }
    }
}
