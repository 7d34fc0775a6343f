using System.Globalization;

namespace Busline.Bench;

/// <summary>Min / median / max of a set of figures (paired ratios or times), as every bench reports them.</summary>
public readonly record struct Spread(double Min, double Median, double Max)
{
    public static Spread Of(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return new Spread(sorted[0], median, sorted[^1]);
    }

    public string Format(string number) => string.Format(CultureInfo.InvariantCulture,
        "{0} / {1} / {2}", Min.ToString(number, CultureInfo.InvariantCulture), Median.ToString(number, CultureInfo.InvariantCulture), Max.ToString(number, CultureInfo.InvariantCulture));
}
