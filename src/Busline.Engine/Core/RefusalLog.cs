using System.Globalization;
using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Keeps non-finite values out of the simulation and the log readable. Each source that can be
/// handed one (a vehicle's input, a body's velocity, its pushes, its pose) holds one of these by
/// value: the caller keeps its last sound value, and a refusal writes one error line when the
/// source turns bad, then none while it stays bad, and at most one a second while it flips
/// between bad and sound. A check costs a few comparisons and allocates nothing.
/// </summary>
internal struct RefusalLog
{
    private const double QuietSeconds = 1.0;

    private double quietUntil;
    private bool refusing;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Finite and long enough to stand for a rotation once normalised.</summary>
    public static bool IsSound(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-8f;

    /// <summary>The source took a sound value: its next refusal is news again.</summary>
    public void Accepted() => refusing = false;

    /// <summary>Notes a refused value of <paramref name="what"/> on <paramref name="source"/>'s object, which keeps
    /// <paramref name="kept"/> (named by <paramref name="keptName"/> when it is not the refused quantity itself).</summary>
    public void Refused<T>(Component source, string what, T bad, T kept, string keptName = "") where T : IFormattable
    {
        if (!ShouldReport())
        {
            return;
        }
        var name = source.IsDestroyed ? "?" : source.GameObject.Name;
        Engine.Current.Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"{source.GetType().Name} \"{name}\": refused a non-finite {what} ({bad}); keeping {keptName}{kept}"));
    }

    private bool ShouldReport()
    {
        if (refusing)
        {
            return false;
        }
        refusing = true;
        var now = Engine.Current.Clock.UnscaledTime;
        if (now < quietUntil)
        {
            return false;
        }
        quietUntil = now + QuietSeconds;
        return true;
    }
}
