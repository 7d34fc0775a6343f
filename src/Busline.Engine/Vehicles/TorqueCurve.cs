namespace Busline.Engine;

/// <summary>Engine torque (N·m) over engine speed (rpm), linear between points, zero outside them.</summary>
public sealed class TorqueCurve
{
    private readonly List<(float Rpm, float Torque)> points = new();

    public TorqueCurve(params (float Rpm, float Torque)[] points)
    {
        foreach (var p in points)
        {
            Add(p.Rpm, p.Torque);
        }
    }

    public IReadOnlyList<(float Rpm, float Torque)> Points => points;

    public void Add(float rpm, float torque)
    {
        var i = 0;
        while (i < points.Count && points[i].Rpm < rpm)
        {
            i++;
        }
        points.Insert(i, (rpm, torque));
    }

    /// <summary>Below the first point the first torque holds (a clutch slipping at idle); above the last point there is none.</summary>
    public float Evaluate(float rpm)
    {
        if (points.Count == 0 || rpm > points[^1].Rpm)
        {
            return 0f;
        }
        if (rpm <= points[0].Rpm)
        {
            return points[0].Torque;
        }
        for (var i = 1; i < points.Count; i++)
        {
            var (r1, t1) = points[i];
            if (rpm <= r1)
            {
                var (r0, t0) = points[i - 1];
                return r1 > r0 ? t0 + (t1 - t0) * (rpm - r0) / (r1 - r0) : t1;
            }
        }
        return 0f;
    }
}
