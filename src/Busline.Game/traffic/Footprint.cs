using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A rectangle on the ground (x, z): where a car, the bus or an obstacle stands. Its forward axis
/// is the length; half extents across and along it.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 Forward, float HalfWidth, float HalfLength)
{
    public Vector2 Right => new(Forward.Y, -Forward.X);

    /// <summary>A footprint from a heading in degrees (from north towards east).</summary>
    public static Footprint At(Vector2 centre, float headingDegrees, float width, float length) =>
        new(centre, RoutePlanner.Direction(headingDegrees), width / 2f, length / 2f);

    /// <summary>Whether a disc of radius <paramref name="radius"/> at <paramref name="p"/> touches the rectangle.</summary>
    public bool Touches(Vector2 p, float radius)
    {
        var d = p - Centre;
        var along = MathF.Abs(Vector2.Dot(d, Forward)) - HalfLength;
        var across = MathF.Abs(Vector2.Dot(d, Right)) - HalfWidth;
        if (along <= 0f && across <= 0f)
        {
            return true;
        }
        var ox = MathF.Max(along, 0f);
        var oy = MathF.Max(across, 0f);
        return ox * ox + oy * oy <= radius * radius;
    }

    /// <summary>How far the disc at <paramref name="p"/> is from the rectangle's edge (0 when touching).</summary>
    public float Gap(Vector2 p, float radius)
    {
        var d = p - Centre;
        var ox = MathF.Max(MathF.Abs(Vector2.Dot(d, Forward)) - HalfLength, 0f);
        var oy = MathF.Max(MathF.Abs(Vector2.Dot(d, Right)) - HalfWidth, 0f);
        return MathF.Max(0f, MathF.Sqrt(ox * ox + oy * oy) - radius);
    }

    /// <summary>Whether two rectangles overlap (tested on the four edge directions).</summary>
    public bool Overlaps(Footprint other)
    {
        var d = other.Centre - Centre;
        return OverlapsOn(d, Forward, other) && OverlapsOn(d, Right, other)
            && other.OverlapsOn(-d, other.Forward, this) && other.OverlapsOn(-d, other.Right, this);
    }

    /// <summary>Whether the two meet when seen along <paramref name="axis"/> (one of this rectangle's own).</summary>
    private bool OverlapsOn(Vector2 d, Vector2 axis, Footprint other)
    {
        var mine = axis == Forward ? HalfLength : HalfWidth;
        var theirs = MathF.Abs(Vector2.Dot(other.Forward, axis)) * other.HalfLength + MathF.Abs(Vector2.Dot(other.Right, axis)) * other.HalfWidth;
        return MathF.Abs(Vector2.Dot(d, axis)) <= mine + theirs;
    }

    /// <summary>The four corners, in no particular order.</summary>
    public void Corners(Span<Vector2> into)
    {
        var f = Forward * HalfLength;
        var r = Right * HalfWidth;
        into[0] = Centre + f + r;
        into[1] = Centre + f - r;
        into[2] = Centre - f + r;
        into[3] = Centre - f - r;
    }
}
