namespace Busline.Game;

/// <summary>
/// The garage's three bars for a bus, each from the figure the bus really drives with: Speed
/// from its speed limiter (its top speed), Comfort from how softly its body rides on its
/// springs, Seats from the seats its body holds.
/// </summary>
public static class BusRatings
{
    /// <summary>Top speeds the Speed bar spans, km/h: empty at 50, full at 110.</summary>
    public const float SlowestKmh = 50f;
    public const float FastestKmh = 110f;

    /// <summary>Ride frequencies the Comfort bar spans, hertz: a truck-like 2.2 Hz is empty, a limousine-soft 1.0 Hz full.</summary>
    public const float HarshestRide = 2.2f;
    public const float SoftestRide = 1.0f;

    /// <summary>Seats that fill the Seats bar.</summary>
    public const int MostSeats = 90;

    public static GarageBusInfo For(BusDesign bus) => new(bus.Name, bus.Tagline, Speed(bus), Comfort(bus), Seats(bus));

    public static float Speed(BusDesign bus) => Bar((bus.Handling.SpeedLimit * 3.6f - SlowestKmh) / (FastestKmh - SlowestKmh));

    public static float Comfort(BusDesign bus) => Bar((HarshestRide - bus.Handling.RideFrequency) / (HarshestRide - SoftestRide));

    public static float Seats(BusDesign bus) => Bar(bus.Body.Seats().Count / (float)MostSeats);

    private static float Bar(float v) => Math.Clamp(v, 0.05f, 1f);
}
