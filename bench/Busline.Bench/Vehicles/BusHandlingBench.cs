using System.Diagnostics;
using System.Globalization;
using Busline.Engine;
using Busline.Game;

namespace Busline.Bench;

/// <summary>
/// The five garage buses on the proving ground, one fresh engine each: 0–14 m/s, top speed, stop
/// distance from 14 m/s on the brake pedal, kerb-to-kerb turning circle and the jolt over a speed
/// bump, with their garage bars.
/// The figures are simulated, so they are the same on every run; the wall time is shown for interest.
/// </summary>
public static class BusHandlingBench
{
    public static void Run(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine("## bus handling (proving ground, fixed step 0.02 s)");
        output.WriteLine();
        output.WriteLine("| bus | mass t | 0–14 m/s s | top speed m/s (km/h) | stop from 14 m/s m | turning circle m | bump jolt m/s² | Speed | Comfort | Seats |");
        output.WriteLine("|-----|-------:|-----------:|---------------------:|-------------------:|-----------------:|---------------:|------:|--------:|------:|");
        var watch = Stopwatch.StartNew();
        foreach (var design in BusFleet.Garage)
        {
            EngineRuntime.ResetForTests();
            var f = new BusProvingGround(design).Measure();
            var bars = BusRatings.For(design);
            output.WriteLine(string.Format(inv, "| {0} {1} | {2:0.0} | {3:0.0} | {4:0.0} ({5:0}) | {6:0.0} | {7:0.0} | {8:0.0} | {9:0.00} | {10:0.00} | {11:0.00} ({12}) |",
                design.Number, design.Name, design.Handling.Mass / 1000f, f.ZeroTo14, f.TopSpeed, f.TopSpeed * 3.6f, f.StopFrom14, f.TurningCircle,
                f.BumpJolt, bars.Speed, bars.Comfort, bars.Seats, design.Body.Seats().Count));
        }
        output.WriteLine();
        output.WriteLine(string.Format(inv, "measured in {0:0.0} s of wall time", watch.Elapsed.TotalSeconds));
    }
}
