using System.Numerics;

namespace Busline.Game;

/// <summary>
/// A straight railway line from <see cref="From"/> (where the train waits) to <see cref="To"/>,
/// and its level crossing: the point where it crosses a road's centre line, with the heading of
/// the road there chosen so that the line runs to the crossing's right (+x).
/// </summary>
public readonly record struct MapRailway(Vector2 From, Vector2 To, MapPose Crossing)
{
    /// <summary>Metres of line from <see cref="From"/> to the crossing.</summary>
    public float Before => Vector2.Distance(From, new Vector2(Crossing.X, Crossing.Z));

    /// <summary>Metres of line from the crossing to <see cref="To"/>.</summary>
    public float After => Vector2.Distance(new Vector2(Crossing.X, Crossing.Z), To);
}
