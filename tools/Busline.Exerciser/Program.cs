using System.Diagnostics;
using System.Globalization;
using Busline.Exerciser;

// busline-exerciser --events N --seed S [--trace FROM-TO]: plays N random events and prints what
// it found; --trace prints the events in that range as they happen.
// Exit 0 when there was no exception and no soft lock, 1 otherwise, 2 for bad options.
long events = 100_000;
var seed = 1;
(long, long) trace = (-1, -1);
for (var i = 0; i < args.Length; i++)
{
    var ok = args[i] switch
    {
        "--events" when i + 1 < args.Length => long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out events) && events > 0,
        "--seed" when i + 1 < args.Length => int.TryParse(args[++i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        "--trace" when i + 1 < args.Length => TryRange(args[++i], out trace),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"busline-exerciser: bad option '{args[i]}'");
        Console.Error.WriteLine("usage: busline-exerciser [--events N] [--seed S] [--trace FROM-TO]");
        return 2;
    }
}

var clock = Stopwatch.StartNew();
var exerciser = new Exerciser(seed, events) { Trace = trace };
exerciser.Run();
exerciser.Report.Print(Console.Out, seed, clock.Elapsed);
return exerciser.Report.ExceptionCount == 0 && exerciser.Report.SoftLockCount == 0 ? 0 : 1;

static bool TryRange(string text, out (long, long) range)
{
    var parts = text.Split('-');
    range = (-1, -1);
    if (parts.Length != 2 || !long.TryParse(parts[0], out var from) || !long.TryParse(parts[1], out var to))
    {
        return false;
    }
    range = (from, to);
    return true;
}
