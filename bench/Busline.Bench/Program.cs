using Busline.Bench;

// Minimal dispatch: `dotnet run -c Release --project bench/Busline.Bench [prefs]`.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "prefs")
{
    PrefsBench.Run(Console.Out);
}
