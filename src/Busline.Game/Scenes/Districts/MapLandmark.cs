using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A landmark on the map: its kind (see <see cref="LandmarkKinds"/>), centre and heading (the
/// way its front faces; a bridge's heading runs along its road), its width across the front and
/// its depth from front to back, metres.
/// </summary>
public readonly record struct MapLandmark(string Kind, MapPose Pose, float Width, float Depth)
{
    /// <summary>The corners of its ground plan.</summary>
    public IEnumerable<Vector2> Corners()
    {
        var along = RoutePlanner.Direction(Pose.Heading);
        var across = RoutePlanner.RightOf(along);
        var centre = new Vector2(Pose.X, Pose.Z);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
        {
            yield return centre + across * (x * Width / 2f) + along * (z * Depth / 2f);
        }
    }
}
