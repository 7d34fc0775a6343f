using System.Numerics;

namespace Busline.Engine;

/// <summary>
/// Places a camera of a given look direction so that a set of points fills a part of the
/// picture: as close as it can stand while every point stays inside <c>area</c> (fractions of
/// the screen, origin top left, y down), centred in it along the way that leaves room. The
/// points' constraints are linear in the camera's position, so the closest stand is found by
/// halving the distance along the look direction.
/// </summary>
public static class ViewFraming
{
    /// <param name="rotation">the camera's rotation (it looks along its +Z)</param>
    /// <param name="points">world points that must be in the picture</param>
    /// <param name="fieldOfView">vertical field of view, degrees</param>
    /// <param name="aspect">width over height of the narrowest screen the view must suit</param>
    /// <param name="area">the part of the screen to fill: left, top, right, bottom, as fractions</param>
    /// <param name="near">the nearest any point may come to the camera, metres</param>
    public static Vector3 Fit(Quaternion rotation, IReadOnlyList<Vector3> points, float fieldOfView, float aspect, (float Left, float Top, float Right, float Bottom) area, float near = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfZero(points.Count);
        if (!(area.Left < area.Right && area.Top < area.Bottom))
        {
            throw new ArgumentException("the area must have a width and a height", nameof(area));
        }
        var right = MathUtil.Rotate(rotation, Vector3.UnitX);
        var up = MathUtil.Rotate(rotation, Vector3.UnitY);
        var forward = MathUtil.Rotate(rotation, Vector3.UnitZ);
        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        // Screen fractions to the view's slopes: x right, y up.
        var (xMin, xMax) = ((2f * area.Left - 1f) * tanH, (2f * area.Right - 1f) * tanH);
        var (yMin, yMax) = ((1f - 2f * area.Bottom) * tanV, (1f - 2f * area.Top) * tanV);
        var a = points.Select(p => Vector3.Dot(p, right)).ToArray();
        var b = points.Select(p => Vector3.Dot(p, up)).ToArray();
        var c = points.Select(p => Vector3.Dot(p, forward)).ToArray();
        // The camera at X·right + Y·up + Z·forward: for each Z, the X (and Y) that keep every point inside form an interval.
        (float Low, float High) Span(float[] across, float min, float max, float z)
        {
            var low = float.MinValue;
            var high = float.MaxValue;
            for (var i = 0; i < across.Length; i++)
            {
                var depth = c[i] - z;
                low = MathF.Max(low, across[i] - max * depth);
                high = MathF.Min(high, across[i] - min * depth);
            }
            return (low, high);
        }
        bool Fits(float z)
        {
            if (c.Any(ci => ci - z < near))
            {
                return false;
            }
            var x = Span(a, xMin, xMax, z);
            var y = Span(b, yMin, yMax, z);
            return x.Low <= x.High && y.Low <= y.High;
        }
        var closest = c.Min() - near;
        var far = closest - 1f;
        for (var step = 1f; !Fits(far); step *= 2f)
        {
            far -= step;
        }
        for (var i = 0; i < 40; i++)
        {
            var mid = (far + closest) * 0.5f;
            if (Fits(mid))
            {
                far = mid;
            }
            else
            {
                closest = mid;
            }
        }
        var sx = Span(a, xMin, xMax, far);
        var sy = Span(b, yMin, yMax, far);
        return right * ((sx.Low + sx.High) * 0.5f) + up * ((sy.Low + sy.High) * 0.5f) + forward * far;
    }
}
